/*
 * Checks the rocket base: a building site whose timeline is stored in prefs, the robot that adds
 * to the rocket, and the launch once the rocket is full. WithSite stores a site's state, its
 * elapsed seconds and, if wanted, a last-usage stamp; a FacilityLevel built on that store then
 * resumes from them. Tests that count seconds pass frames: 0 so that construction plays no time,
 * and move on with Play or with steps of zero length. Results are compared with both the live
 * controller and the record written back to prefs.
 */
using System.Numerics;
using Orebots.Engine.Storage;
using Orebots.Game.Core.Events;
using Orebots.Game.Facilities.Rocket;
using Orebots.Game.State;
using Orebots.Game.Ui;
using Template.Scripts.Signal;
using Xunit;

namespace Orebots.Game.Tests.Facilities;

/// <summary>The rocket base in the real level scene: a site's stored timeline, the rocket's build line and its one launch.</summary>
[Collection("StaticState")]
public sealed class RocketTests
{
    private static MemoryPrefsStore WithSite(RocketBuildingState state, float timeData, int openedLevels = 2, float awaySeconds = 0f)
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetInt(DataSystem.OpenedLevelsKey, openedLevels);
        FacilityLevel.StoreSite(prefs, state, timeData);
        // The stamp is written only for a positive absence. It lies that many seconds before
        // FacilityLevel.Start, which makes the level see exactly this much time away.
        if (awaySeconds > 0f) prefs.SetString(DataSystem.LastTimeAppUsageKey, Stamp(FacilityLevel.Start.AddSeconds(-awaySeconds)));
        return prefs;
    }

    private static string Stamp(DateTime time)
    {
        // AppUsageStamp.Format fills the buffer and returns how many characters it wrote, so the
        // string takes just that part.
        var text = new char[AppUsageStamp.Length];
        return new string(text, 0, AppUsageStamp.Format(time, text));
    }

    /// <summary>
    /// Reads the site's record from the store and not from the controller, so a test can tell that
    /// a change was really saved.
    /// </summary>
    private static RocketBuildingProgressData StoredRecord(MemoryPrefsStore prefs) =>
        System.Text.Json.JsonSerializer.Deserialize<RocketBuildingProgressData>(prefs.GetString(DataSystem.RocketDataStartPrefsID + FacilityLevel.SiteId, ""));

    /// <summary>
    /// Construction takes 60 seconds. Starting from 30, 119 quarter seconds reach 59.75 and the
    /// site is still building; one more reaches 60 and opens it, with the stored time back at 0.
    /// </summary>
    [Fact]
    public void AConstructionRunsFromItsStoredSecondsAndOpensTheSite()
    {
        var prefs = WithSite(RocketBuildingState.InConstruction, 30f);
        using var level = new FacilityLevel(prefs, frames: 0);
        level.Play(119, 0.25f);
        Assert.Equal(RocketBuildingState.InConstruction, level.SiteController.State);
        level.Play(1, 0.25f);
        Assert.Equal(RocketBuildingState.Open, level.SiteController.State);
        Assert.Equal((RocketBuildingState.Open, 0f), (StoredRecord(prefs).State, StoredRecord(prefs).TimeData));
    }

    /// <summary>
    /// An absence of 25 seconds is added in full, 10 + 25 = 35. One of 8 seconds is under the
    /// threshold and is ignored, leaving 10.
    /// </summary>
    [Theory]
    [InlineData(25f, 35f)]
    [InlineData(8f, 10f)]
    public void TimeAwayOfMoreThanTenSecondsCountsForAConstruction(float away, float expectedSeconds)
    {
        var prefs = WithSite(RocketBuildingState.InConstruction, 10f, awaySeconds: away);
        using var level = new FacilityLevel(prefs, frames: 0);
        // Steps of zero length let the site take in the time away without adding play time of
        // their own.
        level.Host.Step(0f);
        level.Host.Step(0f);
        Assert.Equal(expectedSeconds, level.SiteController.Data.TimeData, 2);
        Assert.Equal(expectedSeconds, StoredRecord(prefs).TimeData, 2);
    }

    /// <summary>
    /// The absence is about 1,900 years, yet MaxSecondsMissing limits it to 30 seconds, so the site
    /// stands at 10 + 30 = 40. Without the limit the 60 second construction would have finished.
    /// </summary>
    [Fact]
    public void TimeAwayCountsForAConstructionNoMoreThanTheGoldBonusDoes()
    {
        var prefs = WithSite(RocketBuildingState.InConstruction, 10f, awaySeconds: 6e10f);
        using var level = new FacilityLevel(prefs, frames: 0, change: data => data with
        {
            LevelConfigContainer = data.LevelConfigContainer with { OfflineBonusConfig = data.LevelConfigContainer.OfflineBonusConfig with { MaxSecondsMissing = 30 } },
        });
        level.Host.Step(0f);
        level.Host.Step(0f);
        Assert.Equal((RocketBuildingState.InConstruction, 40f), (level.SiteController.State, level.SiteController.Data.TimeData));
    }

    /// <summary>
    /// A trip lasts 10 seconds and pays at 7. After 6.75 seconds there is no text, after 7.25 there
    /// is one, and at 10 the site opens without a second. The 100 units added are a tenth of the
    /// full rocket's 1000, hence the text's 10 percent.
    /// </summary>
    [Fact]
    public void EachRobotTripAddsItsShareOnceAtSeventyPercentAndEndsWithTheSiteOpen()
    {
        var prefs = WithSite(RocketBuildingState.RobotConstructRocket, 0f);
        var texts = new List<ShowText_ForAnimation>();
        // Robots paying in float their gold through the same event; only percentages come from the rocket.
        void Record(ShowText_ForAnimation text)
        {
            if (text.IsPersentage) texts.Add(text);
        }
        Signal<ShowText_ForAnimation>.Event += Record;
        try
        {
            using var level = new FacilityLevel(prefs, frames: 0);
            level.Play(27, 0.25f);
            Assert.Empty(texts);
            level.Play(2, 0.25f);
            Assert.Single(texts);
            Assert.Equal(10f, texts[0].Amount, 3);
            Assert.Equal(100f, level.Data.CurrentRocketConstruction);
            level.Play(11, 0.25f);
            Assert.Equal(RocketBuildingState.Open, level.SiteController.State);
            Assert.False(level.SiteController.Worker!.Root!.ActiveSelf);
            Assert.Single(texts);
            Assert.False(StoredRecord(prefs).GaveMoney);
        }
        finally
        {
            // The event is static and outlives the test, so the handler is removed even when an
            // assertion fails.
            Signal<ShowText_ForAnimation>.Event -= Record;
        }

        // A second stored trip makes its own contribution.
        FacilityLevel.StoreSite(prefs, RocketBuildingState.RobotConstructRocket, 0f);
        using var again = new FacilityLevel(prefs, frames: 0);
        again.Play(40, 0.25f);
        // Built on the same store, the new level starts from the first trip's 100 units and ends
        // at 200. This needs GaveMoney to be false in the stored trip, or the share would be taken
        // as already paid.
        Assert.Equal(200f, again.Data.CurrentRocketConstruction);
    }

    /// <summary>
    /// The site is at X −3 and the base point at −2. Both fractions, one early in the trip and one
    /// late, put the robot halfway between them at −2.5.
    /// </summary>
    [Theory]
    [InlineData(0.05f, -2.5f)]
    [InlineData(0.85f, -2.5f)]
    public void TheRobotWalksBetweenItsSiteAndTheNearestBasePoint(float fraction, float expectedX)
    {
        using var level = new FacilityLevel(WithSite(RocketBuildingState.RobotConstructRocket, 0f), frames: 1);
        var worker = level.SiteController.Worker!;
        Assert.Equal(new Vector3(-2f, 1f, 0f), worker.BasePoint);
        worker.OnUpdateTime(new Vector3(-3f, 1f, 0f), fraction);
        Assert.Equal(expectedX, worker.Transform.Position.X, 3);
    }

    /// <summary>
    /// State 7 is not a known state, so the site starts Locked and logs a warning with its own id.
    /// The record is also written back under that id, replacing the 99 it was stored with.
    /// </summary>
    [Fact]
    public void AStoredStateTheGameDoesNotKnowStartsTheSiteLockedWithAWarning()
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetString(DataSystem.RocketDataStartPrefsID + FacilityLevel.SiteId, """{"Id":99,"TimeData":5,"GaveMoney":false,"State":7}""");
        using var level = new FacilityLevel(prefs, frames: 2);
        Assert.Equal(RocketBuildingState.Locked, level.SiteController.State);
        Assert.Equal(FacilityLevel.SiteId, StoredRecord(prefs).Id);
        Assert.Contains(level.Logged, text => text.Contains($"Rocket site {FacilityLevel.SiteId}", StringComparison.Ordinal));
    }

    /// <summary>
    /// The stored state is Locked in both cases; the number of opened levels decides which of the
    /// two views is active, and the other must be hidden. The buying controls stay disabled either
    /// way.
    /// </summary>
    [Theory]
    [InlineData(1, "Locked")]
    [InlineData(2, "Able To Buy")]
    public void ALockedSiteOpensItsPlotOnlyOnceTheNextLevelIsOpenAndItsControlsReadNotYetInUse(int openedLevels, string shownView)
    {
        using var level = new FacilityLevel(WithSite(RocketBuildingState.Locked, 0f, openedLevels), frames: 2);
        var site = level.SiteController;
        Assert.True(site.Locked!.Root!.ActiveSelf == (shownView == "Locked"));
        Assert.True(site.AbleToBuy!.Root!.ActiveSelf == (shownView == "Able To Buy"));
        foreach (var tag in new[] { site.BuyBuilding!, site.BuyRobot!, site.RobotSpeedUp! })
        {
            Assert.False(tag.Button!.Interactable);
            Assert.Same(NotYetInUse.Face, tag.Renderer!.Sprite);
            // No price is shown for what cannot be bought.
            Assert.Null(tag.Gold);
        }
    }

    /// <summary>
    /// 250 of 1000 units is a quarter of the rocket, and the line stands at 10, which puts the full
    /// height at 40. The material's cut must get the same height, as it decides where the drawn
    /// rocket ends.
    /// </summary>
    [Fact]
    public void TheBuildLineStandsAtItsShareOfTheRocketsHeight()
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetFloat(DataSystem.CurrentRocketConstructionKey, 250f);
        using var level = new FacilityLevel(prefs, frames: 2);
        Assert.Equal(10f, level.Rocket.GetCurrentTopY(), 3);
        Assert.Equal(10f, level.Rocket.MaterialOfRocket!.PosYCut, 3);
        Assert.False(level.Rocket.IsLaunched);
    }

    /// <summary>
    /// 950 + 100 passes the 1000 units of a full rocket and launches it. The second addition finds
    /// it already launched, so Finish! is logged once.
    /// </summary>
    [Fact]
    public void AFullRocketLaunchesOnceStopsTheLoopAndOpensTheFinishPanelAfterEightSeconds()
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetFloat(DataSystem.CurrentRocketConstructionKey, 950f);
        using var level = new FacilityLevel(prefs, frames: 2);
        // Two trips ending in one walk of the loop both add to the rocket; it still flies once.
        level.Rocket.AddConstructionAmount(100f);
        level.Rocket.AddConstructionAmount(100f);
        Assert.True(level.Loop.IsStop);
        Assert.Single(level.Logged, text => text == "Finish!");
        // Stops 0.1 seconds before the panel is due; the twelve frames that follow carry the
        // flight past 8 seconds.
        level.Step((int)(7.9f / FacilityLevel.Frame));
        Assert.False(level.FinishPanel.IsShown);
        level.Step(12);
        Assert.True(level.FinishPanel.IsShown);
        Assert.True(level.Rocket.Rocket!.LocalPosition.Y > 29f);

        // Closing the panel starts over: the loop runs again, the stored construction returns to 0
        // and the rocket can be built and launched anew.
        level.FinishPanel.OnClose();
        level.Step(2);
        Assert.False(level.Loop.IsStop);
        Assert.Equal(0f, level.Data.CurrentRocketConstruction);
        Assert.False(level.Rocket.IsLaunched);
        Assert.Equal(0f, level.Rocket.GetCurrentTopY(), 3);
    }
}
