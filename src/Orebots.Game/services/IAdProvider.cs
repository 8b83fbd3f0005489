namespace Orebots.Game.Services;

/// <summary>
/// The rewarded-video network. Every show gets the next sequence number, and the network remembers which shows
/// paid, so an offer waiting for its own video is never paid by another one.
/// </summary>
public interface IAdProvider
{
    /// <summary>A video has been asked for or is on screen, and has not yet closed or paid.</summary>
    bool IsShowing { get; }

    /// <summary>The last video shown paid its reward.</summary>
    bool GotReward { get; }

    /// <summary>A video is available to show.</summary>
    bool IsLoaded { get; }

    /// <summary>The network was started in this process (its first <see cref="Init"/> ran).</summary>
    bool IsInitialized { get; }

    /// <summary>The sequence number of the last show (0 before the first one).</summary>
    int ShowNumber { get; }

    /// <summary>Whether the show numbered <paramref name="showNumber"/> was watched to its end.</summary>
    bool HasPaid(int showNumber);

    /// <summary>Starts the network; calling it again does nothing.</summary>
    void Init();

    /// <summary>Hooks the video notifications; calling it again does nothing.</summary>
    void LoadRewardedVideo();

    /// <summary>Banners are never shown in this game; the call does nothing.</summary>
    void LoadBanner();

    /// <summary>Releases the network.</summary>
    void Destroy();

    /// <summary>Shows a video; <see cref="ShowNumber"/> moves on at once and <see cref="GotReward"/> is cleared.</summary>
    void Show();
}
