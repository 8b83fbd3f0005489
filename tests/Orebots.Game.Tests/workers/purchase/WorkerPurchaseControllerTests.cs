/*
 * Fires the signals that ask to buy, merge, unlock and upgrade workers, then compares gold, the
 * counters of each type and the robots in the level. The constructor starts a level on an empty
 * store and steps one frame, which places a first digger that counts as bought, so the next one
 * costs DiggerPrices[1]. Later frames matter too, because bonus and returning workers arrive one
 * after another. Tests that need stored values go through RestartLevel, which ends the first level
 * before starting another.
 */
using Orebots.Engine.Storage;
using Orebots.Game.Core;
using Orebots.Game.Core.Events;
using Orebots.Game.Levels.Config;
using Orebots.Game.State;
using Orebots.Game.Tests.State;
using Orebots.Game.Workers.Purchase;
using Template.Scripts.Signal;

namespace Orebots.Game.Tests.Workers.Purchase;

[Collection("StaticState")]
public sealed class WorkerPurchaseControllerTests : IDisposable
{
    // A chain of three types: two diggers merge into a driller, three drillers into a titan.
    private const int Digger = 0;
    private const int Driller = 10;
    private const int Titan = 20;

    /// <summary>
    /// Indexed by the number of diggers already bought: 30, then 34.5, then 39.675, each 1.15 times
    /// the one before.
    /// </summary>
    private static readonly float[] DiggerPrices = [30f, 30f * 1.15f, 30f * MathF.Pow(1.15f, 2f)];

    private readonly StateLevel _level;
    private readonly List<string> _squadEvents = [];

    public WorkerPurchaseControllerTests()
    {
        _level = StartLevel(new MemoryPrefsStore());
        // The first frame brings back the level's first digger.
        _level.Host.Step();
        // Subscribed after the first frame, so the list holds nothing that frame may have fired.
        Signal<OnUpdateSquadData>.Event += OnSquad;
    }

    public void Dispose()
    {
        // The signal is static, so a handler left on it would go on receiving events from later
        // tests.
        Signal<OnUpdateSquadData>.Event -= OnSquad;
        _level.Dispose();
    }

    private DataSystem Data => _level.Data;

    private WorkerPurchaseController Purchases => _level.Purchases;

    /// <summary>
    /// Builds a new chain on each call, so levels do not share config objects. The amplifiers are
    /// factors per level or per purchase, and AmountToUp is how many workers one merge uses. The
    /// driller's Previous, Driller - 10, comes to 0, the digger's id.
    /// </summary>
    public static LevelConfigContainer ChainConfig() => new()
    {
        AllWorkers = new AllWorkers
        {
            List =
            [
                Type(new WorkerConfig
                {
                    Id = Digger,
                    BaseValues = new WorkerProperties { WorkerPrice = 30, Speed = 4, SpeedPrice = 50, DigPower = 2, DigPowerPrice = 60 },
                    AmplifierValues = new WorkerProperties { WorkerPrice = 1.15f, Speed = 1.1f, SpeedPrice = 2f, DigPower = 1.5f, DigPowerPrice = 3f, StayHomeTime = 0.5f },
                    MergeSettings = new MergeSettings { AmountToUp = 2, NextUp = Driller },
                }),
                Type(new WorkerConfig { Id = Driller, PriceToUnlock = 40, MergeSettings = new MergeSettings { AmountToUp = 3, NextUp = Titan, Previous = Driller - 10 } }),
                Type(new WorkerConfig { Id = Titan, PriceToUnlock = 900, MergeSettings = new MergeSettings { Previous = Driller } }),
            ],
        },
    };

    [Fact]
    public void EachWorkerCostsTheNextPriceOfTheCurveAndIsPlacedAtOnce()
    {
        // Resets only the counter, so the next digger costs the first price. The robot already
        // placed stays, which is why four are expected below.
        Data.GetLevelUnit(Digger)!.CurrentAmountWorkers = 0;
        Data.SetBalance(1000);
        for (var i = 0; i < 3; i++) Signal<WorkerSpawnData>.Fire(new WorkerSpawnData(Digger));

        // 1000 - 30 - 34.5 - 39.675 leaves 895.825.
        Assert.Equal(1000d - DiggerPrices[0] - DiggerPrices[1] - DiggerPrices[2], Data.TotalGold, 1e-9);
        Assert.Equal(39.675f, DiggerPrices[2], 0.0001f);
        Assert.Equal(3, Data.GetLevelUnit(Digger)!.CurrentAmountWorkers);
        Assert.Equal(1 + 3, RobotsOf(Digger));
        Assert.Equal([$"squad {Digger}", $"squad {Digger}", $"squad {Digger}"], _squadEvents);
    }

