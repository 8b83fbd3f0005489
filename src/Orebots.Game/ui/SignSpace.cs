using Orebots.Engine.Scenes;

namespace Orebots.Game.Ui;

/// <summary>Marks a world sign with a control (a base's BUY, the finish sign, a signpost to another mine): the screen's floating widgets keep clear of it.</summary>
public sealed class SignSpace : Component
{
    /// <summary>False for a control of the screen itself (the map button), placed by the canvas rather than the camera.</summary>
    public bool InWorld { get; init; } = true;
}
