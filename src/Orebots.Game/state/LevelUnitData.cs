using System.Globalization;
using Orebots.Engine.Logging;
using Orebots.Engine.Storage;
using Orebots.Game.Core;
using Orebots.Game.Levels.Config;

namespace Orebots.Game.State;

/// <summary>The stored counters of one worker type on one level: unlock, workers held and how they came about, upgrade levels.</summary>
public sealed class LevelUnitData
{
    // Merge tallies stay below half the int range, so that no sum of counters can overflow.
    private const int MaxTally = int.MaxValue / 2;

    private readonly IPrefsStore _prefs;
    private readonly Log _log;
    private bool _isUnlocked;
    private int _currentAmountWorkers;
    private int _currentLevelSpeed;
    private int _currentLevelDig;
    private int _currentAmountMergedToUp;
    private int _currentMergedFromLower;
    private string _idLevelWorker = "";
    private string _idLevelSpeed = "";
    private string _idLevelDig = "";
    private string _idUnclock = "";
    private string _idToUpWorkers = "";
    private string _idFromLower = "";

    /// <summary>
    /// Counters kept in <paramref name="prefs"/>, with stored values out of range told to <paramref name="log"/>; they
    /// hold nothing until <see cref="Load"/>.
    /// </summary>
    public LevelUnitData(IPrefsStore prefs, Log log)
    {
        _prefs = prefs;
        _log = log;
    }

    /// <summary>The worker type; its id names the type in the stored keys, so it is set before <see cref="Load"/>.</summary>
    public WorkerConfig WorkerConfig { get; set; } = new();

    /// <summary>
    /// Whether the type can be bought; stored by the presence of its "Unlock_" key (written as 0). Every load unlocks
    /// the level's first type.
    /// </summary>
    public bool IsUnlocked
    {
        get => _isUnlocked;
        set
        {
            _isUnlocked = value;
            // Only the presence of the key counts.
            if (value) _prefs.SetInt(_idUnclock, 0);
            else _prefs.DeleteKey(_idUnclock);
        }
    }

    /// <summary>Workers bought, less those merged away into the next type; below 0 once merges used workers gained from below.</summary>
    public int CurrentAmountWorkers
    {
        get => _currentAmountWorkers;
        set => Store(ref _currentAmountWorkers, _idLevelWorker, value);
    }

    /// <summary>The type's speed upgrade level, from 0; stored under "CurrentSpeed_", the level's save-key stem, "_" and the type's id.</summary>
    public int CurrentLevelSpeed
    {
        get => _currentLevelSpeed;
        set => Store(ref _currentLevelSpeed, _idLevelSpeed, value);
    }

    /// <summary>The type's dig power upgrade level, from 0; stored under "CurrentDig_", the level's save-key stem, "_" and the type's id.</summary>
    public int CurrentLevelDig
    {
        get => _currentLevelDig;
        set => Store(ref _currentLevelDig, _idLevelDig, value);
    }

    /// <summary>Workers of this type consumed by merges into the next type.</summary>
    public int CurrentAmountMergedToUp
    {
        get => _currentAmountMergedToUp;
        set => Store(ref _currentAmountMergedToUp, _idToUpWorkers, value);
    }

    /// <summary>Workers of this type gained by merging the type below, and as bonus workers.</summary>
    public int CurrentAmountMergedFromLower
    {
        get => _currentMergedFromLower;
        set => Store(ref _currentMergedFromLower, _idFromLower, value);
    }

    /// <summary>Workers of this type the player holds: the number re-created when the level starts.</summary>
    public int WorkersHeld => _currentAmountWorkers + _currentMergedFromLower;

    /// <summary>Workers of this type ever bought: the level the next worker's price is taken at.</summary>
    public int WorkersBought => _currentAmountWorkers + _currentAmountMergedToUp;

    /// <summary>Builds the type's keys for the level and reads its counters; the level's first type is always unlocked.</summary>
    public void Load(LevelContext levelContext, bool isFirstWorker)
    {
        BuildKeys(levelContext.LevelPrefixAndSaveVersion);
        // Levels and merge tallies only ever grow from 0.
        _currentLevelSpeed = StoredCounters.ReadInt(_prefs, _log, _idLevelSpeed, 0);
        _currentLevelDig = StoredCounters.ReadInt(_prefs, _log, _idLevelDig, 0);
        _currentAmountMergedToUp = StoredCounters.ReadInt(_prefs, _log, _idToUpWorkers, 0, maximum: MaxTally);
        _currentMergedFromLower = StoredCounters.ReadInt(_prefs, _log, _idFromLower, 0, maximum: MaxTally);
        _currentAmountWorkers = ReadWorkerAmount(isFirstWorker ? 1 : 0);
        if (isFirstWorker)
        {
            _isUnlocked = true;
            _prefs.SetInt(_idUnclock, 0);
        }
        else
        {
            IsUnlocked = _prefs.HasKey(_idUnclock);
        }
    }

    /// <summary>Locks the type and deletes its stored counters, so the next load of the level starts it afresh.</summary>
    public void DeleteAllWorkerData(LevelContext levelContext)
    {
        _isUnlocked = false;
        _prefs.DeleteKey(_idLevelDig);
        _prefs.DeleteKey(_idLevelSpeed);
        _prefs.DeleteKey(_idLevelWorker);
        _prefs.DeleteKey(_idUnclock);
        _prefs.DeleteKey(_idToUpWorkers);
        _prefs.DeleteKey(_idFromLower);
    }

    private void BuildKeys(string prefix)
    {
        var suffix = prefix + "_" + WorkerConfig.Id.ToString(CultureInfo.InvariantCulture);
        _idLevelDig = "CurrentDig_" + suffix;
        _idLevelSpeed = "CurrentSpeed_" + suffix;
        _idLevelWorker = "CurrentWorkerAmount_" + suffix;
        _idUnclock = "Unlock_" + suffix;
        _idToUpWorkers = "Extra_" + suffix;
        _idFromLower = "FromLower_" + suffix;
    }

    // The amount may be negative after merges, but never so far that fewer than none are held or were bought.
    private int ReadWorkerAmount(int defaultValue)
    {
        var value = _prefs.GetInt(_idLevelWorker, defaultValue);
        var held = (long)value + _currentMergedFromLower;
        var bought = (long)value + _currentAmountMergedToUp;
        if (held >= 0 && bought >= 0 && held <= int.MaxValue && bought <= int.MaxValue) return value;
        StoredCounters.WarnOutOfRange(_log, _idLevelWorker, value.ToString(CultureInfo.InvariantCulture), defaultValue.ToString(CultureInfo.InvariantCulture));
        return defaultValue;
    }

    private void Store(ref int field, string key, int value)
    {
        field = value;
        _prefs.SetInt(key, value);
    }
}
