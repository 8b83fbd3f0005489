/*
 * Exercises DataSystem inside a StateLevel, checking three things side by side: the live values,
 * what lands in the preference store, and which signals fire. The constructor hooks recording
 * handlers to static signals, and Dispose has to unhook them. Reload leaves the scene and enters
 * it again on the same store, so values read afterwards come from storage. The DataSystem is
 * looked up through a static DI slot, so a local taken before a reload still points at the old
 * instance and must be fetched again.
 */
using Orebots.Game.Core;
using Orebots.Game.Core.Events;
using Orebots.Game.State;
using Template.Scripts.DI;
using Template.Scripts.Signal;

namespace Orebots.Game.Tests.State;

[Collection("StaticState")]
public sealed class DataSystemTests : IDisposable
{
    /// <summary>
    /// Three worker types with ids 0, 10 and 20, as ConfigWithTypes multiplies the index by ten;
    /// tests address counters by id but Levels by index.
    /// </summary>
    private readonly StateLevel _level = new(workerTypes: 3);
    private readonly List<string> _events = [];

    public DataSystemTests()
    {
        // The field initialisers have already booted the level by now, so signals fired during
        // that first load are not in _events, while those of a later Reload are.
        Signal<OnUpdateGold>.Event += OnGold;
        Signal<OnUpdateSquadData>.Event += OnSquad;
        Signal<Signal_OnUpdateLevelOfBase>.Event += OnBaseLevel;
    }

    /// <summary>
    /// The signals are static and outlive this instance, and xUnit makes a new instance for each
    /// test case. Without the unsubscribing, handlers of finished tests would stay attached. They
    /// come off before the level goes, so teardown records nothing.
    /// </summary>
    public void Dispose()
    {
        Signal<OnUpdateGold>.Event -= OnGold;
        Signal<OnUpdateSquadData>.Event -= OnSquad;
        Signal<Signal_OnUpdateLevelOfBase>.Event -= OnBaseLevel;
        _level.Dispose();
    }

    [Fact]
    public void FirstRunStartsFromTheDefaults()
    {
        var data = _level.Data;
        Assert.Equal(10d, data.TotalGold);
        Assert.Equal(StateLevel.DefaultStars, data.TotalStars);
        Assert.Equal(StateLevel.StartFuel, data.TotalFuel);
        Assert.Equal([0f, 0f, 0f, 0f], [data.FuelAmountUpgradeLevel, data.FuelArriveUpgrade, data.FuelStayHomeUpgrade, data.CurrentFuelMaxAmountUp]);
        Assert.Equal(0, data.CurrentLevelOfBase);
        Assert.False(data.IsContractingBase);
        Assert.Equal(0, data.CurrentSelectedScene);
        Assert.Equal(1, data.OpenedLevels);
        Assert.Equal(0f, data.CurrentRocketConstruction);
        // Only the first type starts unlocked and with one worker; the others start locked and
        // empty.
        Assert.Equal([(0, true, 1), (10, false, 0), (20, false, 0)],
            data.Levels.Select(u => (u.WorkerConfig.Id, u.IsUnlocked, u.CurrentAmountWorkers)));
        // Every getter above has run by now, so the missing keys show that reading a default does
        // not write it to the store.
        Assert.False(_level.Prefs.HasKey("TotalGold"));
        Assert.False(_level.Prefs.HasKey("TotalStars"));
    }

    /// <summary>
    /// Each row starts from a balance of 50, so the last column is 50 plus the signed amount: 50 +
    /// 12.5 = 62.5 for the pay-in, 50 - 20 = 30 for the spend. Spends are announced with a negative
    /// amount, and an earning of 0 is still announced. Earn returns nothing, so its rows return
    /// true to share the delegate type with TrySpend.
    /// </summary>
    public static TheoryData<string, Func<DataSystem, bool>, double, GoldSource, double> GoldMoves => new()
    {
        { "pay-in", d => { d.Earn(12.5, GoldSource.RobotPayIn); return true; }, 12.5, GoldSource.RobotPayIn, 62.5 },
        { "reward of nothing", d => { d.Earn(0, GoldSource.Reward); return true; }, 0, GoldSource.Reward, 50 },
        { "spend", d => d.TrySpend(20, GoldSource.SpeedUpgrade), -20, GoldSource.SpeedUpgrade, 30 },
        { "spend of all", d => d.TrySpend(50, GoldSource.BaseSite), -50, GoldSource.BaseSite, 0 },
    };

