using System.Numerics;

namespace Orebots.Game.Levels.Config;

/// <summary>Where the camera rig starts and the limits within which the player drags it.</summary>
public sealed record CameraRigConfig
{
    /// <summary>Start position of the dragged holder.</summary>
    public Vector3 HolderStart { get; init; } = new(0f, 0f, -10f);

    /// <summary>World position of the camera at start.</summary>
    public Vector3 CameraStart { get; init; } = new(0f, 0f, 30f);

    /// <summary>The point the camera keeps looking at, at its own height.</summary>
    public Vector3 ReferencePoint { get; init; }

    /// <summary>Leftmost holder position the player can drag to, world x.</summary>
    public float MinX { get; init; }

    /// <summary>Rightmost holder position the player can drag to, world x.</summary>
    public float MaxX { get; init; }

    /// <summary>Lowest holder height.</summary>
    public float MinY { get; init; }

    /// <summary>Highest holder height.</summary>
    public float MaxY { get; init; }

    /// <summary>Smoothing rate: each move step covers frame time × this of the way to its target.</summary>
    public float VelocityMovements { get; init; } = 1f;

    /// <summary>Length of one move step before smoothing, in world units.</summary>
    public float ExtraSpeed { get; init; } = 2f;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; init; } = 60f;
}