    /// <summary>
    /// A balance equal to the price is enough. The row with 29.999999999 needs a comparison in
    /// double: as a float that balance would round to 30 and the purchase would go through.
    /// </summary>
    [Theory]
    [InlineData(29.5, false, 29.5)]
    [InlineData(29.999999999, false, 29.999999999)]
    [InlineData(30.0, true, 0.0)]
    [InlineData(31.25, true, 1.25)]
    public void APriceIsPaidOnlyWhenTheBalanceReachesIt(double balance, bool bought, double left)
    {
        // Count the level's first digger as never bought, so the next one costs the base price.
        Data.GetLevelUnit(Digger)!.CurrentAmountWorkers = 0;
        Data.SetBalance(balance);
        Signal<WorkerSpawnData>.Fire(new WorkerSpawnData(Digger));

        Assert.Equal(left, Data.TotalGold);
        Assert.Equal(bought ? 1 : 0, Data.GetLevelUnit(Digger)!.CurrentAmountWorkers);
        Assert.Equal(bought ? 2 : 1, RobotsOf(Digger));
    }

    /// <summary>
    /// Each action fires its signal only when the test runs it. The worker row uses the second
    /// price because the first digger is already counted; the upgrades are priced at level zero.
    /// </summary>
    public static TheoryData<string, Action, double, GoldSource> PaidRequests => new()
    {
        { "worker", () => Signal<WorkerSpawnData>.Fire(new WorkerSpawnData(Digger)), DiggerPrices[1], GoldSource.WorkerPurchase },
        { "speed", () => Signal<WorkerSpeedUpgradeData>.Fire(new WorkerSpeedUpgradeData(Digger)), 50, GoldSource.SpeedUpgrade },
        { "dig", () => Signal<WorkerDigUpgradeData>.Fire(new WorkerDigUpgradeData(Digger)), 60, GoldSource.DigUpgrade },
        { "unlock", () => Signal<WorkerUnlock>.Fire(new WorkerUnlock(Driller)), 40, GoldSource.WorkerUnlock },
    };

    [Theory]
    [MemberData(nameof(PaidRequests))]
    public void EachPaidRequestIsHeardAsOneSpendOfItsKind(string request, Action fire, double price, GoldSource kind)
    {
        Data.SetBalance(1000);
        // Starts listening after the balance is set, so only the request's own change is heard.
        using var gold = new GoldChanges();
        fire();

        var paid = (double)(float)price;
        // Exactly one change must be heard, carrying the negative price, its kind and the balance
        // after it; for speed that is -50 and 950.
        Assert.True(gold.Heard.SequenceEqual([new GoldChanged(-paid, kind, 1000 - paid)]), request);
    }

    [Fact]
    public void MergingPlacesOneWorkerOfTheNextTypeAndLeavesThePriceWhereItWas()
    {
        Data.SetBalance(1000);
        Data.Unlock(Driller);
        // Together with the first digger this makes the two that a merge needs.
        Signal<WorkerSpawnData>.Fire(new WorkerSpawnData(Digger));
        // Read after the purchase, so an equal balance later shows that the merge itself is free.
        var goldBeforeMerge = Data.TotalGold;

        Signal<WorkerMerge>.Fire(new WorkerMerge(Digger));
        _level.Host.Step();

        var digger = Data.GetLevelUnit(Digger)!;
        // Two bought less two merged leaves 0, and 2 are noted as merged up.
        Assert.Equal((0, 2, 0), (digger.CurrentAmountWorkers, digger.CurrentAmountMergedToUp, digger.WorkersHeld));
        Assert.Equal(1, Data.GetLevelUnit(Driller)!.CurrentAmountMergedFromLower);
        Assert.Equal((0, 1), (RobotsOf(Digger), RobotsOf(Driller)));
        Assert.Equal(goldBeforeMerge, Data.TotalGold);

        Signal<WorkerSpawnData>.Fire(new WorkerSpawnData(Digger));
        // The price follows the diggers ever bought, and merging takes none of those away: after
        // two comes the third price, 39.675.
        Assert.Equal(goldBeforeMerge - DiggerPrices[2], Data.TotalGold, 1e-9);
    }

