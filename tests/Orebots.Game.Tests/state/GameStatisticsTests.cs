/*
 * Drives GameStatistics through a StateLevel that also builds the income and statistics steps.
 * Tests earn gold through DataSystem or fire game signals, then compare two records: Mine for the
 * level being played and Total for the whole game. Disposing a level and starting another on the
 * same MemoryPrefsStore plays a restart, so figures read afterwards come from the store.
 * StatsRecord is also tested alone for its chart and its JSON.
 */
using Orebots.Engine.Storage;
using Orebots.Game.Core;
using Orebots.Game.Core.Events;
using Orebots.Game.Levels;
using Orebots.Game.State;
using Orebots.Game.Tests.World;
using Template.Scripts.DI;
using Template.Scripts.Signal;

namespace Orebots.Game.Tests.State;

/// <summary>The figures of play: counted from the game's events, stored per mine and for the whole game.</summary>
[Collection("StaticState")]
public sealed class GameStatisticsTests
{
    private static readonly string[] Steps = ["income", "statistics"];

    [Fact]
    public void GoldIsCountedBySourceAndTheFiguresSurviveARestart()
    {
        var prefs = new MemoryPrefsStore();
        double spent;
        using (var level = Start(prefs))
        {
            var data = level.Data;
            var unit = data.GetLevelUnit(0)!;
            // Worked out before the signals are fired, because the purchases raise the bought
            // count and the speed level on which these prices depend.
            spent = unit.WorkerConfig.GetWorkerPrice(unit.WorkersBought) + (double)unit.WorkerConfig.GetPriceForSpeed(unit.CurrentLevelSpeed);
            data.Earn(100, GoldSource.RobotPayIn);
            data.Earn(40, GoldSource.OfflineBonus);
            data.Earn(30, GoldSource.Video);
            data.Earn(20, GoldSource.TimeSkip);
            data.Earn(7, GoldSource.Reward);
            data.Earn(3, GoldSource.LevelFinish);
            // Developer gold must show up nowhere: the source figures below leave it out, and the
            // chart's 200 is 100 + 40 + 30 + 20 + 7 + 3.
            data.Earn(1000, GoldSource.Developer);
            Signal<WorkerSpawnData>.Fire(new WorkerSpawnData(0));
            Signal<WorkerSpeedUpgradeData>.Fire(new WorkerSpeedUpgradeData(0));
            Signal<OnCellDeath>.Fire(new OnCellDeath(1, default));
            Signal<OnCellDeath>.Fire(new OnCellDeath(2, default));
            Signal<OnOpenNextBase>.Fire(new OnOpenNextBase(default));
            Signal<OpenNextLevel.SignalOpenLevel>.Fire(default);
            level.Host.Run(90);
        }

        using var again = Start(prefs);
        foreach (var record in new[] { Statistics.Mine, Statistics.Total })
        {
            // Rewards and level finishes share one figure, 7 + 3 = 10. Both records agree because
            // only one mine was played on this store.
            Assert.Equal((100d, 40d, 30d, 20d, 10d), (record.GoldFromRobots, record.GoldFromOfflineBonus, record.GoldFromVideos, record.GoldFromSkips, record.GoldFromRewards));
            Assert.Equal(spent, record.GoldSpent, 1e-9);
            Assert.Equal((1L, 2L, 1L, 1L), (record.RobotsHired, record.CellsDug, record.BasesBought, record.MinesFinished));
            // 90 frames at 60 a second are 1.5 seconds; the margin of 0.05, three frames, takes in
            // the single step that each Start adds.
            Assert.InRange(record.SecondsPlayed, 90 / 60d - 0.05, 90 / 60d + 0.05);
        }
        // Every gold earned in play is on the chart, in the minute it came.
        Assert.Equal(200d, Statistics.Total.EarnedMinutesAgo(Statistics.CurrentMinute, 0));
    }

    [Fact]
    public void StartingTheMineAfreshClearsOnlyItsOwnFigures()
    {
        var prefs = new MemoryPrefsStore();
        using (var level = Start(prefs))
        {
            level.Data.Earn(500, GoldSource.RobotPayIn);
            Signal<OnCellDeath>.Fire(new OnCellDeath(1, default));
            // Falls between two earnings, so the mine keeps only the later 20 while the total
            // reaches 500 + 20 = 520 and still has its dug cell.
            Statistics.ResetMine();
            level.Data.Earn(20, GoldSource.RobotPayIn);
        }

        using var again = Start(prefs);
        Assert.Equal((20d, 0L), (Statistics.Mine.GoldFromRobots, Statistics.Mine.CellsDug));
        Assert.Equal((520d, 1L), (Statistics.Total.GoldFromRobots, Statistics.Total.CellsDug));
    }

    // Cells dug on an earlier visit announce their death again as the level loads; only digging them counts.
    [Fact]
    public void CellsDugOnAnEarlierVisitAreNotCountedAgainWhenTheMineLoads()
    {
        using var mine = new MineScene(Steps);
        foreach (var id in new[] { 0, 1000001, 5002 }) mine.Cell(id)!.ForceToDead();
        mine.SaveAndWait();
        // Two reloads make a repeated count plain: three cells and one more give 4, but counting
        // the three again on each load would give 10.
        mine.Reload();
        mine.Reload();
        mine.Cell(2003)!.ForceToDead();

        Assert.Equal((4L, 4L), (Statistics.Mine.CellsDug, Statistics.Total.CellsDug));
    }

