using Orebots.Engine.Logging;
using Orebots.Engine.Storage;
using Orebots.Game.State;

namespace Orebots.Game.Facilities.Fuel;

/// <summary>
/// The fuel upgrade levels the player has bought, shared by every level (their keys carry no level prefix):
/// read from the store when a level loads, written through on every change. Whole numbers kept as floats.
/// </summary>
public sealed class FuelUpgradeLevels
{
    private readonly IPrefsStore _prefs;
    private float _amount;
    private float _arrive;
    private float _stayHome;
    private float _capacity;

    /// <summary>Reads the four stored levels from <paramref name="prefs"/>: 0 for a missing one, and 0 with a warning in <paramref name="log"/> for a negative or non-finite one.</summary>
    public FuelUpgradeLevels(IPrefsStore prefs, Log log)
    {
        _prefs = prefs;
        _amount = StoredCounters.ReadFloat(prefs, log, DataSystem.FuelUpgradeKey, 0f);
        _arrive = StoredCounters.ReadFloat(prefs, log, DataSystem.FuelArriveUpKey, 0f);
        _stayHome = StoredCounters.ReadFloat(prefs, log, DataSystem.FuelStayHomeUpgradeKey, 0f);
        _capacity = StoredCounters.ReadFloat(prefs, log, DataSystem.CurrentAmountUpKey, 0f);
    }

    /// <summary>How much one refill brings.</summary>
    public float Amount
    {
        get => _amount;
        set => Store(ref _amount, DataSystem.FuelUpgradeKey, value);
    }

    /// <summary>How soon the refill arrives.</summary>
    public float Arrive
    {
        get => _arrive;
        set => Store(ref _arrive, DataSystem.FuelArriveUpKey, value);
    }

    /// <summary>How long the refill vehicle stays out.</summary>
    public float StayHome
    {
        get => _stayHome;
        set => Store(ref _stayHome, DataSystem.FuelStayHomeUpgradeKey, value);
    }

    /// <summary>The tank's capacity.</summary>
    public float Capacity
    {
        get => _capacity;
        set => Store(ref _capacity, DataSystem.CurrentAmountUpKey, value);
    }

    private void Store(ref float field, string key, float value)
    {
        field = value;
        _prefs.SetFloat(key, value);
    }
}
