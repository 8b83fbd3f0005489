namespace Orebots.Game.Services;

/// <summary>The social platform: started once, told of every app activation, and able to hide the game behind its own screens.</summary>
public interface ISocialPlatform
{
    bool IsInitialized { get; }

    /// <summary>
    /// Starts the platform; <paramref name="onInitialized"/> follows once it has started (or failed to), and
    /// <paramref name="onGameShown"/> is told false when the platform hides the game and true when it shows it again.
    /// </summary>
    void Initialize(Action onInitialized, Action<bool> onGameShown);

    /// <summary>Reports that the app was opened or a level began.</summary>
    void ActivateApp();
}
