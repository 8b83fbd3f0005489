using Orebots.Engine.Routines;
using Template.Scripts.DI;

namespace Orebots.Game.Monetisation;

/// <summary>
/// The video of one offer: at most one runs at a time, and only the show it started can pay it. The wait runs on
/// the level's <see cref="AdsHandler"/>, so an offer that hides itself while its video plays still hears the end.
/// </summary>
public sealed class RewardedVideoFlow
{
    private Routine? _waiting;

    /// <summary>Whether this offer's video, or the wait after it, is still running.</summary>
    public bool IsRunning => _waiting is { IsRunning: true };

    /// <summary>
    /// Shows a video; <paramref name="onEnd"/> is told after it whether it was watched to its end. False, and
    /// nothing shown, while this offer's previous video is still running or when no video is loaded.
    /// </summary>
    public bool TryStart(Action<bool> onEnd)
    {
        if (IsRunning || DI<AdsHandler>.Instance is not { IsLoaded: true } ads) return false;
        var show = ads.ShowRewardedVideo();
        if (show == 0) return false;
        _waiting = ads.StartRoutine(ads.WaitForVideo(show, onEnd));
        return true;
    }
}