    [Fact]
    public void MergingMayUseWorkersGainedFromBelowAndDriveTheBoughtCountNegative()
    {
        Data.SetBalance(1000);
        Data.Unlock(Driller);
        Data.Unlock(Titan);
        Signal<WorkerSpawnData>.Fire(new WorkerSpawnData(Digger));
        // Gives the first driller without buying it; the two purchases that follow bring the
        // number to the three a titan needs.
        Signal<WorkerMerge>.Fire(new WorkerMerge(Digger));
        Signal<WorkerSpawnData>.Fire(new WorkerSpawnData(Driller));
        Signal<WorkerSpawnData>.Fire(new WorkerSpawnData(Driller));

        Signal<WorkerMerge>.Fire(new WorkerMerge(Driller));
        _level.Host.Step();

        var driller = Data.GetLevelUnit(Driller)!;
        // Two drillers were bought and three merged, so the bought count is 2 - 3 = -1. Adding the
        // one gained from below gives 0 held, so a negative count is valid here.
        Assert.Equal((-1, 3, 1, 0), (driller.CurrentAmountWorkers, driller.CurrentAmountMergedToUp, driller.CurrentAmountMergedFromLower, driller.WorkersHeld));
        Assert.Equal((0, 1), (RobotsOf(Driller), RobotsOf(Titan)));
    }

    /// <summary>
    /// Each row leaves one reason to refuse. With the titan unlocked, a single driller still falls
    /// short of three, and the titan has no next type. The lock of the first row is set in the test
    /// body.
    /// </summary>
    public static TheoryData<string, Action<DataSystem>, int> RefusedMerges => new()
    {
        { "next type locked", _ => { }, Digger },
        { "too few workers", data => data.Unlock(Titan), Driller },
        { "last type of the chain", _ => { }, Titan },
    };