    [Theory]
    [MemberData(nameof(GoldMoves))]
    public void EveryGoldMoveStoresAndAnnouncesItsAmountSourceAndBalance(string move, Func<DataSystem, bool> act, double amount, GoldSource source, double balance)
    {
        var data = _level.Data;
        data.SetBalance(50);
        _events.Clear();
        var changes = new List<GoldChanged>();
        void Record(GoldChanged change) => changes.Add(change);
        // Subscribed only after SetBalance, so that the arrangement is not recorded, and removed
        // in the finally block so that a failing assertion cannot leave the handler on the static
        // signal.
        Signal<GoldChanged>.Event += Record;
        try
        {
            Assert.True(act(data), move);
        }
        finally
        {
            Signal<GoldChanged>.Event -= Record;
        }

        Assert.Equal([new GoldChanged(amount, source, balance)], changes);
        // One move fires both GoldChanged, with its details, and a single OnUpdateGold, which is
        // what the "gold" entry stands for.
        Assert.Equal(["gold"], _events);
        Assert.Equal(balance, data.TotalGold);
        Assert.Equal(GoldText.Format(balance), _level.Prefs.GetString("TotalGold"));
    }

    /// <summary>
    /// The limits lie close to valid input: 50.000001 is barely more than the 50 held, and a spend
    /// of -5 would raise the balance to 55 if it were simply subtracted. Adding double.MaxValue to
    /// itself overflows to infinity, which is refused as well, leaving the old balance in place.
    /// </summary>
    public static TheoryData<string, double, Func<DataSystem, bool>> RefusedGoldMoves => new()
    {
        { "spend beyond the balance", 50, d => d.TrySpend(50.000001, GoldSource.WorkerPurchase) },
        { "spend below 0", 50, d => d.TrySpend(-5, GoldSource.LevelOpen) },
        { "spend of no number", 50, d => d.TrySpend(double.NaN, GoldSource.FuelUpgrade) },
        { "earning below 0", 50, d => Earned(d, -1) },
        { "earning of no number", 50, d => Earned(d, double.NaN) },
        { "earning past every number", double.MaxValue, d => Earned(d, double.MaxValue) },
    };

    [Theory]
    [MemberData(nameof(RefusedGoldMoves))]
    public void RefusedGoldMovesChangeStoreAndFireNothing(string move, double balance, Func<DataSystem, bool> act)
    {
        var data = _level.Data;
        data.SetBalance(balance);
        var changes = new List<GoldChanged>();
        void Record(GoldChanged change) => changes.Add(change);
        Signal<GoldChanged>.Event += Record;
        _events.Clear();
        try
        {
            Assert.False(act(data), move);
        }
        finally
        {
            Signal<GoldChanged>.Event -= Record;
        }

        Assert.Equal(balance, data.TotalGold);
        Assert.Empty(changes);
        Assert.Empty(_events);
        // The store must still hold the text of the starting balance, so a refused move may not
        // write there either.
        Assert.Equal(GoldText.Format(balance), _level.Prefs.GetString("TotalGold"));
    }

    [Fact]
    public void APayInAllocatesNothing()
    {
        var data = _level.Data;
        var heard = 0d;
        void Listen(GoldChanged change) => heard += change.Amount;
        Signal<GoldChanged>.Event += Listen;
        try
        {
            // Warms up the path first, so that compilation and first-use allocations mostly fall
            // before the measuring starts.
            for (var i = 0; i < 60; i++) data.Earn(1.25, GoldSource.RobotPayIn);
            // The runtime's one-off work (a method compiled anew) lands in one window at most.
            var quietest = long.MaxValue;
            for (var window = 0; window < 3; window++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                for (var i = 0; i < 200; i++) data.Earn(1.25, GoldSource.RobotPayIn);
                // Keeps the smallest of the three windows: one disturbed window does not fail the
                // test, whereas an allocation made on each pay-in would show in all of them.
                quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
            }

            Assert.Equal(0, quietest);
        }
        finally
        {
            Signal<GoldChanged>.Event -= Listen;
        }

        // 60 warm-up calls plus 3 windows of 200 make 660. Since 1.25 is exact in binary, the
        // running sum is exactly 825 and needs no tolerance.
        Assert.Equal(660 * 1.25, heard);
    }

