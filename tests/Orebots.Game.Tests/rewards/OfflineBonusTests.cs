using Orebots.Engine.Input;
using Orebots.Engine.Storage;
using Orebots.Game.Core;
using Orebots.Game.Levels.Config;
using Orebots.Game.Rewards;
using Orebots.Game.State;
using Orebots.Game.Tests.Levels;
using Orebots.Game.Ui;
using Orebots.Game.Workers.Speed;
using Template.Scripts.DI;

namespace Orebots.Game.Tests.Rewards;

/// <summary>
/// The welcome-back bonus on the first level of the test game: one robot with a load of 10 and the default settings
/// (half the load a second, nothing under 5 seconds, at most 1 440 seconds) earn 5 gold a second away.
/// </summary>
[Collection("StaticState")]
public sealed class OfflineBonusTests
{
    private const string Stamp = "LastActiveLevel_V1_A";
    private const string IncomeKey = OfflineBonusSystem.IncomeKeyPrefix + "V1_A";
    private const float Rate = 5f;

    [Theory]
    [InlineData(4, 0f)]
    [InlineData(5, 5 * Rate)]
    [InlineData(600, 600 * Rate)]
    [InlineData(2 * 3600, 1440 * Rate)]
    [InlineData(-3600, 0f)]
    public void TimeAwayBeforeTheLevelStartedPaysFromTheThresholdUpToTheCap(int secondsAway, float expected)
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetString(Stamp, OfflineBonusSystem.FormatStamp(LevelsGame.Start.AddSeconds(-secondsAway)));
        using var game = new LevelsGame(prefs);
        var bonus = game.Scene.FindObjectOfType<OfflineBonusSystem>()!;
        var gold = game.Data.TotalGold;
        using var heard = new GoldChanges();

        Assert.Equal(expected > 0f, bonus.IsShown);
        Assert.Equal(expected, bonus.GoldReward);
        if (expected > 0f) Assert.Equal(StringUtils.ToKMB(expected), bonus.GoldText!.Value);
        Assert.Equal("", bonus.MineralsText!.Value);

