using System.Globalization;
using Orebots.Engine.Hosting;
using Orebots.Engine.Scenes;

namespace Orebots.Game.Rewards;

/// <summary>Turns the time the player spent away from a level into a reward; its calculators also serve levels that are not loaded.</summary>
public sealed class OfflineBonusSystem : Component
{
    /// <summary>Prefix of each level's "last active" stamp; the level's prefix and save version follow it.</summary>
    public const string LastActiveKeyPrefix = "LastActiveLevel_";

    // Local wall-clock time to the whole second, in one culture-independent form so a change of the
    // device's language cannot make an old stamp unreadable.
    private const string StampFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>The stamp text of a local time.</summary>
    public static string FormatStamp(DateTime localTime) => localTime.ToString(StampFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// Seconds since the level of <paramref name="levelContext"/> (its prefix and save version) last ran, by its
    /// stamp; uncapped, under a second for a level never played, negative when the clock was set back.
    /// </summary>
    public static float GetAbsoluteOfflineSeconds(GameHost host, string levelContext)
    {
        var now = host.Clock.Now;
        var text = host.Prefs.GetString(LastActiveKeyPrefix + levelContext, FormatStamp(now));
        // A stamp that cannot be read counts as no time away rather than as a made-up absence.
        if (!DateTime.TryParseExact(text, StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var stamp)) return 0f;
        return (float)(now - stamp).TotalSeconds;
    }
}