    [Theory]
    [MemberData(nameof(RefusedMerges))]
    public void ARefusedMergeChangesNothing(string situation, Action<DataSystem> prepare, int mergedType)
    {
        Data.SetBalance(1000);
        // Brings the diggers to two, enough to merge, so that in the first case only the lock can
        // stop it.
        Signal<WorkerSpawnData>.Fire(new WorkerSpawnData(Digger));
        Data.Unlock(Driller);
        Signal<WorkerSpawnData>.Fire(new WorkerSpawnData(Driller));
        // Locked again only after the driller is bought. This matches the row by its text, so
        // renaming the row would silently drop the lock.
        if (situation == "next type locked") Data.GetLevelUnit(Driller)!.IsUnlocked = false;
        prepare(Data);
        var before = Snapshot();

        Signal<WorkerMerge>.Fire(new WorkerMerge(mergedType));
        // A frame passes before comparing, so a robot placed or removed late would show as well.
        _level.Host.Step();

        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void UnlockIsPaidOnce()
    {
        Data.SetBalance(100);
        Signal<WorkerUnlock>.Fire(new WorkerUnlock(Driller));
        // The remaining 60 would cover the price of 40 again, so the second request is turned down
        // because the type is already unlocked.
        Signal<WorkerUnlock>.Fire(new WorkerUnlock(Driller));

        Assert.Equal(60d, Data.TotalGold);
        Assert.True(Data.GetLevelUnit(Driller)!.IsUnlocked);
        Assert.Equal([$"squad {Driller}"], _squadEvents);
        Assert.Equal(0, RobotsOf(Driller));
    }

    [Fact]
    public void UpgradesArePaidAtTheCurrentLevelAndEveryLiveWorkerTakesThemAtOnce()
    {
        Data.SetBalance(1000);
        // A second digger, to show that the upgrades reach more than one robot.
        Signal<WorkerSpawnData>.Fire(new WorkerSpawnData(Digger));
        var gold = Data.TotalGold;

        Signal<WorkerSpeedUpgradeData>.Fire(new WorkerSpeedUpgradeData(Digger));
        Signal<WorkerSpeedUpgradeData>.Fire(new WorkerSpeedUpgradeData(Digger));
        Signal<WorkerDigUpgradeData>.Fire(new WorkerDigUpgradeData(Digger));

        // The second speed level costs 50 × 2 = 100, the first dig level 60.
        Assert.Equal(gold - 50 - 100 - 60, Data.TotalGold, 1e-9);
        var unit = Data.GetLevelUnit(Digger)!;
        Assert.Equal((2, 1), (unit.CurrentLevelSpeed, unit.CurrentLevelDig));
        foreach (var worker in Purchases.Workers)
        {
            var context = worker.WorkerContext!;
            // Dig power is 2 × 1.5 = 3 after one level. The home time halves with each of the two
            // speed levels, down to 0.25.
            Assert.Equal((unit.WorkerConfig.GetSpeed(2), 3f, 0.25f), (context.CurrentSpeed, context.CurrentDigPower, context.CurrentStayHome));
        }
        Assert.Equal(2 * 3f, Purchases.GetCurrentTotalDamage());
    }

    [Fact]
    public void AnUnaffordableRequestDoesNothing()
    {
        // Below the cheapest of the four prices: 34.5 for a digger, 40 to unlock, 50 and 60 for
        // the upgrades.
        Data.SetBalance(20);
        _squadEvents.Clear();
        var before = Snapshot();
        Signal<WorkerSpawnData>.Fire(new WorkerSpawnData(Digger));
        Signal<WorkerSpeedUpgradeData>.Fire(new WorkerSpeedUpgradeData(Digger));
        Signal<WorkerDigUpgradeData>.Fire(new WorkerDigUpgradeData(Digger));
        Signal<WorkerUnlock>.Fire(new WorkerUnlock(Driller));

        Assert.Equal(20d, Data.TotalGold);
        Assert.Empty(_squadEvents);
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void BonusWorkersAreCountedAtOnceAndArriveAFifthOfASecondApart()
    {
        var start = RobotsOf(Digger);
        var config = Data.GetLevelUnit(Digger)!.WorkerConfig;

        Purchases.AddBonusWorker(config, 3);
        // All three count at once, though only one robot is placed straight away. The others
        // follow after 0.2 and 0.4 seconds, which the steps of 0.1 check from both sides.
        Assert.Equal(3, Data.GetLevelUnit(Digger)!.CurrentAmountMergedFromLower);
        Assert.Equal(start + 1, RobotsOf(Digger));

        _level.Host.Step(0.1f);
        Assert.Equal(start + 1, RobotsOf(Digger));
        _level.Host.Step(0.1f);
        Assert.Equal(start + 2, RobotsOf(Digger));
        _level.Host.Step(0.1f);
        _level.Host.Step(0.1f);
        Assert.Equal(start + 3, RobotsOf(Digger));
        // Bonus workers do not count as bought, so the next digger still costs the second price.
        Assert.Equal(DiggerPrices[1], config.GetWorkerPrice(Data.GetLevelUnit(Digger)!.WorkersBought));
    }

    [Fact]
    public void BonusForALockedTypeIsDropped()
    {
        Purchases.AddBonusWorker(Data.GetLevelUnit(Driller)!.WorkerConfig, 2);
        // The 30 frames give a delayed robot time to appear if the bonus had only been put off.
        _level.Host.Run(30);
        Assert.Equal(0, Data.GetLevelUnit(Driller)!.CurrentAmountMergedFromLower);
        Assert.Equal(0, RobotsOf(Driller));
    }

    [Fact]
    public void WorkerIdsGoOnFromTheLastIdOfTheLevel()
    {
        // The stored number is the last id given out, so the next robot gets 6.
        using var level = RestartLevel(Prefs(("IdForRobots_V1_T", 5)));
        level.Host.Step();
        Assert.Single(level.Purchases.Workers);
        Assert.Equal(6, level.Purchases.Workers[0].WorkerContext!.Data.Id);
        level.Data.SetBalance(100);
        Signal<WorkerSpawnData>.Fire(new WorkerSpawnData(Digger));
        Assert.Equal(7, level.Purchases.Workers[^1].WorkerContext!.Data.Id);
        // The new last id is in the store as soon as the worker is placed.
        Assert.Equal(7, level.Prefs.GetInt("IdForRobots_V1_T"));
    }

    [Fact]
    public void TheLevelBringsBackEveryWorkerHeldOneByOne()
    {
        // Two bought and one gained from below make three drillers, next to the level's own
        // digger. The Extra value of 4 adds none, and the Unlock value of 0 holds none back.
        using var level = RestartLevel(Prefs(("CurrentWorkerAmount_V1_T_10", 2), ("FromLower_V1_T_10", 1), ("Extra_V1_T_10", 4), ("Unlock_V1_T_10", 0)));
        var arrivals = new List<double>();
        for (var frame = 0; frame < 200; frame++)
        {
            // Growth of the list marks an arrival. Two robots in one frame would get the same time
            // and fail the gap check below.
            var before = level.Purchases.Workers.Count;
            level.Host.Step(0.01f);
            for (var i = before; i < level.Purchases.Workers.Count; i++) arrivals.Add(level.Host.Host.Time.Time);
        }

        Assert.Equal([Digger, Driller, Driller, Driller], level.Purchases.Workers.Select(w => w.WorkerContext!.WorkerConfig.Id));
        // The upper bound allows one frame of 0.01 beyond 0.4, and the tiny margins absorb
        // rounding in the summed time.
        for (var i = 1; i < arrivals.Count; i++) Assert.InRange(arrivals[i] - arrivals[i - 1], 0.1 - 1e-6, 0.41 + 1e-6);
    }

    [Fact]
    public void AWorkerBoughtWhileTheOthersAreComingBackIsPlacedOnce()
    {
        using var level = RestartLevel(Prefs(("CurrentWorkerAmount_V1_T_0", 3)));
        // Places one of the three stored diggers; the other two are still to come when the
        // purchase is made.
        level.Host.Step(0.01f);
        Assert.Single(level.Purchases.Workers);

        level.Data.SetBalance(1000);
        Signal<WorkerSpawnData>.Fire(new WorkerSpawnData(Digger));
        level.Host.Run(200, 0.01f);

        Assert.Equal(4, level.Data.GetLevelUnit(Digger)!.WorkersHeld);
        // Three stored plus one bought. A fifth robot would mean that the bought one was also
        // brought back with the rest.
        Assert.Equal(4, level.Purchases.Workers.Count);
    }

    [Fact]
    public void AMergeWhileTheOthersAreComingBackLeavesOneRobotPerWorkerHeld()
    {
        using var level = RestartLevel(Prefs(("CurrentWorkerAmount_V1_T_0", 4)));
        level.Host.Step(0.01f);
        Assert.Single(level.Purchases.Workers);

        level.Data.Unlock(Driller);
        // Uses two of the four diggers held while only one robot stands in the level, so the
        // pending arrivals have to shrink with it.
        Signal<WorkerMerge>.Fire(new WorkerMerge(Digger));
        level.Host.Run(300, 0.01f);

        var held = level.Data.Levels.Select(unit => (unit.WorkerConfig.Id, unit.WorkersHeld));
        var live = level.Data.Levels.Select(unit => (unit.WorkerConfig.Id, level.Purchases.Workers.Count(w => w.WorkerContext?.WorkerConfig.Id == unit.WorkerConfig.Id)));
        // 4 - 2 = 2 diggers and one driller; the robots must match these counts type by type.
        Assert.Equal([(Digger, 2), (Driller, 1), (Titan, 0)], held);
        Assert.Equal(held, live);
    }

    [Fact]
    public void ADisabledControllerTakesNoRequests()
    {
        Data.SetBalance(100);
        Purchases.Enabled = false;
        Signal<WorkerSpawnData>.Fire(new WorkerSpawnData(Digger));
        Assert.Equal(100d, Data.TotalGold);

        Purchases.Enabled = true;
        Signal<WorkerSpawnData>.Fire(new WorkerSpawnData(Digger));
        // The ignored request was neither counted nor kept for later: just one digger is paid for,
        // at the second price.
        Assert.Equal(100d - DiggerPrices[1], Data.TotalGold, 1e-9);
    }

    private static WorkerType Type(WorkerConfig config) => new() { Config = config };

    private static MemoryPrefsStore Prefs(params (string Key, int Value)[] values)
    {
        var prefs = new MemoryPrefsStore();
        foreach (var (key, value) in values) prefs.SetInt(key, value);
        return prefs;
    }

    private static StateLevel StartLevel(MemoryPrefsStore prefs) => new(prefs: prefs, config: ChainConfig());

    // One level at a time: a second live controller would take every request as well.
    private StateLevel RestartLevel(MemoryPrefsStore prefs)
    {
        // Dispose runs on the same level again when the test ends, so disposing it twice has to
        // work. After this call the Data and Purchases properties still point to the ended level,
        // so tests use the returned one.
        _level.Dispose();
        return StartLevel(prefs);
    }

    /// <summary>
    /// A destroyed robot may still be in the list, so it is left out here; one without a context
    /// matches no type.
    /// </summary>
    private int RobotsOf(int typeId) =>
        Purchases.Workers.Count(w => w.WorkerContext?.WorkerConfig.Id == typeId && !w.GameObject.IsDestroyed);

    /// <summary>
    /// Puts the counters, levels, robots and gold into one text, so a single comparison catches a
    /// change in any of them.
    /// </summary>
    private string Snapshot() => string.Join("; ", Data.Levels.Select(u =>
        $"{u.WorkerConfig.Id}: {u.IsUnlocked} {u.CurrentAmountWorkers} {u.CurrentAmountMergedToUp} {u.CurrentAmountMergedFromLower} {u.CurrentLevelSpeed} {u.CurrentLevelDig} robots {RobotsOf(u.WorkerConfig.Id)}"))
        + $"; gold {Data.TotalGold}";

    private void OnSquad(OnUpdateSquadData data) => _squadEvents.Add($"squad {data.Id}");
}
