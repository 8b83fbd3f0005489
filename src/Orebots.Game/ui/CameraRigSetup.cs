using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Game.Levels.Config;
using Orebots.Game.World;

namespace Orebots.Game.Ui;

/// <summary>Places the camera rig's limit markers and reference point of a level and puts the controller on the camera's holder.</summary>
/// <remarks>
/// The view may go down only as deep as the robots have dug: when the mine has its marker of the deepest dig,
/// that marker is the lower limit, and the level's lowest height applies only without one. A scene with the mine's
/// bedrock also keeps the view from showing anything below it.
/// </remarks>
public static class CameraRigSetup
{
    /// <summary>Adds the controller to the holder of <paramref name="camera"/>; the level's context and mine must already be in the scene.</summary>
    /// <param name="controller">The controller to wire up.</param>
    /// <param name="scene">The level's scene.</param>
    /// <param name="camera">The level's camera, under its holder.</param>
    /// <param name="rig">The rig's start, limits and speeds.</param>
    /// <param name="viewFloor">The underside of the mine's bedrock, below which the view never shows once the scene has its bedrock.</param>
    public static CameraController Attach(CameraController controller, Scene scene, Camera camera, CameraRigConfig rig, float? viewFloor = null)
    {
        var holder = camera.Transform.Parent?.GameObject ?? throw new InvalidOperationException("the camera needs a holder to be dragged");
        var limits = scene.CreateObject("Camera Limits");
        var reference = scene.CreateObject("Camera Reference");
        reference.Transform.Position = rig.ReferencePoint;
        holder.AddComponent(new CameraKeys());
        controller.VelocityMovements = rig.VelocityMovements;
        controller.ExtraSpeed = rig.ExtraSpeed;
        controller.Camera = camera;
        controller.ReferenceObject = reference.Transform;
        controller.StartX = Marker(limits, "Left Limit", new Vector3(rig.MinX, 0f, 0f));
        controller.EndX = Marker(limits, "Right Limit", new Vector3(rig.MaxX, 0f, 0f));
        controller.StartY = scene.FindObjectOfType<PositionUpdater>()?.Transform ?? Marker(limits, "Bottom Limit", new Vector3(0f, rig.MinY, 0f));
        controller.EndY = Marker(limits, "Top Limit", new Vector3(0f, rig.MaxY, 0f));
        controller.ViewFloor = scene.FindObjectOfType<LimitsDataContainer>() is { Floor: not null } ? viewFloor : null;
        return holder.AddComponent(controller);
    }

    private static Transform Marker(GameObject parent, string name, Vector3 position) =>
        GameObject.Create(name, position, parent.Transform).Transform;
}
