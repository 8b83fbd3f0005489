using System.Numerics;

namespace Orebots.Game.Levels.Config;

/// <summary>A base site down the shaft: found when a worker enters its trigger, then bought with gold.</summary>
public sealed record BaseSiteConfig
{
    /// <summary>The site's number: the home base is 0, deeper sites count up from 1.</summary>
    public int BaseId { get; init; }

    /// <summary>Where the base building stands.</summary>
    public Vector2 Position { get; init; }

    /// <summary>Where workers appear once this is the current base.</summary>
    public Vector2 SpawnPosition { get; init; }

    /// <summary>Centre of the area whose entry by a worker reveals the site.</summary>
    public Vector2 TriggerPosition { get; init; }

    /// <summary>Width and height, in world units, of the area around <see cref="TriggerPosition"/> whose entry reveals the site.</summary>
    public Vector2 TriggerSize { get; init; } = new(4f, 2f);

    /// <summary>Gold price of the site.</summary>
    public float Price { get; init; } = 100f;
}