    /// <summary>
    /// These values lose something under a rounding format: 0.1 + 0.2 is 0.30000000000000004, and
    /// the last two are the smallest positive and the largest finite double.
    /// </summary>
    [Theory]
    [InlineData(1e20)]
    [InlineData(0.1 + 0.2)]
    [InlineData(123456789.98765433)]
    [InlineData(4.9406564584124654e-324)]
    [InlineData(1.7976931348623157e308)]
    public void GoldReadsBackExactlyInTheNextVisit(double gold)
    {
        _level.Data.SetBalance(gold);
        _level.Reload();
        Assert.Equal(gold, _level.Data.TotalGold);
        // A stored text that is rejected leaves a log line, so an empty log shows that the gold
        // was really parsed.
        Assert.Empty(_level.Host.LogSink.Texts);
    }

    [Theory]
    [InlineData("lots")]
    [InlineData("")]
    [InlineData("1,5")]
    [InlineData("-20")]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    public void StoredGoldThatIsNotABalanceReadsAsTenWithOneLogLine(string stored)
    {
        // Written straight to the store, past DataSystem's own checks; the reload then makes a new
        // DataSystem read it. "1,5" has to be refused, not taken for 1.5 or 15.
        _level.Prefs.SetString("TotalGold", stored);
        _level.Reload();
        Assert.Equal(10d, _level.Data.TotalGold);
        var line = Assert.Single(_level.Host.LogSink.Texts);
        Assert.Contains("gold", line);
    }

    /// <summary>
    /// Each row damages one key, then names the getter that reads it and the default expected. The
    /// expected value is boxed and compared with Equals, which also compares types: a boxed int 25
    /// does not equal a boxed float 25, hence the casts of DefaultStars. The worker amount falls
    /// back to 1 for the first type but to 0 for the second, matching a first run.
    /// </summary>
    public static TheoryData<string, Action<Engine.Storage.IPrefsStore>, Func<DataSystem, object>, object> DamagedCounters => new()
    {
        { "level of another type", p => p.SetFloat("CurrentDig_V1_T_0", 3f), d => d.Levels[0].CurrentLevelDig, 0 },
        { "negative speed level", p => p.SetInt("CurrentSpeed_V1_T_10", -2), d => d.Levels[1].CurrentLevelSpeed, 0 },
        { "negative merged away", p => p.SetInt("Extra_V1_T_0", -1), d => d.Levels[0].CurrentAmountMergedToUp, 0 },
        { "worker amount as text", p => p.SetString("CurrentWorkerAmount_V1_T_0", "5"), d => d.Levels[0].CurrentAmountWorkers, 1 },
        { "fewer than none held", p => p.SetInt("CurrentWorkerAmount_V1_T_10", -1), d => d.Levels[1].CurrentAmountWorkers, 0 },
        { "no level opened", p => p.SetInt("V1_OpenedLevels", 0), d => d.OpenedLevels, 1 },
        { "negative selected level", p => p.SetInt("V1_CurrentSelectedScene", -4), d => d.CurrentSelectedScene, 0 },
        { "stars not a number", p => p.SetFloat("TotalStars", float.NaN), d => d.TotalStars, (float)StateLevel.DefaultStars },
        { "negative stars", p => p.SetFloat("TotalStars", -3f), d => d.TotalStars, (float)StateLevel.DefaultStars },
        { "stars as text", p => p.SetString("TotalStars", "99"), d => d.TotalStars, (float)StateLevel.DefaultStars },
        { "infinite fuel upgrade", p => p.SetFloat("FuelUpgrade", float.PositiveInfinity), d => d.FuelAmountUpgradeLevel, 0f },
        { "negative fuel", p => p.SetFloat("TotalFuel", -1f), d => d.TotalFuel, StateLevel.StartFuel },
        { "base level of another type", p => p.SetFloat("MineralBase_V1_T", 2f), d => d.CurrentLevelOfBase, 0 },
        { "negative construction time", p => p.SetFloat("MineralBaseContractionTime_V1_T", -50f), d => d.ContractionBaseTimeSeconds, 0f },
    };

