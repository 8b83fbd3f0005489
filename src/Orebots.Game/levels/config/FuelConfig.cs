namespace Orebots.Game.Levels.Config;

/// <summary>The fuel supply of a level: start balance and the growth curves of its timings, capacity and prices.</summary>
public sealed record FuelConfig
{
    /// <summary>Fuel of a new player.</summary>
    public float StartFuel { get; init; }

    /// <summary>Carried in the level data; nothing in the game reads it.</summary>
    public float FuelMultiplayerForAds { get; init; } = 2f;

    /// <summary>
    /// Something in the level burns fuel, so its upgrades are worth buying. Nothing does in the shipped levels: there
    /// the upgrades are drawn as not yet in use and sell nothing.
    /// </summary>
    public bool InUse { get; init; }

    /// <summary>The fuel curves' values at upgrade level 0.</summary>
    public FuelProperty BaseValue { get; init; } = new();

    /// <summary>The fuel curves' factors per upgrade level.</summary>
    public FuelProperty AmplifierValues { get; init; } = new();

    /// <summary>Seconds spent in <see cref="FuelState"/>: read from the level file, then kept in memory for the run, shared by every visit to the level.</summary>
    public float RuntimeTime { get; set; }

    /// <summary>The cycle's leg: read from the level file, then kept in memory for the run.</summary>
    public FuelState FuelState { get; set; } = FuelState.Arrive;

    /// <summary>Seconds of the vehicle's arrive leg (the leave leg takes as long) at the refill level <paramref name="upgrade"/>.</summary>
    public float GetArriveTime(float upgrade) => Grow(BaseValue.TimeToArrive, AmplifierValues.TimeToArrive, upgrade);

    /// <summary>Fuel one arrival brings at the refill level <paramref name="upgrade"/>.</summary>
    public float GetFuel(float upgrade) => Grow(BaseValue.AmountOfFuelOnArrive, AmplifierValues.AmountOfFuelOnArrive, upgrade);

    /// <summary>Seconds the vehicle stays outside the planet at the refill level <paramref name="upgrade"/>.</summary>
    public float GetOutsidePlanetTime(float upgrade) => Grow(BaseValue.StayOutsidePlanet, AmplifierValues.StayOutsidePlanet, upgrade);

    /// <summary>Fuel tank capacity at the capacity level <paramref name="upgrade"/>.</summary>
    public float GetMaxCapacity(float upgrade) => Grow(BaseValue.MaxCapacity, AmplifierValues.MaxCapacity, upgrade);

    /// <summary>Gold price of the next capacity upgrade when the capacity level is <paramref name="upgrade"/>.</summary>
    public float GetPriceForCapacity(float upgrade) => Grow(BaseValue.PriceForUpgradeCapacity, AmplifierValues.PriceForUpgradeCapacity, upgrade);

    /// <summary>Gold price of the next refill upgrade when the refill level is <paramref name="upgrade"/>.</summary>
    public float GetPriceForRefill(float upgrade) => Grow(BaseValue.PriceForUpgradeRefill, AmplifierValues.PriceForUpgradeRefill, upgrade);

    private static float Grow(float e1, float e2, float level) => WorkerConfig.GetAccordingToGeneralFormula(e1, e2, level);
}
