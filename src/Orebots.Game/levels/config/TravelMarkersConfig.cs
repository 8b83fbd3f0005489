using System.Numerics;

namespace Orebots.Game.Levels.Config;

/// <summary>Where the signposts to the other levels stand: the first one at <see cref="Origin"/>, each next one a <see cref="Step"/> on.</summary>
public sealed record TravelMarkersConfig
{
    /// <summary>World position of the first signpost.</summary>
    public Vector2 Origin { get; init; } = new(-6.5f, 8.2f);

    /// <summary>Offset in world units from one signpost to the next.</summary>
    public Vector2 Step { get; init; } = new(0f, 2.6f);
}
