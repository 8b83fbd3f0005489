using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Template.Scripts.DI;

namespace Orebots.Game.Ui;

/// <summary>Makes its world-space canvas seen through the level's game camera.</summary>
public sealed class InjectCameraInCanvas : Component
{
    /// <summary>Gives the canvas on this object the level camera.</summary>
    protected override void Start()
    {
        if (GetComponent<Canvas>() is { } canvas) canvas.WorldCamera = DI<CameraController>.Instance?.Camera;
    }
}
