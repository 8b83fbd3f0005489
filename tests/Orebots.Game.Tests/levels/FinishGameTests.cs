/*
 * Boots the fixture level as scene 1 in a TestHost, opens the finish panel and closes it by Escape
 * or by its Continue button. The systems are reached through the static DI container, so each test
 * depends on the scene its constructor built and on Dispose ending it. The test first sets the
 * state a finished rocket leaves behind, then checks that closing undoes it.
 */
using Orebots.Engine.Input;
using Orebots.Engine.Testing;
using Orebots.Game.Core;
using Orebots.Game.Levels;
using Orebots.Game.Levels.Config;
using Orebots.Game.Scenes;
using Orebots.Game.State;
using Orebots.Game.Tests.Ui;
using Orebots.Game.Ui;
using Template.Scripts.DI;

namespace Orebots.Game.Tests.Levels;

/// <summary>The finish panel in the real level scene of the test level.</summary>
[Collection("StaticState")]
public sealed class FinishGameTests : IDisposable
{
    /// <summary>
    /// The host reads this same object as its input, so setting its Key is how the test presses a
    /// key.
    /// </summary>
    private readonly ManualPointer _pointer = new();
    private readonly TestHost _host;

    public FinishGameTests()
    {
        var level = LevelConfigLoader.Parse(LevelFixture.Json, LevelFixture.FileName);
        _host = new TestHost(input: _pointer);
        _host.WithScene(1, scene => LevelComposition.Build(scene, level)).Boot(1);
        _host.Run(10);
    }

    private static FinishGame Finish => DI<FinishGame>.Instance!;

    public void Dispose() => _host.Dispose();

    // The rocket view stops the loop and puts the camera in finish mode before it shows the panel.
    private static void FinishAsTheRocketDoes()
    {
        // Any value but 0 would do: it lets the later check for 0 show that closing cleared it.
        DI<DataSystem>.Instance!.CurrentRocketConstruction = 3f;
        DI<TimeUpdateSystem>.Instance!.IsStop = true;
        DI<CameraController>.Instance!.IsFinish = true;
        Finish.Finish();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ClosingClearsTheRocketBuildAndGivesTheLevelBackToThePlayer(bool withEscape)
    {
        Assert.False(Finish.IsShown);
        FinishAsTheRocketDoes();
        _host.Step();
        Assert.True(Finish.IsShown);
        // At the top of the view, where a step down is always free.
        var holder = DI<CameraController>.Instance!.Transform;
        // 2 is also the fixture's CameraRig.MaxY, and the last camera check measures the step down
        // from it.
        holder.Position = holder.Position with { Y = 2f };

        if (withEscape) _pointer.Key = Key.Escape;
        else Finish.Root!.Transform.Find("Card")!.Find("Continue")!.GameObject.GetComponent<Orebots.Engine.Ui.Button>()!.OnClick.Invoke();
        // Escape needs this step to be read from the input, while the button's handler has already
        // been invoked directly.
        _host.Step();

        Assert.False(Finish.IsShown);
        Assert.Equal(0f, DI<DataSystem>.Instance!.CurrentRocketConstruction);
        Assert.False(DI<TimeUpdateSystem>.Instance!.IsStop);
        Assert.False(DI<CameraController>.Instance!.IsFinish);
        Assert.True(DI<CameraController>.Instance!.Transform.Position.Y < 2f, "closing did not take the camera one step down");
        Assert.Equal(0, DI<PanelStack>.Instance!.Count);
    }
}
