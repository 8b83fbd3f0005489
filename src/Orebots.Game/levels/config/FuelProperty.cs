namespace Orebots.Game.Levels.Config;

/// <summary>One set of fuel curve values: the base values at level 0, or the per-level factors.</summary>
public sealed record FuelProperty
{
    public float StayOutsidePlanet { get; init; } = 10f;

    public float TimeToArrive { get; init; } = 10f;

    public float AmountOfFuelOnArrive { get; init; } = 20f;

    public float MaxCapacity { get; init; } = 1000f;

    public float PriceForUpgradeCapacity { get; init; }

    public float PriceForUpgradeRefill { get; init; }
}
