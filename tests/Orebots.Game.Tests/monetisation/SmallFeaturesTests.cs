using Orebots.Engine.Storage;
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
    private OfferLevel? _level;

    public void Dispose() => _level?.Dispose();

    private OfferLevel Start(bool rated = true)
    {
        _level?.Dispose();
        if (!rated && !_prefs.HasKey(RateUsSystem.RateUsKey)) _prefs.SetInt(RateUsSystem.RateUsKey, 0);
        _level = new OfferLevel(prefs: _prefs, beforeBoot: host => host.Services.Register<IUrlOpener>(_opener));
        return _level;
    }

    private T Find<T>() where T : Engine.Scenes.Component => _level!.Host.Scene.FindObjectOfType<T>()!;

    [Fact]
    public void VibrationStartsOnIsStoredAtOnceAndStaysOffAcrossRuns()
    {
        var level = Start();
        Assert.Equal(1, _prefs.GetInt(SettingsUI.VibrationKey, -1));
        var settings = Find<SettingsUI>();
        level.Tap(OfferLevel.Find(Find<WorkerUIHandler>().Transform.Parent!, "Settings Gear"));
        Assert.True(settings.IsShown);
        settings.OnVibrationChange();
        Assert.Equal(0, _prefs.GetInt(SettingsUI.VibrationKey, -1));
        level.PressEscape();
        Assert.False(settings.IsShown);

        Start();
        Assert.False(Find<SettingsUI>().IsVibration);
        Assert.Same(UiSprites.ButtonGrey, Find<SettingsUI>().Vibration!.Sprite);
    }

    [Fact]
    public void SettingsPanelNamesTheRunningRelease()
    {
        var level = Start();
        level.Tap(OfferLevel.Find(Find<WorkerUIHandler>().Transform.Parent!, "Settings Gear"));

        var label = Find<SettingsUI>().VersionLabel!;
        Assert.Equal("Version " + level.Host.Host.Application.Version, label.Value);
        Assert.NotEqual("", level.Host.Host.Application.Version);
        Assert.True(label.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void TheRatePromptsDimTakesEveryClickOutsideItAndNoKeyOpensACardOverIt()
    {
        var level = Start();
        var rate = Find<RateUsSystem>();
        level.Data.SetBalance(0);
        rate.ShowRateUs();
        level.Step();

        // The worker panel's buy control lies under the dim: the tap closes the prompt and reaches nothing else.
        level.Tap(OfferLevel.Find(Find<WorkerUIHandler>(), "Buy"));
        Assert.False(rate.IsShown);
        Assert.False(level.Popup.IsShown);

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

        level.Clock.Advance(TimeSpan.FromSeconds(120));
        level.Seconds(1.1f);
        Assert.False(bonus.IsShown);
        Assert.True(bonus.GoldReward > 0f);

        rate.OnClickClose();
        level.Step(2);
        Assert.True(bonus.IsShown);
    }

    [Fact]
    public void PagesOpenFromTheLinksSettings()
    {
        Start();
        Find<SettingsUI>().OpenPrivacy();
        var rate = Find<RateUsSystem>();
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
        level.Popup.ShowGold(10f, 10f, "BUYWORKER", null);
        level.Seconds(3f);
        Assert.False(rate.IsShown);
        level.Popup.OnClose();
        level.Step(2);
        Assert.True(rate.IsShown);
        level.PressEscape();
        Assert.False(rate.IsShown);

        Start(rated: false);
        _level!.Seconds(45f);
        Assert.False(Find<RateUsSystem>().IsShown);
    }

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
        FirstScene.NeedToAddRewardForUpdate = true;
        try
        {
            var level = Start();
            var gold = level.Data.TotalGold;
            Assert.False(FirstScene.NeedToAddRewardForUpdate);
            Assert.True(gold > 0);
            Start();
            Assert.Equal(gold, _level!.Data.TotalGold);
        }
        finally
        {
            FirstScene.NeedToAddRewardForUpdate = false;
        }
    }

    private sealed class RecordingOpener : IUrlOpener
    {
        public List<string> Opened { get; } = [];

        public void Open(string address) => Opened.Add(address);
    }
}