        game.Press(Key.Escape);
        Assert.False(bonus.IsShown);
        Assert.Equal(gold + expected, game.Data.TotalGold, 3);
        Assert.Equal(expected > 0f ? [expected] : [], heard.Heard.Where(change => change.Source == GoldSource.OfflineBonus).Select(change => change.Amount));
    }

    // What a second away pays: the income measured in the level's last steady minute, else the best minute its
    // statistics recorded, else the fallback of the robots' loads (5 a second here); a stored figure that is no rate
    // is left out. The level map's hour figure is the same rate.
    [Theory]
    [InlineData(null, null, 600, 600 * Rate)]
    [InlineData(2.5f, null, 600, 600 * 2.5f)]
    [InlineData(2.5f, 600.0, 600, 600 * 2.5f)]
    [InlineData(null, 120.0, 600, 600 * 2f)]
    [InlineData(float.NaN, null, 600, 600 * Rate)]
    [InlineData(-3f, 120.0, 600, 600 * 2f)]
    [InlineData(2.5f, null, 2 * 3600, 1440 * 2.5f)]
    [InlineData(0f, null, 600, 0f)]
    public void TimeAwayPaysTheLastMeasuredIncome(float? measured, double? bestPerMinute, int secondsAway, float expected)
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetString(Stamp, OfflineBonusSystem.FormatStamp(LevelsGame.Start.AddSeconds(-secondsAway)));
        if (measured is { } perSecond) prefs.SetFloat(IncomeKey, perSecond);
        if (bestPerMinute is { } best) prefs.SetString(GameStatistics.KeyPrefix + "V1_A", new StatsRecord { BestIncomePerMinute = best }.ToJson());
        using var game = new LevelsGame(prefs);
        var bonus = game.Scene.FindObjectOfType<OfflineBonusSystem>()!;

        Assert.Equal(expected > 0f, bonus.IsShown);
        Assert.Equal(expected, bonus.GoldReward, 1);
        game.Press(Key.Escape);
        game.Map.Open();
        var hour = expected / Math.Min(secondsAway, 1440) * 3600;
        Assert.All(game.Cell(0).MoneyPerHour, text => Assert.Equal(StringUtils.ToKMB(hour) + "/Hour", text.Value));
    }

    // A booster walks the robots four times as fast, which the player away does not have: its minute is no measure.
    [Fact]
    public void OnlyASteadyMinuteOfPlayIsStoredAsTheIncomeAndAnAbsencePaysIt()
    {
        using var game = new LevelsGame();
        var bonus = game.Scene.FindObjectOfType<OfflineBonusSystem>()!;
        var income = DI<IncomeMeter>.Instance!;
        game.Play(50f);
        Assert.False(game.Prefs.HasKey(IncomeKey));
        game.Play(70f);
        var steady = game.Prefs.GetFloat(IncomeKey);
        Assert.InRange(steady, 0.9 * income.LastMinute / 60, 1.1 * income.LastMinute / 60);
        Assert.InRange(steady, 0.1f, 0.75f * Rate);

        for (var purchase = 0; purchase < 3; purchase++) DI<WorkerStatsMultiplierSystem>.Instance!.ConstantIncreaseSpeed();
        game.Play(90f);
        // The boosted trips still count in the last minute, so a store now would change the figure.
        Assert.NotEqual(steady, (float)(income.LastMinute / 60));
        Assert.Equal(steady, game.Prefs.GetFloat(IncomeKey));

        game.Clock.Advance(TimeSpan.FromSeconds(300));
        game.Play(1.1f);
        Assert.InRange(bonus.GoldReward, 300 * steady - 1f, 300 * steady + 1f);
    }

    [Fact]
    public void FramesThatStoppedDuringThePlayCountAsTimeAwayAndALaterAbsenceReplacesAnUncollectedOne()
    {
        using var game = new LevelsGame();
        var bonus = game.Scene.FindObjectOfType<OfflineBonusSystem>()!;
        game.Play(2f);
        Assert.False(bonus.IsShown);

        // The clock leaps without any frames, so the next frames find a gap of 60 seconds, worth
        // 300 gold. The tolerance of 1 gold is a fifth of a second.
        game.Clock.Advance(TimeSpan.FromSeconds(60));
        game.Play(1.1f);
        Assert.True(bonus.IsShown);
        Assert.InRange(bonus.GoldReward, 60 * Rate - 1f, 60 * Rate + 1f);

        // The first bonus is still uncollected here. About 600 gold, not 900, shows that the new
        // absence takes its place instead of being added.
        game.Clock.Advance(TimeSpan.FromSeconds(120));
        game.Play(1.1f);
        Assert.InRange(bonus.GoldReward, 120 * Rate - 1f, 120 * Rate + 1f);

        var gold = game.Data.TotalGold;
        var reward = bonus.GoldReward;
        bonus.Close();
        Assert.Equal(gold + reward, game.Data.TotalGold, 3);
    }

    // A run whose every frame advances a fixed step, on a machine that takes ten times that long for a frame: taken
    // as real time, the difference looks like frames that stopped and is paid as time away. The window's run on a
    // fixed step reads a clock whose elapsed time is the steps; the time between two runs still counts by the wall.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARunOnAFixedStepTooShortForTheMachineTakesNoTimeAwayButTheTimeBetweenRunsCounts(bool stepped)
    {
        var prefs = new MemoryPrefsStore();
        var wall = new Engine.Timing.ManualClock(LevelsGame.Start);
        var steps = new Engine.Timing.SteppedClock(wall);
        using (var slow = new LevelsGame(prefs, wall, hostClock: stepped ? steps : wall))
        {
            for (var frame = 0; frame < 20 / LevelsGame.Frame; frame++)
            {
                wall.Advance(TimeSpan.FromSeconds(10 * LevelsGame.Frame));
                slow.Step();
                steps.Step(LevelsGame.Frame);
            }

            Assert.Equal(!stepped, slow.Scene.FindObjectOfType<OfflineBonusSystem>()!.GoldReward > 0f);
        }

        if (!stepped) return;
        wall.Advance(TimeSpan.FromSeconds(600));
        using var next = new LevelsGame(prefs, wall, hostClock: new Engine.Timing.SteppedClock(wall));
        // The wall ran on ten times as fast after the last stamp of the run, up to a second of its game time.
        Assert.InRange(next.Scene.FindObjectOfType<OfflineBonusSystem>()!.GoldReward, 600 * Rate, 612 * Rate);
    }

    [Fact]
    public void AWallClockTurnedForthAndBackDuringThePlayPaysNothing()
    {
        using var game = new LevelsGame();
        var bonus = game.Scene.FindObjectOfType<OfflineBonusSystem>()!;
        // Five hours would be far beyond the threshold if the jump counted as absence. The clock
        // is moved with Set here and with Advance in the test above, and only the latter may pay.
        for (var turn = 0; turn < 3; turn++)
        {
            game.Clock.Set(LevelsGame.Start.AddHours(5));
            game.Seconds(2f);
            game.Clock.Set(LevelsGame.Start);
            game.Seconds(2f);
        }

        Assert.False(bonus.IsShown);
    }

    [Fact]
    public void AnUnfocusedWindowGoesOnMiningAndEarnsNoBonusForIt()
    {
        using var game = new LevelsGame();
        var bonus = game.Scene.FindObjectOfType<OfflineBonusSystem>()!;
        game.Host.SetFocused(false);
        game.Play(10f);
        game.Host.SetFocused(true);
        game.Play(2f);
        Assert.False(bonus.IsShown);
        Assert.False(Systems.Required<TimeUpdateSystem>().IsStop);
    }

    [Fact]
    public void TimeSpentMinimisedIsPaidAsTimeAwayWhileItsFramesGoOn()
    {
        using var game = new LevelsGame();
        var bonus = game.Scene.FindObjectOfType<OfflineBonusSystem>()!;
        game.Play(2f);
        game.Host.SetPaused(true);
        game.Play(60f);
        // The robots stood still meanwhile: nothing was mined.
        Assert.True(Systems.Required<TimeUpdateSystem>().IsStop);
        game.Host.SetPaused(false);
        game.Play(1.1f);
        Assert.True(bonus.IsShown);
        Assert.InRange(bonus.GoldReward, 60 * Rate - 2 * Rate, 60 * Rate + 2 * Rate);
    }

    [Fact]
    public void AShownBonusLeftUncollectedIsShownAgainNextTimeAndPaidOnce()
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetString(Stamp, OfflineBonusSystem.FormatStamp(LevelsGame.Start.AddSeconds(-100)));
        var clock = new Engine.Timing.ManualClock(LevelsGame.Start);
        // The three games share one store and one clock. This one is disposed without closing the
        // popup, so its 500 gold must still be owed to the next.
        using (var first = new LevelsGame(prefs, clock))
        {
            Assert.True(first.Scene.FindObjectOfType<OfflineBonusSystem>()!.IsShown);
        }

        double gold;
        using (var second = new LevelsGame(prefs, clock))
        {
            var bonus = second.Scene.FindObjectOfType<OfflineBonusSystem>()!;
            Assert.True(bonus.IsShown);
            Assert.Equal(100 * Rate, bonus.GoldReward, 0);
            gold = second.Data.TotalGold;
            bonus.Close();
            Assert.Equal(gold + 100 * Rate, second.Data.TotalGold, 0);
            // Read again after collecting, so that the third game is compared with a total that
            // already holds the bonus. A second payment would show as 500 more.
            gold = second.Data.TotalGold;
        }

        using var third = new LevelsGame(prefs, clock);
        Assert.False(third.Scene.FindObjectOfType<OfflineBonusSystem>()!.IsShown);
        Assert.Equal(gold, third.Data.TotalGold, 0);
    }

    /// <summary>
    /// Both limits are inclusive: 5 counts in full and 1440 is kept, while 1441 is cut to 1440 and
    /// 4 becomes 0. The result is still in seconds, without the gold rate.
    /// </summary>
    [Theory]
    [InlineData(4f, 0f)]
    [InlineData(5f, 5f)]
    [InlineData(1440f, 1440f)]
    [InlineData(1441f, 1440f)]
    [InlineData(-20f, 0f)]
    public void CountedSecondsCapBeforeTheThreshold(float seconds, float expected) =>
        Assert.Equal(expected, OfflineBonusSystem.CountedSeconds(seconds, new OfflineBonusConfig()));
}
