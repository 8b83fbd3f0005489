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

    /// <summary>
    /// A network run by the checked "ads" <paramref name="settings"/>, telling <paramref name="log"/> of every show;
    /// the first video loads the set delay after it starts.
    /// </summary>
    public LocalAdNetwork(AdsSettings settings, Log log)
    {
        _settings = settings;
        _log = log;
        _untilAvailable = settings.LoadDelaySeconds;
    }

    /// <summary>The checked "ads" section the network runs by.</summary>
    public AdsSettings Settings => _settings;

    /// <inheritdoc />
    public bool IsInitialized { get; private set; }

    /// <inheritdoc />
    public bool IsShowing { get; private set; }

    /// <inheritdoc />
    public bool GotReward => _paid.Contains(ShowNumber);

    /// <inheritdoc />
    public bool IsLoaded { get; private set; }

    /// <inheritdoc />
    public int ShowNumber { get; private set; }

    /// <summary>Real seconds left of the video on screen.</summary>
    public float SecondsLeft { get; private set; }

    /// <inheritdoc />
    public bool HasPaid(int showNumber) => _paid.Contains(showNumber);

    /// <summary>Starts the network and logs its application key, or that the settings switch videos off; calling it again does nothing.</summary>
    public void Init()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        _log.Info(_settings.Enabled
            ? $"Video network started with application key {_settings.AppKey}"
            : "Video network is switched off in settings.json (ads.Enabled); no video will be offered");
    }

    /// <summary>Lets videos load from now on (none does before); calling it again does nothing.</summary>
    public void LoadRewardedVideo()
    {
        if (_hooked) return;
        _hooked = true;
        _log.Info("try to load rewarded video");
    }

    /// <inheritdoc />
    public void LoadBanner()
    {
    }

    /// <summary>Does nothing: the local network holds nothing to release.</summary>
    public void Destroy()
    {
    }

    /// <summary>
    /// Starts the loaded video for its set length and numbers the show; with none loaded the show is numbered, logged
    /// and ends at once, unpaid.
    /// </summary>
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
