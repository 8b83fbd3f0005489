namespace Orebots.Game.Levels.Config;

/// <summary>How much faster robots walk during a tap burst and while the timed speed booster runs.</summary>
public sealed record WorkerStatsMultiplierConfig
{
    /// <summary>Added to the multiplier while a tap burst lasts.</summary>
    public float SpeedByTap { get; init; } = 2f;

    /// <summary>Seconds a tap burst lasts after the last tap.</summary>
    public float TimeByTap { get; init; } = 1f;

    /// <summary>The base multiplier while the booster runs, in place of 1.</summary>
    public float SpeedByConstantIncrease { get; init; } = 4f;

    /// <summary>Seconds of booster each purchase adds.</summary>
    public float TimeForConstantSpeed { get; init; } = 20f;
}
