using System.Numerics;

namespace Orebots.Game.Levels.Config;

/// <summary>Where the mineral base stands: its sign and one place per stage of the level's mineral base.</summary>
public sealed record MineralBaseLayout
{
    /// <summary>Where the base's sign hangs.</summary>
    public Vector2 SignPosition { get; init; }

    /// <summary>The middle of each stage's module, in the order of the stages.</summary>
    public IReadOnlyList<Vector2> StagePositions { get; init; } = [];
}
