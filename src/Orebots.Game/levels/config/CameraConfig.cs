namespace Orebots.Game.Levels.Config;

/// <summary>How the camera's depth follows the rig sideways and which way focusing pushes it.</summary>
public sealed record CameraConfig
{
    /// <summary>Base of the camera's depth coordinate.</summary>
    public float StartZ { get; init; } = 2f;

    /// <summary>Depth change per unit of sideways offset from the point the camera looks at.</summary>
    public float PowerOfZ { get; init; } = -0.5f;

    /// <summary>Factor of the direction of focus moves; only its sign matters.</summary>
    public float CameraFocusSpeed { get; init; } = 2f;
}