    [Theory]
    [MemberData(nameof(DamagedCounters))]
    public void DamagedStoredCountersReadAsTheirDefaults(string damage, Action<Engine.Storage.IPrefsStore> store, Func<DataSystem, object> read, object expected)
    {
        store(_level.Prefs);
        _level.Reload();
        Assert.True(expected.Equals(read(_level.Data)), damage);
    }

    /// <summary>
    /// A stored -1 is damage when nothing else explains it, but here the two merge counters do. The
    /// expected figures agree with the sums -1 + 1 = 0 held and -1 + 3 = 2 bought, so resetting the
    /// amount to 0 would upset the bought count.
    /// </summary>
    [Fact]
    public void NegativeWorkerAmountLeftByMergesIsKept()
    {
        _level.Prefs.SetInt("CurrentWorkerAmount_V1_T_10", -1);
        _level.Prefs.SetInt("Extra_V1_T_10", 3);
        _level.Prefs.SetInt("FromLower_V1_T_10", 1);
        _level.Reload();
        var unit = _level.Data.Levels[1];
        Assert.Equal((-1, 0, 2), (unit.CurrentAmountWorkers, unit.WorkersHeld, unit.WorkersBought));
    }

    /// <summary>
    /// Index 0 is unlocked from the start, so it is in every row. With only that one unlocked both
    /// lookups fall back to it; with 0, 1 and 7 unlocked they give 7 and 1, skipping the locked
    /// types between.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 2, 5 }, 5, 2)]
    [InlineData(new[] { 0 }, 0, 0)]
    [InlineData(new[] { 0, 3 }, 3, 0)]
    [InlineData(new[] { 0, 1, 7 }, 7, 1)]
    public void LastUnlockedTypesAreFoundFromTheTop(int[] unlocked, int lastIndex, int lastButOneIndex)
    {
        using var level = ReplaceLevel(workerTypes: 8);
        foreach (var index in unlocked) level.Data.Levels[index].IsUnlocked = true;
        Assert.Same(level.Data.Levels[lastIndex], level.Data.GetLastUnlock_OrFirst());
        Assert.Same(level.Data.Levels[lastButOneIndex], level.Data.GetLastLastUnlock_OrFirst());
        Assert.Equal(unlocked.Select(i => level.Data.Levels[i]), level.Data.GetAllUnlockUnits());
    }

    [Fact]
    public void CounterChangesAreStoredAndAnnouncedForTheirType()
    {
        var data = _level.Data;
        data.IncrementLevelWorker(10);
        data.IncrementLevelSpeed(10);
        data.IncrementLevelSpeed(10);
        data.IncrementLevelDig(20);
        data.Unlock(20);
        // No type has id 99: the call must neither throw nor announce anything, so five events are
        // expected from six calls.
        data.IncrementLevelWorker(99);

        Assert.Equal(["squad 10", "squad 10", "squad 10", "squad 20", "squad 20"], _events);
        _level.Reload();
        var units = _level.Data.Levels;
        // Buying a worker of a locked type does not unlock it; only Unlock does, as type 20 shows.
        Assert.Equal((1, 2, 0, false), (units[1].CurrentAmountWorkers, units[1].CurrentLevelSpeed, units[1].CurrentLevelDig, units[1].IsUnlocked));
        Assert.Equal((0, 1, true), (units[2].CurrentAmountWorkers, units[2].CurrentLevelDig, units[2].IsUnlocked));
    }

