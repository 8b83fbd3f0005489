using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Game.Levels.Config;

namespace Orebots.Game.Scenes;

/// <summary>Places the level's camera on the holder the camera rig drags.</summary>
public static class LevelCameraBuilder
{
    /// <summary>Creates the camera holder at the rig's start and the main camera under it, with the level's look; returns the camera.</summary>
    public static Camera Build(Scene scene, CameraRigConfig rig, LevelLook look)
    {
        var holder = scene.CreateObject("Camera Holder");
        holder.Transform.LocalPosition = rig.HolderStart;
        var cameraObject = GameObject.Create("Main Camera", Vector3.Zero, holder.Transform);
        cameraObject.Transform.Position = rig.CameraStart;
        var camera = cameraObject.AddComponent(new Camera());
        camera.FieldOfView = rig.FieldOfView;
        camera.Background = look.SkyHigh;
        return camera;
    }
}
