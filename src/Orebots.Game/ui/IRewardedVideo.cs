using System.Collections;

namespace Orebots.Game.Ui;

/// <summary>The door to rewarded videos as an offer uses it; the ad handler registers itself in its slot.</summary>
public interface IRewardedVideo
{
    bool IsLoaded { get; }

    /// <summary>Shows a video when one is loaded and returns the number of that show, or 0 when none was shown.</summary>
    int ShowRewardedVideo();

    /// <summary>Waits for the show numbered <paramref name="show"/> to end, then tells <paramref name="onEnd"/> whether it paid.</summary>
    IEnumerator WaitForVideo(int show, Action<bool> onEnd);
}
