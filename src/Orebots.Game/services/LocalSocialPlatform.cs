using Orebots.Engine.Logging;

namespace Orebots.Game.Services;

/// <summary>
/// The social-platform stand-in: it starts at once, logs each activation, and hides the game while the window is
/// minimised, as the platform's own screens would.
/// </summary>
public sealed class LocalSocialPlatform(Log log) : ISocialPlatform
{
    private Action<bool>? _onGameShown;

    public bool IsInitialized { get; private set; }

    public void Initialize(Action onInitialized, Action<bool> onGameShown)
    {
        _onGameShown = onGameShown;
        IsInitialized = true;
        log.Info("Social platform initialised");
        onInitialized();
    }

    public void ActivateApp() => log.Info("Social platform: app activated");

    /// <summary>The window was minimised (true) or brought back (false).</summary>
    public void OnWindowMinimised(bool minimised) => _onGameShown?.Invoke(!minimised);
}
