using System.Numerics;

namespace Orebots.Game.Levels.Config;

/// <summary>Relative weights of the directions in which a worker searches for rock; they need not add up to 1.</summary>
public sealed record DecisionDirToMineProbability
{
    /// <summary>Weight of searching straight down.</summary>
    public float GoDown { get; init; } = 5f;

    /// <summary>Weight of searching to the left.</summary>
    public float GoLeft { get; init; } = 0.2f;

    /// <summary>Weight of searching to the right.</summary>
    public float GoRight { get; init; } = 0.2f;

    /// <summary>Sum of the three weights: the range a search draw is taken from.</summary>
    public float Total => GoDown + GoLeft + GoRight;

    /// <summary>The direction picked by a draw between 0 and <see cref="Total"/>: left, then right, then down.</summary>
    public Vector3 DirectionFor(float draw)
    {
        if (draw < GoLeft) return -Vector3.UnitX;
        if (draw < GoLeft + GoRight) return Vector3.UnitX;
        return -Vector3.UnitY;
    }
}
