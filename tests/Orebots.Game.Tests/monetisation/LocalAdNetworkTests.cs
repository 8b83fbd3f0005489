/*
 * Drives LocalAdNetwork through the frames of a real level, with delays cut to one second and the
 * video to two so that each phase can be stepped through. The tests that show a video wait for it
 * to load, open a gold offer in the popup, press its video button and step a frame, after which
 * the break covers the scene. Gold is compared before and after to tell a paid video from an
 * unpaid one. The last two tests use a network or settings of their own and ignore the level's.
 */
using Orebots.Engine.Input;
using Orebots.Engine.Logging;
using Orebots.Game.Monetisation;
using Orebots.Game.Services;
using Orebots.Game.Tests.Levels;
using Orebots.Game.Ui;
using Template.Scripts.DI;

namespace Orebots.Game.Tests.Monetisation;

/// <summary>The local video network in a real level: its video break, its timings and its off switch.</summary>
[Collection("StaticState")]
public sealed class LocalAdNetworkTests : IDisposable
{
    private readonly LocalAdNetwork _network;
    private readonly OfferLevel _level;

    public LocalAdNetworkTests()
    {
        // The network must exist before the level, which registers it in place of its scripted
        // provider. Stepping the level is then what moves the network's time on.
        _network = new LocalAdNetwork(new AdsSettings { LoadDelaySeconds = 1f, ReloadDelaySeconds = 1f, VideoSeconds = 2f }, new Log());
        _level = new OfferLevel(LevelFixture.Json, _network);
    }

    public void Dispose() => _level.Dispose();

    /// <summary>
    /// Looked up afresh at each use, and also after the break has closed, so the object has to stay
    /// in the scene while hidden.
    /// </summary>
    private VideoBreak Break => _level.Host.Scene.FindObjectOfType<VideoBreak>()!;

    [Fact]
    public void AVideoLoadsAfterItsDelayAndPaysWhenWatchedToItsEnd()
    {
        Assert.False(_network.IsLoaded);
        // A tenth of a second more than the load delay, so frame rounding can't leave the video
        // just short of loaded.
        _level.Seconds(1.1f);
        Assert.True(_network.IsLoaded);

        var gold = _level.Data.TotalGold;
        _level.Popup.ShowGold(70f, 10f, "BUYWORKER", null);
        _level.Popup.OnPressOnAds();
        _level.Step();
        Assert.True(Break.IsShown);
        Assert.False(_network.IsLoaded);
        _level.Seconds(1f);
        // One of the video's two seconds has played, which leaves 1 s on the countdown.
        Assert.Equal("Reward in 1 s", Break.Countdown!.Value);
        // Brings the total to 2.5 s, past the end of the video, by which time the break has closed
        // and the reward is paid.
        _level.Seconds(1.5f);
        Assert.False(Break.IsShown);
        Assert.Equal(gold + 70, _level.Data.TotalGold);
        _level.Seconds(1.1f);
        Assert.True(_network.IsLoaded);
    }

    [Fact]
    public void TheBreakTakesThePointerAndTheKeysAndEscapeEndsItUnpaid()
    {
        _level.Seconds(1.1f);
        var gold = _level.Data.TotalGold;
        _level.Popup.ShowGold(70f, 10f, "BUYWORKER", null);
        _level.Popup.OnPressOnAds();
        _level.Step();
        Assert.True(DI<PanelStack>.Instance!.KeyboardTaken);
        // Its close shows only a cross, so its tip says what it does and that Esc does it too.
        Assert.Equal(UiBuild.CloseTip, OfferLevel.Find(Break, "Close").GameObject.GetComponent<Tooltip>()?.Text);
        // The popup's close control lies under the break: a tap there reaches the break, not the popup.
        _level.Tap(OfferLevel.Find(_level.Popup, "Close"));
        Assert.True(_level.Popup.IsShown);
        Assert.True(Break.IsShown);
        // Nor do the game's own keys open anything under it.
        foreach (var key in new[] { Key.S, Key.M })
        {
            _level.Pointer.Key = key;
            _level.Step();
        }
        Assert.False(DI<ShopHandler>.Instance!.IsShown);
        Assert.False(DI<Orebots.Game.Levels.NavigationController>.Instance!.IsOpen);

        _level.PressEscape();
        _level.Step();
        Assert.False(Break.IsShown);
        Assert.True(_level.Popup.IsShown);
        // Waits as long as the whole video would have lasted, so a reward that was still paid late
        // would show in the gold.
        _level.Seconds(2f);
        Assert.Equal(gold, _level.Data.TotalGold);
        Assert.False(DI<PanelStack>.Instance!.KeyboardTaken);
    }

    [Fact]
    public void SwitchedOffNoVideoEverLoads()
    {
        var off = new LocalAdNetwork(new AdsSettings { Enabled = false, LoadDelaySeconds = 0f }, new Log());
        off.Init();
        off.LoadRewardedVideo();
        // With a zero delay, an enabled network would have had ample time to load in 100 s.
        off.Advance(100f);
        Assert.False(off.IsLoaded);
    }

    [Fact]
    public void UnusableTimingsInTheSettingsFallBackToTheirDefaults()
    {
        // The negative and NaN values are replaced by 3 and 5, while the usable 2 is kept.
        var settings = new AdsSettings { LoadDelaySeconds = -3f, VideoSeconds = float.NaN, ReloadDelaySeconds = 2f }.Checked(new Log());
        Assert.Equal((3f, 5f, 2f), (settings.LoadDelaySeconds, settings.VideoSeconds, settings.ReloadDelaySeconds));
    }
}
