using Orebots.Engine.Logging;

namespace Orebots.Game.Services;

/// <summary>
/// The rewarded-video network of this desktop game: a video becomes available a while after the network starts
/// and again a while after each one closes; a shown video plays for its length in real time. Played to its end it
/// pays (rewarded, then closed); closed early it only closes. The game's video break shows it and drives its clock.
/// </summary>
public sealed class LocalAdNetwork : IAdProvider
{
    private readonly AdsSettings _settings;
    private readonly Log _log;
    private readonly HashSet<int> _paid = [];
    private bool _hooked;
    private float _untilAvailable;

    public LocalAdNetwork(AdsSettings settings, Log log)
    {
        _settings = settings;
        _log = log;
        _untilAvailable = settings.LoadDelaySeconds;
    }

    public AdsSettings Settings => _settings;

    public bool IsInitialized { get; private set; }

    public bool IsShowing { get; private set; }

    public bool GotReward => _paid.Contains(ShowNumber);

    public bool IsLoaded { get; private set; }

    public int ShowNumber { get; private set; }

    /// <summary>Real seconds left of the video on screen.</summary>
    public float SecondsLeft { get; private set; }

    public bool HasPaid(int showNumber) => _paid.Contains(showNumber);

    public void Init()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        _log.Info(_settings.Enabled
            ? $"Video network started with application key {_settings.AppKey}"
            : "Video network is switched off in settings.json (ads.Enabled); no video will be offered");
    }

    public void LoadRewardedVideo()
    {
        if (_hooked) return;
        _hooked = true;
        _log.Info("try to load rewarded video");
    }

    public void LoadBanner()
    {
    }

    public void Destroy()
    {
    }

    public void Show()
    {
        ShowNumber++;
        if (!IsLoaded)
        {
            // Like a real network asked for a video it has not got: the show ends at once without paying.
            _log.Warning($"Video {ShowNumber} asked for while none is available");
            return;
        }
        _log.Info($"Showing rewarded video {ShowNumber}");
        IsLoaded = false;
        IsShowing = true;
        SecondsLeft = _settings.VideoSeconds;
    }

    /// <summary>Real time passed: the video on screen plays on, or the next video loads.</summary>
    public void Advance(float realSeconds)
    {
        if (!(realSeconds > 0f)) return;
        if (IsShowing)
        {
            SecondsLeft -= realSeconds;
            if (SecondsLeft <= 0f) End(paid: true);
            return;
        }
        if (IsLoaded || !IsInitialized || !_hooked || !_settings.Enabled) return;
        _untilAvailable -= realSeconds;
        if (_untilAvailable <= 0f) IsLoaded = true;
    }

    /// <summary>The viewer closed the video before its end: it closes without paying.</summary>
    public void CloseEarly()
    {
        if (IsShowing) End(paid: false);
    }

    private void End(bool paid)
    {
        if (paid) _paid.Add(ShowNumber);
        _log.Info(paid ? $"Rewarded video {ShowNumber} watched to its end" : $"Rewarded video {ShowNumber} closed early");
        IsShowing = false;
        SecondsLeft = 0f;
        _untilAvailable = _settings.ReloadDelaySeconds;
    }
}
