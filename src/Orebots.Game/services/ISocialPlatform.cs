namespace Orebots.Game.Services;

/// <summary>The social platform: started once, told of every app activation, and able to hide the game behind its own screens.</summary>
public interface ISocialPlatform
{
    /// <summary>Whether the platform has started in this run; each level's ads handler starts it while it has not.</summary>
    bool IsInitialized { get; }

    /// <summary>
    /// Starts the platform; <paramref name="onInitialized"/> follows once it has started (or failed to), and
    /// <paramref name="onGameShown"/> is told false when the platform hides the game and true when it shows it again.
    /// </summary>
    void Initialize(Action onInitialized, Action<bool> onGameShown);

    /// <summary>Reports that the app was opened or a level began.</summary>
    void ActivateApp();
}
