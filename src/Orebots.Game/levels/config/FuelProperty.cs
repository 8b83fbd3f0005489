namespace Orebots.Game.Levels.Config;

/// <summary>One set of fuel curve values: the base values at level 0, or the per-level factors.</summary>
public sealed record FuelProperty
{
    /// <summary>Seconds the vehicle stays outside the planet between a leave and the next arrival.</summary>
    public float StayOutsidePlanet { get; init; } = 10f;

    /// <summary>Seconds of the arrive leg; the leave leg takes as long.</summary>
    public float TimeToArrive { get; init; } = 10f;

    /// <summary>Fuel brought by one arrival.</summary>
    public float AmountOfFuelOnArrive { get; init; } = 20f;

    /// <summary>Fuel tank capacity.</summary>
    public float MaxCapacity { get; init; } = 1000f;

    /// <summary>Gold price of the next capacity upgrade.</summary>
    public float PriceForUpgradeCapacity { get; init; }

    /// <summary>Gold price of the next refill upgrade.</summary>
    public float PriceForUpgradeRefill { get; init; }
}
