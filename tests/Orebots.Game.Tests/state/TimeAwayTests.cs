/*
 * Checks how time away reaches ContractionBaseTimeSeconds by two routes: an offline stamp in the
 * prefs, counted when a StateLevel is created, and a long gap between two frames, counted while
 * the host steps. Tests of the first route must fill the prefs store before they build the level.
 * Others run two levels in turn on one store to show what the first hands to the second.
 */
using System.Globalization;
using Orebots.Engine.Storage;
using Orebots.Engine.Timing;
using Orebots.Game.Rewards;

namespace Orebots.Game.Tests.State;

/// <summary>Time the game stood still, or the player spent away from the level, goes to the mineral base's construction timer.</summary>
[Collection("StaticState")]
public sealed class TimeAwayTests
{
    private const string TimerKey = "MineralBaseContractionTime_V1_T";
    private static readonly DateTime Start = new(2024, 5, 1, 10, 20, 30);

    [Fact]
    public void AbsenceFromTheLevelIsAddedAtCreationAndStored()
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetFloat(TimerKey, 5f);
        prefs.SetString(OfflineBonusSystem.LastActiveKeyPrefix + StateLevel.Stem, OfflineBonusSystem.FormatStamp(Start.AddSeconds(-90)));
        // No clock is passed, so the sum of 5 stored and 90 absent seconds holds only while
        // StateLevel's default clock starts at the same instant as Start.
        using var level = new StateLevel(prefs: prefs);
        Assert.Equal(95f, level.Data.ContractionBaseTimeSeconds, 0.01f);
        Assert.Equal(95f, prefs.GetFloat(TimerKey), 0.01f);
    }

    // A stamp from the year 125 would otherwise give the base 6e10 seconds of construction.
    [Fact]
    public void AbsenceCountsNoMoreThanTheGoldBonusDoes()
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetFloat(TimerKey, 5f);
        prefs.SetString(OfflineBonusSystem.LastActiveKeyPrefix + StateLevel.Stem, OfflineBonusSystem.FormatStamp(Start.AddSeconds(-6e10)));
        using var level = new StateLevel(prefs: prefs);
        // The cap applies to the absence alone; the 5 stored seconds come on top of it.
        Assert.Equal(5f + level.Config.OfflineBonusConfig.MaxSecondsMissing, level.Data.ContractionBaseTimeSeconds, 0.01f);
    }

    [Fact]
    public void ClockSetBackTakesNoTimeAway()
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetFloat(TimerKey, 30f);
        prefs.SetString(OfflineBonusSystem.LastActiveKeyPrefix + StateLevel.Stem, OfflineBonusSystem.FormatStamp(Start.AddHours(3)));
        using var level = new StateLevel(prefs: prefs);
        Assert.Equal(30f, level.Data.ContractionBaseTimeSeconds);
    }

    /// <summary>
    /// The limit is exclusive and the whole gap counts, not just the part beyond it: 10 seconds
    /// give 0, 11 give 11.
    /// </summary>
    [Theory]
    [InlineData(60, 60f)]
    [InlineData(11, 11f)]
    [InlineData(10, 0f)]
    [InlineData(4, 0f)]
    public void AGapBetweenFramesOfMoreThanTenSecondsIsCreditedInTheNextFrame(int secondsAway, float credited)
    {
        using var level = new StateLevel();
        level.Host.Run(3);
        var before = level.Data.ContractionBaseTimeSeconds;

        level.Clock.Advance(TimeSpan.FromSeconds(secondsAway));
        level.Host.Step();
        Assert.Equal(before + credited, level.Data.ContractionBaseTimeSeconds, 0.001f);

        level.Host.Run(3);
        Assert.Equal(before + credited, level.Data.ContractionBaseTimeSeconds, 0.001f);
    }

    [Fact]
    public void AbsenceBetweenTwoRunsIsCreditedOnce()
    {
        var prefs = new MemoryPrefsStore();
        var clock = new ManualClock(Start);
        using (var first = new StateLevel(prefs: prefs, clock: clock))
        {
            first.Host.Run(2);
            // What the offline bonus leaves behind while the level runs.
            prefs.SetString(OfflineBonusSystem.LastActiveKeyPrefix + StateLevel.Stem, OfflineBonusSystem.FormatStamp(clock.Now));
        }

        clock.Advance(TimeSpan.FromMinutes(20));
        using var second = new StateLevel(prefs: prefs, clock: clock);
        second.Host.Run(3);
        // Twenty minutes are 1200 seconds. The stamp and the stored last frame time both describe
        // this absence, so crediting both would give about 2400.
        Assert.Equal(1200f, second.Data.ContractionBaseTimeSeconds, 0.5f);
    }

    [Fact]
    public void TheLastFrameTimeIsStoredInTheRoundTripFormAndReadBackByTheNextRun()
    {
        var prefs = new MemoryPrefsStore();
        DateTime lastFrame;
        using (var first = new StateLevel(prefs: prefs))
        {
            // 1234567 ticks are 0.1234567 seconds, which fills all seven decimals, so a format
            // that drops digits fails below.
            first.Clock.Advance(TimeSpan.FromTicks(1234567));
            first.Host.Step();
            lastFrame = first.Clock.Now;
        }

        var text = prefs.GetString("LastTimeAppUsage");
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{7}[+-]\d\d:\d\d$", text);
        Assert.Equal(lastFrame, DateTimeOffset.ParseExact(text, "O", CultureInfo.InvariantCulture).LocalDateTime);

        using var second = new StateLevel(prefs: prefs);
        // Only the clock moves and no frame runs, so the value compared is the one read from the
        // prefs.
        second.Clock.Advance(TimeSpan.FromMinutes(5));
        Assert.Equal(lastFrame, second.Data.LastTimeAppUsage);
    }
}
