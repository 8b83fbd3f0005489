/*
 * Exercises buying time for a rocket site with a video or minerals. Constructing stores a
 * half-built site, loads a level and opens the speed-up panel; the tests then press its controls,
 * step frames and end the scripted video by hand. Results are read from the site's remaining time,
 * so a gain counts only once it has reached the site.
 */
using Orebots.Engine.Storage;
using Orebots.Game.Facilities.Rocket;
using Orebots.Game.State;
using Xunit;

namespace Orebots.Game.Tests.Facilities;

/// <summary>The speed-up panel of a site under construction (60 s, 20 s per video), with a scripted video network.</summary>
[Collection("StaticState")]
public sealed class RocketSpeedUpTests
{
    /// <summary>
    /// The stored seconds are time already built, so 10 leaves about 50 of the 60. The video is
    /// marked loaded before the panel opens, and one more step lets the panel update.
    /// </summary>
    private static FacilityLevel Constructing(float timeData)
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetInt(DataSystem.OpenedLevelsKey, 2);
        FacilityLevel.StoreSite(prefs, RocketBuildingState.InConstruction, timeData);
        var level = new FacilityLevel(prefs, frames: 2);
        level.Ads.IsLoaded = true;
        level.SiteController.OnTrySpeedUpConstruction();
        level.Step();
        return level;
    }

    private static float TimeLeft(FacilityLevel level) => level.SiteController.GetTimeLeftToConstruct();

    [Fact]
    public void AWatchedVideoSkipsTheSitesVideoTimeAndClosesThePanel()
    {
        using var level = Constructing(10f);
        Assert.True(level.SpeedUp.IsOpen);
        var before = TimeLeft(level);
        level.SpeedUp.OnClickByAds();
        // Frames pass while the video is showing, so when it ends two more steps are enough for
        // the 20 seconds to arrive.
        level.Step(90);
        level.Ads.End(watched: true);
        level.Step(2);
        // Zero decimals compares whole seconds.
        Assert.Equal(before - 20f, TimeLeft(level), 0);
        Assert.False(level.SpeedUp.IsOpen);
        Assert.Single(level.Analytics.DesignEvents, name => name == "SKIP_ROCKET_BASE_BYADS_L0");
    }

    [Fact]
    public void TheBackKeyClosesThePanelWithoutAVideo()
    {
        using var level = Constructing(10f);
        level.PressEscape();
        Assert.False(level.SpeedUp.IsOpen);
        Assert.Equal(0, level.Ads.ShowCalls);
    }

    [Fact]
    public void WithoutALoadedVideoAPressDoesNothingAndTheControlIsUnavailable()
    {
        using var level = Constructing(10f);
        level.Ads.IsLoaded = false;
        level.Step();
        Assert.False(level.SpeedUp.ButtonAds!.Interactable);
        // This call bypasses the disabled button, so the handler itself must refuse when no video
        // is loaded.
        level.SpeedUp.OnClickByAds();
        Assert.Equal(0, level.Ads.ShowCalls);
        Assert.False(level.SpeedUp.IsWaitingForVideo);
    }

    [Fact]
    public void ASecondPressDuringAVideoStartsNoSecondWait()
    {
        using var level = Constructing(10f);
        var before = TimeLeft(level);
        level.SpeedUp.OnClickByAds();
        level.SpeedUp.OnClickByAds();
        Assert.Equal(1, level.Ads.ShowCalls);
        level.Step(90);
        level.Ads.End(watched: true);
        level.Step(2);
        // Two waits would have taken 40 seconds off instead of 20.
        Assert.Equal(before - 20f, TimeLeft(level), 0);
    }

    [Fact]
    public void ClosingThePanelDuringTheVideoStillPaysTheSiteItWasPressedFor()
    {
        using var level = Constructing(10f);
        var before = TimeLeft(level);
        level.SpeedUp.OnClickByAds();
        // The panel is closed while the wait is still pending. The reward must therefore be tied
        // to the site at the press and survive the closing.
        level.SpeedUp.CloseClick();
        level.Step(90);
        level.Ads.End(watched: true);
        level.Step(2);
        Assert.Equal(before - 20f, TimeLeft(level), 0);
    }

    [Fact]
    public void AVideoWhoseWaitEndsAfterTheConstructionGainsNothingAndThePanelClosesWhenTheSiteOpens()
    {
        // Half a second of construction remains, less than the wait after the video.
        using var level = Constructing(59.5f);
        level.SpeedUp.OnClickByAds();
        // The video ends at once; during the second of waiting that follows, the construction ends.
        level.Ads.End(watched: true);
        level.Step(40);
        Assert.Equal(RocketBuildingState.Open, level.SiteController.State);
        Assert.False(level.SpeedUp.IsOpen);
        level.Step(60);
        Assert.False(level.SpeedUp.IsWaitingForVideo);
        // Opening the site resets its time to zero; a late reward must not add 20 seconds to that.
        Assert.Equal(0f, level.SiteController.Data.TimeData);
    }

    /// <summary>
    /// 100 seconds cost 5, which is 20 seconds per mineral. In proportion 10 seconds would cost
    /// 0.5, but the expected price is 1.
    /// </summary>
    [Theory]
    [InlineData(100f, 5f)]
    [InlineData(10f, 1f)]
    public void TheMineralSkipIsPricedByTheTimeLeftAndStaysUnavailable(float timeLeft, float price)
    {
        // For 100 seconds left the stored time is -40, since the site takes 60 in all.
        using var level = Constructing(60f - timeLeft);
        var (cost, time) = level.SpeedUp.CalculateCurrentPriceAndTime();
        Assert.Equal(price, cost, 2);
        Assert.Equal(timeLeft, time, 0);
        Assert.False(level.SpeedUp.ButtonMineral!.Interactable);
    }
}
