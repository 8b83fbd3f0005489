using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Game.Art;
using Orebots.Game.Core;
using Orebots.Game.Levels.Config;

namespace Orebots.Game.Scenes;

/// <summary>
/// Builds one level scene from its level data: the level's systems first (so their creation sees the
/// context), then the camera, the mine and the screen canvas.
/// </summary>
public static class LevelSceneBuilder
{
    public static void Build(Scene scene, LevelData level)
    {
        BuildSystems(scene, level);
        BuildCamera(scene, level.CameraRig);
        MineBuilder.Build(scene, level);
        HudBuilder.Build(scene);
    }

    // One object holds every level system; components attach in this order, so each one's creation can
    // read the systems added before it through their slots.
    private static GameObject BuildSystems(Scene scene, LevelData level)
    {
        var systems = scene.CreateObject("Systems");
        systems.AddComponent(new LevelContext(level.LevelConfigContainer, level.LevelPrefix));
        systems.AddComponent(new TimeUpdateSystem());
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
