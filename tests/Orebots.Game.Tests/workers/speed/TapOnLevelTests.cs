using System.Numerics;
using Orebots.Engine.Testing;
using Orebots.Game.Levels.Config;
using Orebots.Game.Scenes;
using Orebots.Game.Tests.Levels;
using Orebots.Game.Workers.Speed;
using Template.Scripts.DI;

namespace Orebots.Game.Tests.Workers.Speed;

/// <summary>Taps on the real level scene: the mine speeds the robots up, the worker panel does not.</summary>
[Collection("StaticState")]
public sealed class TapOnLevelTests : IDisposable
{
    // Window pixels of the default 540 × 960 window: the middle of the mine, and the worker panel at the bottom.
    private static readonly Vector2 OverMine = new(270, 550);
    private static readonly Vector2 OverWorkerPanel = new(400, 925);

    private readonly ManualPointer _pointer = new();
    private readonly TestHost _host;

    public TapOnLevelTests()
    {
        var level = LevelConfigLoader.Parse(LevelFixture.Json, LevelFixture.FileName);
        _host = new TestHost(input: _pointer);
        _host.WithScene(1, scene => LevelComposition.Build(scene, level)).Boot(1);
        _host.Run(2);
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyATapOnTheMineStartsABurst(bool onMine)
    {
        _pointer.Position = onMine ? OverMine : OverWorkerPanel;
        _pointer.Down = true;
        _host.Step();
        _pointer.Down = false;
        _host.Step();

        var speed = DI<WorkerStatsMultiplierSystem>.Instance!;
        Assert.Equal(onMine, speed.IsSpeedByTap);
        Assert.Equal(onMine ? 3f : 1f, speed.WorkerSpeedMultiplier);
    }
}
