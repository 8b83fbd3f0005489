namespace Orebots.Game.Levels.Config;

/// <summary>One value per worker curve: the base values at level 0, or the per-level growth factors.</summary>
public sealed record WorkerProperties
{
    /// <summary>Price of a robot of the type, in gold.</summary>
    public float WorkerPrice { get; init; } = 30f;

    /// <summary>Movement speed, world units per second.</summary>
    public float Speed { get; init; } = 30f;

    /// <summary>Price of a speed level, in gold.</summary>
    public float SpeedPrice { get; init; } = 30f;

    /// <summary>Damage per second dealt to rock, which is also the gold gained per second.</summary>
    public float DigPower { get; init; } = 30f;

    /// <summary>Price of a dig level, in gold.</summary>
    public float DigPowerPrice { get; init; } = 30f;

    /// <summary>Seconds a worker waits at home before paying in its load.</summary>
    public float StayHomeTime { get; init; } = 1f;
}