    [Fact]
    public void ResetLevelDataWipesTheLevelButNotTheBalances()
    {
        var data = _level.Data;
        data.SetBalance(500);
        data.TotalStars = 40;
        data.FuelArriveUpgrade = 2;
        data.CurrentLevelOfBase = 3;
        data.ContractionBaseTimeSeconds = 70;
        data.IsContractingBase = true;
        data.Unlock(10);
        data.IncrementLevelWorker(0);
        data.IncrementLevelDig(0);
        _events.Clear();

        // The level's counters go back to first-run values, so the first type has its one worker
        // again and type 10 is locked. Gold, stars, the fuel upgrade and the IsContractingBase
        // flag are kept.
        data.ResetLevelData();

        Assert.Contains("base level", _events);
        Assert.Equal((0, 0f), (data.CurrentLevelOfBase, data.ContractionBaseTimeSeconds));
        _level.Reload();
        var reloaded = _level.Data;
        Assert.Equal((500d, 40f, 2f), (reloaded.TotalGold, reloaded.TotalStars, reloaded.FuelArriveUpgrade));
        Assert.True(reloaded.IsContractingBase);
        Assert.Equal((1, 0, true), (reloaded.Levels[0].CurrentAmountWorkers, reloaded.Levels[0].CurrentLevelDig, reloaded.Levels[0].IsUnlocked));
        Assert.False(reloaded.Levels[1].IsUnlocked);
    }

    [Fact]
    public void SharedValuesAreSeenByTheNextLevelAndLevelValuesAreNot()
    {
        _level.Data.FuelStayHomeUpgrade = 4;
        _level.Data.TotalStars = 3;
        _level.Data.CurrentLevelOfBase = 2;
        _level.Data.IsContractingBase = true;
        Assert.Equal(1, _level.Prefs.GetInt("MineralBase_IsContructing_V1_T", -1));

        _level.Data.IsContractingBase = false;
        // True is stored as 1, while false removes the key instead of storing 0.
        Assert.False(_level.Prefs.HasKey("MineralBase_IsContructing_V1_T"));

        // Both levels share one store but differ in prefix, which separates level keys from shared
        // ones. From here the DI slot holds the new level's system, so Data has to be read through
        // it.
        using var other = new StateLevel(prefs: _level.Prefs, prefix: "Other");
        Assert.Equal((4f, 3f, 0), (other.Data.FuelStayHomeUpgrade, other.Data.TotalStars, other.Data.CurrentLevelOfBase));
        // Reads the first level's base level, 2, from the store by its stem alone, although
        // another level is now the current one.
        Assert.Equal(2, DataSystem.GetLevelOfBaseByPrefix(_level.Prefs, new Orebots.Engine.Logging.Log(), StateLevel.Stem));
    }

    [Fact]
    public void DeveloperCommandsAddAHundred()
    {
        _level.Data.Add100Gold_Editor();
        _level.Data.Add100Stars_Editor();
        Assert.Equal((110d, 125f), (_level.Data.TotalGold, _level.Data.TotalStars));
    }

    [Fact]
    public void HoldsItsSlotOnlyWhileAlive()
    {
        var data = _level.Data;
        Assert.NotNull(data);
        // Scene 2 builds nothing, so no new DataSystem refills the slot once the step has carried
        // out the change of scene.
        _level.Host.Host.Scenes.LoadScene(2);
        _level.Host.Step();
        Assert.Null(DI<DataSystem>.Instance);
    }

    private StateLevel ReplaceLevel(int workerTypes)
    {
        // The old level goes first because both fill the same static DI slots. The class's Dispose
        // will dispose _level once more, so that call must stay repeatable.
        _level.Dispose();
        return new StateLevel(workerTypes);
    }

    // Whether an earning moved the balance at all.
    private static bool Earned(DataSystem data, double amount)
    {
        var before = data.TotalGold;
        data.Earn(amount, GoldSource.Video);
        // NaN differs from every number, so a balance spoiled into NaN would count as moved and
        // fail the refusal test.
        return data.TotalGold != before;
    }

    private void OnGold(OnUpdateGold _) => _events.Add("gold");

    /// <summary>
    /// The id is part of the entry, so tests can tell which type was announced and in what order.
    /// </summary>
    private void OnSquad(OnUpdateSquadData data) => _events.Add($"squad {data.Id}");

    private void OnBaseLevel(Signal_OnUpdateLevelOfBase _) => _events.Add("base level");
}
