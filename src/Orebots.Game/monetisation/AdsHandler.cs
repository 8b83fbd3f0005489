using System.Collections;
using Orebots.Engine.Routines;
using Orebots.Engine.Scenes;
using Orebots.Game.Core;
using Orebots.Game.Core.Events;
using Orebots.Game.Services;
using Template.Scripts.DI;
using Template.Scripts.Signal;

namespace Orebots.Game.Monetisation;

/// <summary>
/// The level's one door to rewarded videos: whether one is loaded, showing one, and whether a given show paid.
/// It holds the frame loop while a video is on screen, and while the social platform hides the game. The first
/// handler of a run starts the analytics, the video network and the social platform; later scenes reuse them.
/// </summary>
public sealed class AdsHandler : Component
{
    private const float WaitBeforeWatching = 1f;

    private readonly object _hiddenGame = new();
    private IAdProvider? _ads;
    private bool _wasShowing;

    /// <summary>Whether a video is available to show; offers that pay by video are offered only while it is. False without a video network.</summary>
    public bool IsLoaded => _ads?.IsLoaded ?? false;

    /// <summary>Whether a video has been asked for or is on screen and has not yet closed or paid; the frame loop is held meanwhile.</summary>
    public bool IsShowing => _ads?.IsShowing ?? false;

    /// <summary>Whether the last video shown paid; an offer waits for its own show with <see cref="HasPaid"/> instead.</summary>
    public bool GotReward => _ads?.GotReward ?? false;

    /// <summary>
    /// Shows a video when one is loaded and returns the number of its show (0 when none was shown): the waiter of
    /// that show asks <see cref="HasPaid"/> with it, so another show's reward is never taken for its own.
    /// </summary>
    public int ShowRewardedVideo()
    {
        Host.Log.Info("Show reward");
        if (_ads is not { IsLoaded: true } ads)
        {
            Host.Log.Info("Ad not loaded. Click load to request an ad.");
            return 0;
        }
        ads.Show();
        HoldLoopWhileShowing();
        return ads.ShowNumber;
    }

    /// <summary>Whether the show numbered <paramref name="show"/> is still on screen.</summary>
    public bool IsShowingShow(int show) => _ads is { IsShowing: true } ads && ads.ShowNumber == show;

    /// <summary>
    /// Whether the show numbered <paramref name="show"/> (as <see cref="ShowRewardedVideo"/> returned it) was watched
    /// to its end; false for 0.
    /// </summary>
    public bool HasPaid(int show) => show > 0 && _ads is { } ads && ads.HasPaid(show);

    /// <summary>
    /// The reward protocol of every offer: one second of game time, then frame by frame while the show is on
    /// screen; then <paramref name="onEnd"/> is told whether that show paid.
    /// </summary>
    public IEnumerator WaitForVideo(int show, Action<bool> onEnd)
    {
        yield return new WaitForSeconds(WaitBeforeWatching);
        yield return new WaitWhile(() => IsShowingShow(show));
        var paid = HasPaid(show);
        if (paid) Signal<VideoWatched>.Fire(default);
        onEnd(paid);
    }

    /// <summary>Asks the video network to hook its video notifications; it does so once a run.</summary>
    public void LoadRewardedVideo() => _ads?.LoadRewardedVideo();

    /// <summary>Passed on to the video network, which shows no banners in this game.</summary>
    public void LoadBanner() => _ads?.LoadBanner();

    /// <summary>
    /// Takes the <see cref="AdsHandler"/> slot and starts the social platform; the first handler of a run also starts
    /// the analytics (with its remote configuration) and the video network.
    /// </summary>
    protected override void Awake()
    {
        DI<AdsHandler>.Instance = this;
        StartSocialPlatform();
        if (!Host.Services.TryGet<IAdProvider>(out var ads)) return;
        _ads = ads;
        if (ads.IsInitialized) return;
        if (Host.Services.TryGet<IAnalytics>(out var analytics))
        {
            analytics.Initialize();
            analytics.RequestRemoteConfig();
        }
        ads.Init();
        ads.LoadRewardedVideo();
    }

    /// <summary>Holds the frame loop while a video is showing and lets it go on the first frame after.</summary>
    protected override void Update() => HoldLoopWhileShowing();

    // The provider outlives the scene: only this scene's hold ends here (its video break ends with the scene).
    /// <summary>
    /// Lets go of this scene's holds on the frame loop and empties the <see cref="AdsHandler"/> slot if it still holds
    /// this handler.
    /// </summary>
    protected override void OnDestroy()
    {
        DI<TimeUpdateSystem>.Instance?.Resume(this);
        DI<TimeUpdateSystem>.Instance?.Resume(_hiddenGame);
        if (DI<AdsHandler>.Instance == this) DI<AdsHandler>.Instance = null;
    }

    private void HoldLoopWhileShowing()
    {
        if (DI<TimeUpdateSystem>.Instance is not { } loop) return;
        if (IsShowing)
        {
            _wasShowing = true;
            loop.Stop(this);
        }
        else if (_wasShowing)
        {
            _wasShowing = false;
            loop.Resume(this);
        }
    }

    private void StartSocialPlatform()
    {
        if (!Host.Services.TryGet<ISocialPlatform>(out var social)) return;
        if (social.IsInitialized) social.ActivateApp();
        // The platform keeps its callbacks for the whole run, so they reach whichever level is open then.
        else social.Initialize(InitCallback, static shown => DI<AdsHandler>.Instance?.OnHideSquad(shown));
    }

    private void InitCallback()
    {
        if (!Host.Services.TryGet<ISocialPlatform>(out var social)) return;
        if (social.IsInitialized) social.ActivateApp();
        else Host.Log.Warning("Failed to Initialize the social platform");
    }

    /// <summary>The social platform hid the game (false) or showed it again (true): game time stops and runs with it.</summary>
    public void OnHideSquad(bool isGameShown)
    {
        var loop = DI<TimeUpdateSystem>.Instance;
        if (isGameShown) loop?.Resume(_hiddenGame);
        else loop?.Stop(_hiddenGame);
        Host.Time.TimeScale = isGameShown ? 1f : 0f;
    }
}
