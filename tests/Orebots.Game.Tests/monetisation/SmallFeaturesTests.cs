/*
 * Boots a small test level and drives its settings panel, rate prompt, offline bonus card, booster
 * countdown and update gift as a player would, by taps, keys and stepped time. A test calls Start
 * first, because Find reads the scene of the level that Start leaves in _level. The stored
 * preferences and the recorder of opened addresses belong to the test instance, so a second Start
 * within one test sees what the first run saved. Static state is touched too (the level context,
 * the update flag), which is why the class sits in a shared collection that does not run in
 * parallel with itself.
 */
using Orebots.Engine.Storage;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using Orebots.Game.Core;
using Orebots.Game.Monetisation;
using Orebots.Game.Rewards;
using Orebots.Game.Services;
using Orebots.Game.Tests.Levels;
using Orebots.Game.Ui;
using Template.Scripts.DI;

namespace Orebots.Game.Tests.Monetisation;

/// <summary>The settings panel, the rate prompt, the booster countdown and the update gift.</summary>
[Collection("StaticState")]
public sealed class SmallFeaturesTests : IDisposable
{
    private readonly MemoryPrefsStore _prefs = new();
    private readonly RecordingOpener _opener = new();
    /// <summary>
    /// Null until Start has run; Dispose accepts that, while Find would throw.
    /// </summary>
    private OfferLevel? _level;

    public void Dispose() => _level?.Dispose();

    /// <summary>
    /// Ends the running level before the next one boots, so two levels never share the static
    /// state. The opener is registered before the boot, and preferences are handed over unchanged
    /// apart from the rate key.
    /// </summary>
    private OfferLevel Start(bool rated = true)
    {
        _level?.Dispose();
        // Written only when the key is missing: a second unrated Start must keep what the prompt
        // stored in the first run, or the prompt would come up again.
        if (!rated && !_prefs.HasKey(RateUsSystem.RateUsKey)) _prefs.SetInt(RateUsSystem.RateUsKey, 0);
        _level = new OfferLevel(prefs: _prefs, beforeBoot: host => host.Services.Register<IUrlOpener>(_opener));
        return _level;
    }

    /// <summary>
    /// Searches the current scene at each call, so after a restart it returns the new level's
    /// component and not one from the disposed level.
    /// </summary>
    private T Find<T>() where T : Engine.Scenes.Component => _level!.Host.Scene.FindObjectOfType<T>()!;

    [Fact]
    public void TheSettingsRowsSayTheStateOfFullScreenAndSoundAndTheirSwitchesChangeIt()
    {
        var level = Start();
        var settings = Find<SettingsUI>();
        level.Tap(OfferLevel.Find(Find<WorkerUIHandler>().Transform.Parent!, "Settings Gear"));
        Assert.True(settings.IsShown);
        level.Step();
        Assert.Equal(["Full Screen Row", "Interface Size", "Sound Row", "Effects", "Music", "Numbers", "Offline gold", "Save File", "Save Status", "Privacy Row", "Version Row"], RowNames(settings));
        Assert.Equal(("Full screen: off", "Sound: on"), (settings.FullScreenCaption!.Value, Find<SoundControls>().SoundState!.Value));

        level.Tap(OfferLevel.Find(settings, "Mute"));
        Assert.Equal("Sound: off", Find<SoundControls>().SoundState!.Value);
        level.Tap(OfferLevel.Find(settings, "Switch Full Screen"));
        // The switch only leaves a request for the window. The test plays the window's part: it
        // takes the request, sets the state itself, and the caption follows on the next step.
        Assert.True(level.Host.Host.Application.TakeFullScreenSwitchRequest());
        level.Host.Host.Application.IsFullScreen = true;
        level.Step();
        Assert.Equal("Full screen: on", settings.FullScreenCaption!.Value);
        level.PressEscape();
        Assert.False(settings.IsShown);
    }

