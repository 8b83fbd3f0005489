using System.Numerics;

namespace Orebots.Game.Levels.Config;

/// <summary>The rocket base at the surface: the rocket, the points at its foot the robots climb from, and the building sites around it.</summary>
public sealed record RocketBaseConfig
{
    /// <summary>The middle of the rocket's launch pad, on the ground.</summary>
    public Vector2 Position { get; init; }

    /// <summary>Construction total at which the rocket is complete and launches.</summary>
    public float MaxRocketContruction { get; init; } = 1000f;

    /// <summary>Height of the build line of an empty rocket.</summary>
    public float Bottom { get; init; }

    /// <summary>Height of the build line of a complete rocket: the tip of its nose.</summary>
    public float Top { get; init; } = 10f;

    /// <summary>Points at the rocket's foot from which builder robots climb.</summary>
    public IReadOnlyList<Vector2> BasePoints { get; init; } = [];

    /// <summary>The building sites around the rocket; their ids are unique across every level.</summary>
    public IReadOnlyList<RocketSiteConfig> Sites { get; init; } = [];
}