    [Fact]
    public void AnotherMineKeepsItsOwnRecordWhileTheWholeGameAddsUp()
    {
        var prefs = new MemoryPrefsStore();
        using (var first = Start(prefs)) first.Data.Earn(500, GoldSource.RobotPayIn);
        // Each level is disposed before the next one starts, so this one adds its 70 to a stored
        // total of 500, giving 570.
        using (var second = Start(prefs, "Other")) second.Data.Earn(70, GoldSource.RobotPayIn);

        using var back = Start(prefs);
        Assert.Equal(500d, Statistics.Mine.GoldFromRobots);
        Assert.Equal(570d, Statistics.Total.GoldFromRobots);
        Assert.True(prefs.HasKey(GameStatistics.KeyPrefix + "V1_Other"));
    }

    [Fact]
    public void MergesCountTheRobotsMergedAwayAndADamagedRecordStartsAgainFromZero()
    {
        var prefs = new MemoryPrefsStore();
        // Well-formed JSON with an impossible amount, so the record is refused for its value and
        // not for its syntax; the log line names the key.
        prefs.SetString(GameStatistics.TotalKey, "{\"GoldFromRobots\": -5}");
        using var level = Start(prefs);
        Assert.Equal(0d, Statistics.Total.GoldFromRobots);
        Assert.Contains(level.Host.LogSink.Entries, entry => entry.Text.Contains(GameStatistics.TotalKey, StringComparison.Ordinal));

        var unit = level.Data.GetLevelUnit(0)!;
        unit.CurrentAmountWorkers = 4;
        Signal<OnUpdateSquadData>.Fire(new OnUpdateSquadData(0));
        unit.CurrentAmountWorkers -= 2;
        // The type began with one robot, so 4 means three hired. The merge moves two from the
        // current amount to the merged-away one; their sum stays 4, so the hired count stays at
        // three.
        unit.CurrentAmountMergedToUp += 2;
        Signal<WorkerMerge>.Fire(new WorkerMerge(0));
        Assert.Equal((3L, 2L), (Statistics.Mine.RobotsHired, Statistics.Mine.RobotsMerged));
    }

    [Fact]
    public void CountingPayInsAndStoringTheFiguresEveryFewSecondsAllocatesNothing()
    {
        using var level = Start(new MemoryPrefsStore());
        // Past the first store, whose buffers are made once.
        Frames(level, 700);
        var quietest = long.MaxValue;
        for (var window = 0; window < 3; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            // Eleven seconds of play, paid in at every frame: the figures are stored once in each window.
            Frames(level, 660);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, quietest);
        // What the buffers wrote is the record as its own text, read back whole.
        var stored = level.Prefs.GetString(GameStatistics.TotalKey, "");
        Assert.Equal(stored, StatsRecord.FromJson(stored)!.ToJson());
        // 700 + 3 * 660 frames paid in 1.5 each, 4020 in all. The stored text may lag behind the
        // live record by a few seconds, hence the lower bound of 3000.
        Assert.True(StatsRecord.FromJson(stored)!.GoldFromRobots > 1.5 * 2000);
    }

    [Fact]
    public void TheChartKeepsTheLastSixtyMinutesAndClearsMinutesWithoutEarnings()
    {
        var record = new StatsRecord();
        record.AddToChart(0, 5);
        record.AddToChart(3, 7);
        record.AddToChart(3, 1);
        // Minutes are counted back from 3: its two earnings add up to 7 + 1 = 8, minutes 2 and 1
        // are empty, and minute 0 holds 5.
        Assert.Equal([8d, 0d, 0d, 5d], Enumerable.Range(0, 4).Select(ago => record.EarnedMinutesAgo(3, ago)));

        record.AddToChart(65, 2);
        Assert.Equal(2d, record.EarnedMinutesAgo(65, 0));
        // Minute 3 is more than an hour back, and the minutes between were cleared on the way.
        Assert.Equal(0d, record.EarnedMinutesAgo(65, 62));
        Assert.All(Enumerable.Range(1, 59), ago => Assert.Equal(0d, record.EarnedMinutesAgo(65, ago)));
        Assert.Equal(record.ToJson(), StatsRecord.FromJson(record.ToJson())!.ToJson());
    }

    /// <summary>
    /// Looked up on each use, since every Start puts a new instance in the slot.
    /// </summary>
    private static GameStatistics Statistics => DI<GameStatistics>.Instance!;

    private static void Frames(StateLevel level, int count)
    {
        for (var i = 0; i < count; i++)
        {
            level.Data.Earn(1.5, GoldSource.RobotPayIn);
            level.Host.Step();
        }
    }

    private static StateLevel Start(MemoryPrefsStore prefs, string prefix = StateLevel.Prefix)
    {
        var level = new StateLevel(prefs: prefs, prefix: prefix, moreSteps: Steps);
        level.Host.Step();
        return level;
    }
}
