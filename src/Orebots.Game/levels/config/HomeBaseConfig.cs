using System.Numerics;

namespace Orebots.Game.Levels.Config;

/// <summary>The level's first base at the top of the mine, open from the start.</summary>
public sealed record HomeBaseConfig
{
    /// <summary>Where the base building stands.</summary>
    public Vector2 Position { get; init; }

    /// <summary>Where workers of the first base appear.</summary>
    public Vector2 SpawnPosition { get; init; }
}
