using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Game.Art;
using Orebots.Game.Core;
using Orebots.Game.Facilities;
using Orebots.Game.Levels;
using Orebots.Game.Levels.Config;
using Orebots.Game.Monetisation;
using Orebots.Game.State;
using Orebots.Game.Ui;
using Orebots.Game.Ui.Effects;
using Orebots.Game.State.Save;
using Orebots.Game.World;
using Orebots.Game.Workers.Purchase;

namespace Orebots.Game.Scenes;

/// <summary>
/// Builds one level scene from its level data: the level's systems first (so their creation sees the
/// context), then the camera, the mine and the screen canvas.
/// </summary>
public static class LevelSceneBuilder
{
    public static void Build(Scene scene, LevelData level)
    {
        var systems = BuildSystems(scene, level);
        var camera = BuildCamera(scene, level.CameraRig);
        MineBuilder.Build(scene, level);
        BaseSitesBuilder.Build(scene, level, systems.GetComponent<LevelContext>()!);
        EffectsBuilder.Build(scene, level.LevelConfigContainer.AllWorkers);
        MineWorldBuilder.Build(scene, level);
        CameraRigSetup.Attach(scene, camera, level.CameraRig);
        var canvas = ScreenCanvasBuilder.Build(scene);
        WorkerPanelBuilder.Build(scene, canvas, level.LevelConfigContainer);
        FinishPanelBuilder.Build(canvas);
        SaveProblemNoticeBuilder.Build(canvas);
        RvPopupBuilder.Build(canvas);
        // Last, so the cover lies over every panel while the next scene loads.
        LoadingScreenBuilder.Build(canvas);
        VideoBreakBuilder.BuildForNetworkOf(scene);
    }

    // One object holds every level system; components attach in this order, so each one's creation can
    // read the systems added before it through their slots.
    private static GameObject BuildSystems(Scene scene, LevelData level)
    {
        var systems = scene.CreateObject("Systems");
        var levelContext = systems.AddComponent(new LevelContext(level.LevelConfigContainer, level.LevelPrefix));
        systems.AddComponent(new TimeUpdateSystem());
        systems.AddComponent(new DataSystem(levelContext));
        WorkerSystemsBuilder.Build(systems, level, levelContext);
        systems.AddComponent(new CellSavableSystem(level.Mine.Rows * level.Mine.Columns));
        systems.AddComponent(new AdsHandler());
        systems.AddComponent(new NotEnoughMoneyHandler());
        return systems;
    }

    private static Camera BuildCamera(Scene scene, CameraRigConfig rig)
    {
        var holder = scene.CreateObject("Camera Holder");
        holder.Transform.LocalPosition = rig.HolderStart;
        var cameraObject = GameObject.Create("Main Camera", Vector3.Zero, holder.Transform);
        cameraObject.Transform.Position = rig.CameraStart;
        var camera = cameraObject.AddComponent(new Camera());
        camera.FieldOfView = rig.FieldOfView;
        camera.Background = Palette.Sky;
        return camera;
    }
}
