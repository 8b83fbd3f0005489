using System.Numerics;
using Orebots.Engine.Testing;
using Orebots.Game.Levels.Config;
using Orebots.Game.Scenes;
using Orebots.Game.Ui;
using Orebots.Game.World;
using Template.Scripts.DI;

namespace Orebots.Game.Tests.Ui;

/// <summary>On a dug-out shipped mine the view goes down to the bedrock and no further, whatever the window's shape.</summary>
[Collection("StaticState")]
public sealed class CameraFloorTests
{
    private static readonly string LevelsFolder = Path.Combine(AppContext.BaseDirectory, "content", "levels");

    // The height seen at the foot of the view (above the worker list in portrait) is the underside of the bedrock:
    // the whole bedrock row shows, and none of the dark below it.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void TheViewDraggedDownAsFarAsItGoesStopsWithTheBedrockAtItsFoot(int width, int height)
    {
        var level = LevelConfigLoader.LoadAll(LevelsFolder)[^1];
        using var host = new TestHost(seed: 1, playsEffects: false, screenWidth: width, screenHeight: height);
        host.WithScene(1, scene => LevelComposition.Build(scene, level)).Boot(1);
        host.Run(10);
        // As if every cell down to the bedrock were dug out.
        var deepest = host.Scene.FindObjectOfType<PositionUpdater>()!.Transform;
        deepest.Position = deepest.Position with { Y = level.Mine.FloorTop + level.Mine.CellSize / 2f };
        var camera = DI<CameraController>.Instance!;

        for (var frame = 0; frame < 900; frame++)
        {
            camera.MoveDown();
            host.Step();
        }

        var view = camera.Camera!.PixelRect;
        var foot = DI<ScreenLayout>.Instance!.WorldBottomPixel(camera.Camera);
        var seen = camera.Camera.ScreenToWorldOnPlane(new Vector2(view.X + view.Width / 2f, foot)).Y;
        Assert.InRange(seen, level.Mine.FloorTop - level.Mine.CellSize - 0.25f, level.Mine.FloorTop - level.Mine.CellSize + 0.25f);
    }
}
