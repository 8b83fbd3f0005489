using System.Numerics;

namespace Orebots.Game.Levels.Config;

/// <summary>A building site beside the rocket: its stored id, where it stands, where its robot sets out and its settings.</summary>
public sealed record RocketSiteConfig
{
    /// <summary>The key of the site's stored progress; unique across every level, since the key carries no level.</summary>
    public int Id { get; init; }

    /// <summary>The foot of the building, on the ground.</summary>
    public Vector2 Position { get; init; }

    /// <summary>Where the builder robot starts and ends its trip.</summary>
    public Vector2 WorkerStart { get; init; }

    /// <summary>The site's level, prices and timings.</summary>
    public RocketBuildingBaseConfig Config { get; init; } = new();
}
