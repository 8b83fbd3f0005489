using Orebots.Engine.Logging;

namespace Orebots.Game.Services;

/// <summary>
/// The social-platform stand-in: it starts at once, logs each activation, and hides the game while the window is
/// minimised, as the platform's own screens would.
/// </summary>
public sealed class LocalSocialPlatform(Log log) : ISocialPlatform
{
    private Action<bool>? _onGameShown;

    /// <inheritdoc />
    public bool IsInitialized { get; private set; }

    /// <summary>
    /// Starts at once: keeps <paramref name="onGameShown"/> for the window's minimising, logs the start and calls
    /// <paramref name="onInitialized"/>.
    /// </summary>
    public void Initialize(Action onInitialized, Action<bool> onGameShown)
    {
        _onGameShown = onGameShown;
        IsInitialized = true;
        log.Info("Social platform initialised");
        onInitialized();
    }

    /// <summary>Logs the activation; nothing else happens.</summary>
    public void ActivateApp() => log.Info("Social platform: app activated");

    /// <summary>The window was minimised (true) or brought back (false).</summary>
    public void OnWindowMinimised(bool minimised) => _onGameShown?.Invoke(!minimised);
}
