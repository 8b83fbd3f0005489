using System.Globalization;
using Orebots.Engine.Logging;
using Orebots.Engine.Storage;

namespace Orebots.Game.State;

/// <summary>
/// Reads of stored counters that cannot hold just any value: a damaged value (a number outside the counter's
/// range, not a finite number) reads as the counter's default, with one warning naming the key and the default.
/// A key of another type reads as the default too; the store warns of that itself.
/// </summary>
internal static class StoredCounters
{
    public static int ReadInt(IPrefsStore prefs, Log log, string key, int defaultValue, int minimum = 0, int maximum = int.MaxValue)
    {
        var value = prefs.GetInt(key, defaultValue);
        if (value >= minimum && value <= maximum) return value;
        WarnOutOfRange(log, key, value.ToString(CultureInfo.InvariantCulture), defaultValue.ToString(CultureInfo.InvariantCulture));
        return defaultValue;
    }

    public static float ReadFloat(IPrefsStore prefs, Log log, string key, float defaultValue)
    {
        var value = prefs.GetFloat(key, defaultValue);
        if (float.IsFinite(value) && value >= 0f) return value;
        WarnOutOfRange(log, key, value.ToString(CultureInfo.InvariantCulture), defaultValue.ToString(CultureInfo.InvariantCulture));
        return defaultValue;
    }

    /// <summary>The one warning of a stored value the game cannot use.</summary>
    public static void WarnOutOfRange(Log log, string key, string stored, string defaultValue) =>
        log.WarningOnce("stored:" + key, $"Stored value {LogText.Cut(stored)} of \"{LogText.Cut(key)}\" is out of range; using the default {defaultValue}");
}