    [Fact]
    public void SettingsPanelNamesTheRunningRelease()
    {
        var level = Start();
        level.Tap(OfferLevel.Find(Find<WorkerUIHandler>().Transform.Parent!, "Settings Gear"));

        var label = Find<SettingsUI>().VersionLabel!;
        Assert.Equal("Version " + level.Host.Host.Application.Version, label.Value);
        Assert.NotEqual("", level.Host.Host.Application.Version);
        // The text alone would also match on a label inside a hidden panel.
        Assert.True(label.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void TheRatePromptsDimTakesEveryClickOutsideItAndNoKeyOpensACardOverIt()
    {
        var level = Start();
        var rate = Find<RateUsSystem>();
        // With an empty balance a tap that got through to the buy control could not be paid for,
        // so the popup is checked as well as the prompt.
        level.Data.SetBalance(0);
        rate.ShowRateUs();
        level.Step();

        // The worker panel's buy control lies under the dim: the tap closes the prompt and reaches nothing else.
        level.Tap(OfferLevel.Find(Find<WorkerUIHandler>(), "Buy"));
        Assert.False(rate.IsShown);
        Assert.False(level.Popup.IsShown);

        // The tap above closed the prompt, so it has to be raised again before the keys are tried.
        rate.ShowRateUs();
        level.Step();
        foreach (var key in new[] { Engine.Input.Key.S, Engine.Input.Key.M })
        {
            level.Pointer.Key = key;
            level.Step();
        }
        Assert.False(Find<ShopHandler>().IsShown);
        Assert.False(Find<Orebots.Game.Levels.NavigationController>().IsOpen);
        Assert.True(rate.IsShown);
    }

    [Fact]
    public void AnOpenCardsDimCoversTheFuelIndicatorSoNoSecondCardOpensOverIt()
    {
        var level = Start();
        var map = Find<Orebots.Game.Levels.NavigationController>();
        map.Open();
        level.Step();

        level.Tap(OfferLevel.Find(level.Host.Scene.FindObjectOfType<Orebots.Game.Facilities.Fuel.FuelUIView>()!, "Fuel Indicator"));

        Assert.False(Find<Orebots.Game.Facilities.Fuel.FuelUpgradeView>().IsShown);
    }

    [Fact]
    public void ACardThatComesUpOnItsOwnWaitsForTheOpenOneToClose()
    {
        var level = Start();
        var rate = Find<RateUsSystem>();
        var bonus = Find<OfflineBonusSystem>();
        rate.ShowRateUs();
        level.Step();

        // The clock jumps 120 seconds without a frame, which counts as time away once play goes
        // on. The reward is worked out at once; only the showing of the card waits for the prompt.
        level.Clock.Advance(TimeSpan.FromSeconds(120));
        level.Seconds(1.1f);
        Assert.False(bonus.IsShown);
        Assert.True(bonus.GoldReward > 0f);

        rate.OnClickClose();
        level.Step(2);
        Assert.True(bonus.IsShown);
    }

    [Fact]
    public void TheDesktopPanelHasNoVibrationRowButTheStoredVibrationValueIsKept()
    {
        _prefs.SetInt(SettingsUI.VibrationKey, 0);
        Start();
        Assert.DoesNotContain(RowNames(Find<SettingsUI>()), name => name.Contains("Vibration", StringComparison.Ordinal));
        Assert.False(Find<SettingsUI>().IsVibration);
        // The default of -1 tells a stored 0 from a key that was removed.
        Assert.Equal(0, _prefs.GetInt(SettingsUI.VibrationKey, -1));
    }

    [Fact]
    public void RowsBeyondTheCardScrollWithTheWheelAndTheirButtonsStillWork()
    {
        var level = Start();
        var settings = Find<SettingsUI>();
        var clicked = 0;
        // Six more rows make the list taller than its view. They share one counter, so the final
        // count of 1 also shows that no other row's button was hit.
        for (var i = 0; i < 6; i++)
            SettingsBuilder.RowButton(SettingsBuilder.Row(settings, $"Extra {i}", $"Extra {i}"), $"Extra Button {i}", UiSprites.ButtonBlue, "GO", () => clicked++);
        // Rows added later still go in above these two, which keeps them at the end of the list.
        Assert.Equal(["Privacy Row", "Version Row"], RowNames(settings)[^2..]);
        level.Tap(OfferLevel.Find(Find<WorkerUIHandler>().Transform.Parent!, "Settings Gear"));
        level.Step();
        var view = (RectTransform)OfferLevel.Find(settings, "Rows View");
        var last = (RectTransform)OfferLevel.Find(settings, "Open Privacy");
        Assert.True(last.GetWorldRect().Center.Y < view.GetWorldRect().Y, "the last row already shows without scrolling");

        // The pointer is placed over the list before the wheel turns, converted from canvas to
        // screen coordinates.
        level.Pointer.Position = level.Host.Host.Ui.CanvasToScreen(view.GetWorldRect().Center);
        level.Pointer.Wheel = -20f;
        level.Step(30);
        Assert.True(view.GetWorldRect().Contains(last.GetWorldRect().Center), "the wheel did not bring the last row into view");
        level.Tap(OfferLevel.Find(settings, "Extra Button 5"));
        Assert.Equal(1, clicked);
    }

    /// <summary>
    /// Names in child order, so a comparison checks the sequence of the rows as well as their
    /// presence.
    /// </summary>
    private static List<string> RowNames(SettingsUI settings) => [.. settings.Rows!.Children.Select(row => row.GameObject.Name)];

    [Fact]
    public void PagesOpenFromTheLinksSettings()
    {
        Start();
        Find<SettingsUI>().OpenPrivacy();
        var rate = Find<RateUsSystem>();
        // Two ratings are confirmed, 2 and then 4, yet the list ends with a single store page:
        // confirming does not open it for every rating.
        rate.ClickedStart(2);
        rate.OnClickOK();
        rate.ClickedStart(4);
        rate.OnClickOK();
        Assert.Equal([new LinkSettings().PrivacyPolicy, new LinkSettings().StorePage], _opener.Opened);
    }

    [Fact]
    public void RatePromptComesOnceFortySecondsInAndWaitsForAnOpenPanel()
    {
        var level = Start(rated: false);
        var rate = Find<RateUsSystem>();
        level.Seconds(39f);
        Assert.False(rate.IsShown);
        // Opened at 39 seconds and held to 42, so the prompt falls due behind the popup and may
        // appear only after the close.
        level.Popup.ShowGold(10f, 10f, "BUYWORKER", null);
        level.Seconds(3f);
        Assert.False(rate.IsShown);
        level.Popup.OnClose();
        level.Step(2);
        Assert.True(rate.IsShown);
        level.PressEscape();
        Assert.False(rate.IsShown);

        // Same preferences, new level: 45 seconds is past the 40-second mark, and the prompt stays
        // away because it was already shown.
        Start(rated: false);
        _level!.Seconds(45f);
        Assert.False(Find<RateUsSystem>().IsShown);
    }

    /// <summary>
    /// Hours are dropped and fractions cut: 3700 seconds is 1 h 1 min 40 s and reads 01:40, while
    /// 59.5 reads 00:59 and is not rounded up.
    /// </summary>
    [Theory]
    [InlineData(125f, "02:05")]
    [InlineData(3700f, "01:40")]
    [InlineData(59.5f, "00:59")]
    public void BoosterCountdownShowsMinutesWithinTheHourAndSeconds(float seconds, string expected) =>
        Assert.Equal(expected, SpeedTimerController.Format(seconds));

    [Fact]
    public void BoosterCountdownShowsWhileTheBoosterRunsAndHidesWhenItEnds()
    {
        var level = Start();
        var timer = Find<SpeedTimerController>();
        Assert.False(timer.IsShowing);
        // Sets the remaining booster time directly. After two steps a little under 1.5 seconds is
        // left, shown as 00:01, and the 2 seconds played later outlast it.
        DI<LevelContext>.Instance!.LevelConfigContainer.RuntimeData.CurrentTimeForSpeed = 1.5f;
        level.Step(2);
        Assert.True(timer.IsShowing);
        Assert.Equal("00:01", timer.Label!.Value);
        level.Seconds(2f);
        Assert.False(timer.IsShowing);
        Assert.Equal("", timer.Label.Value);
    }

    [Fact]
    public void UpdateGiftIsPaidOnceByTheFirstLevelAfterTheBoot()
    {
        // Must be set before Start, since the booting level pays the gift and clears the flag.
        FirstScene.NeedToAddRewardForUpdate = true;
        try
        {
            var level = Start();
            var gold = level.Data.TotalGold;
            Assert.False(FirstScene.NeedToAddRewardForUpdate);
            Assert.True(gold > 0);
            Start();
            // A second payment would make this total higher than the first level's.
            Assert.Equal(gold, _level!.Data.TotalGold);
        }
        finally
        {
            // The flag is static and outlives the test, so it is reset even when an assertion
            // fails.
            FirstScene.NeedToAddRewardForUpdate = false;
        }
    }

    /// <summary>
    /// Stands in for the browser and keeps the addresses in the order they were opened.
    /// </summary>
    private sealed class RecordingOpener : IUrlOpener
    {
        public List<string> Opened { get; } = [];

        public void Open(string address) => Opened.Add(address);
    }
}
