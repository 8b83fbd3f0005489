/*
 * Checks how the counters of one worker type are loaded, stored, deleted and repaired in the
 * preferences store. The Load helper makes a new LevelUnitData on the shared store, so calling it
 * again with the same prefix and id acts as a later visit to the level. Setters write straight
 * through, with no separate save step. Keys end in the level prefix and the type's id, which keeps
 * levels and types apart.
 */
using Orebots.Engine.Logging;
using Orebots.Engine.Storage;
using Orebots.Game.Core;
using Orebots.Game.Levels.Config;
using Orebots.Game.State;

namespace Orebots.Game.Tests.State;

public sealed class LevelUnitDataTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so the store and the log start empty and
    /// exact counts can be asserted.
    /// </summary>
    private readonly MemoryPrefsStore _prefs = new();
    private readonly CapturingLogSink _logged = new();
    private readonly Log _log;

    public LevelUnitDataTests() => _log = new Log(_logged);

    [Fact]
    public void FreshLevelStartsTheFirstTypeUnlockedWithOneWorkerAndTheOthersLocked()
    {
        var first = Load("A", id: 3, isFirstWorker: true);
        var other = Load("A", id: 4, isFirstWorker: false);

        Assert.Equal((true, 1, 0, 0), (first.IsUnlocked, first.CurrentAmountWorkers, first.CurrentLevelSpeed, first.CurrentLevelDig));
        // Unlocking is stored as 0, so it is the key's presence that means unlocked; the -1
        // default would show a missing key.
        Assert.Equal(0, _prefs.GetInt("Unlock_V1_A_3", -1));
        Assert.Equal((false, 0), (other.IsUnlocked, other.CurrentAmountWorkers));
        Assert.False(_prefs.HasKey("Unlock_V1_A_4"));
        // Only the unlock key was written: the first type's starting worker is a default and is
        // not stored on load.
        Assert.Equal(1, _prefs.Count);
    }

    [Fact]
    public void EachCounterIsStoredUnderItsOwnKey()
    {
        var unit = Load("A", id: 3, isFirstWorker: false);
        unit.CurrentLevelDig = 1;
        unit.CurrentLevelSpeed = 2;
        unit.CurrentAmountWorkers = 3;
        unit.CurrentAmountMergedToUp = 4;
        unit.CurrentAmountMergedFromLower = 5;
        unit.IsUnlocked = true;

        Assert.Equal([1, 2, 3, 4, 5, 0],
            new[] { "CurrentDig_V1_A_3", "CurrentSpeed_V1_A_3", "CurrentWorkerAmount_V1_A_3", "Extra_V1_A_3", "FromLower_V1_A_3", "Unlock_V1_A_3" }
                .Select(key => _prefs.GetInt(key, -1)));

        // Locking removes the key instead of writing another value, in line with presence meaning
        // unlocked.
        unit.IsUnlocked = false;
        Assert.False(_prefs.HasKey("Unlock_V1_A_3"));
    }

    [Fact]
    public void DeletedCountersLoadAsAFreshLevel()
    {
        var first = Load("A", id: 0, isFirstWorker: true);
        var other = Load("A", id: 1, isFirstWorker: false);
        first.CurrentAmountWorkers = 6;
        first.CurrentLevelDig = 2;
        other.IsUnlocked = true;
        other.CurrentAmountWorkers = 2;

        // Deleting clears the object in memory as well as the store, so IsUnlocked is already
        // false before the next Load.
        first.DeleteAllWorkerData(Context("A"));
        other.DeleteAllWorkerData(Context("A"));
        Assert.False(first.IsUnlocked);
        Assert.Equal(0, _prefs.Count);

        // The same objects are loaded again, so leftovers such as 6 workers or dig level 2 must
        // give way to the fresh defaults.
        first.Load(Context("A"), isFirstWorker: true);
        other.Load(Context("A"), isFirstWorker: false);
        Assert.Equal((true, 1, 0), (first.IsUnlocked, first.CurrentAmountWorkers, first.CurrentLevelDig));
        Assert.Equal((false, 0), (other.IsUnlocked, other.CurrentAmountWorkers));
    }

    [Fact]
    public void LevelsKeepIndependentCountersForTheSameType()
    {
        Load("A", id: 2, isFirstWorker: false).CurrentLevelSpeed = 7;
        Assert.Equal(0, Load("B", id: 2, isFirstWorker: false).CurrentLevelSpeed);
        Assert.Equal(7, Load("A", id: 2, isFirstWorker: false).CurrentLevelSpeed);
    }

    [Fact]
    public void MergingAwayWorkersGainedFromBelowLeavesNoneHeldAndNoneBought()
    {
        var unit = Load("A", id: 1, isFirstWorker: false);
        // Three workers came from merges below and none were bought. Merging them upward takes the
        // stored amount to 0 - 3 = -3, so a negative amount is valid here and must survive a
        // reload, while held and bought both come out as 0.
        unit.CurrentAmountMergedFromLower = 3;
        unit.CurrentAmountWorkers -= 3;
        unit.CurrentAmountMergedToUp += 3;

        var reloaded = Load("A", id: 1, isFirstWorker: false);
        Assert.Equal((-3, 3, 3), (reloaded.CurrentAmountWorkers, reloaded.CurrentAmountMergedToUp, reloaded.CurrentAmountMergedFromLower));
        Assert.Equal((0, 0), (reloaded.WorkersHeld, reloaded.WorkersBought));
    }

    public static TheoryData<string, int, int, (int Held, int Bought)> DamagedCounters => new()
    {
        { "FromLower", int.MaxValue, 5, (5, 5) },
        { "Extra", int.MaxValue, 5, (5, 5) },
        { "FromLower", -4, 5, (5, 5) },
        { "CurrentWorkerAmount", int.MinValue, 5, (0, 0) },
    };

    // A merged tally near the top of the int range would overflow the held count; damaged counters read as their
    // defaults, each with one warning that names its key.
    [Theory]
    [MemberData(nameof(DamagedCounters))]
    public void DamagedCountersReadAsTheirDefaultWithOneWarningEach(string counter, int stored, int storedAmount, (int Held, int Bought) expected)
    {
        _prefs.SetInt("CurrentWorkerAmount_V1_A_1", storedAmount);
        // In the CurrentWorkerAmount case this overwrites the 5 set just above, which is why that
        // case expects 0 held and 0 bought.
        _prefs.SetInt($"{counter}_V1_A_1", stored);

        var unit = Load("A", id: 1, isFirstWorker: false);
        // A second load of the same damaged counter must not add another warning; the single log
        // entry below depends on it.
        Load("A", id: 1, isFirstWorker: false);

        Assert.Equal(expected, (unit.WorkersHeld, unit.WorkersBought));
        var warning = Assert.Single(_logged.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(counter == "CurrentWorkerAmount" ? "CurrentWorkerAmount_V1_A_1" : $"{counter}_V1_A_1", warning.Text);
    }

    private static LevelContext Context(string prefix) => new(new LevelConfigContainer(), prefix);

    private LevelUnitData Load(string prefix, int id, bool isFirstWorker)
    {
        // The config is set before Load because its Id is part of the storage keys.
        var unit = new LevelUnitData(_prefs, _log) { WorkerConfig = new WorkerConfig { Id = id } };
        unit.Load(Context(prefix), isFirstWorker);
        return unit;
    }
}
