using Orebots.Engine.Storage;

namespace Orebots.Game.State;

/// <summary>
/// Reads of stored counters that cannot hold just any value: a damaged value (a key of another type, a
/// number below the counter's floor, not a finite number) reads as the counter's default.
/// </summary>
internal static class StoredCounters
{
    public static int ReadInt(IPrefsStore prefs, string key, int defaultValue, int minimum = 0)
    {
        var value = prefs.GetInt(key, defaultValue);
        return value < minimum ? defaultValue : value;
    }

    public static float ReadFloat(IPrefsStore prefs, string key, float defaultValue)
    {
        var value = prefs.GetFloat(key, defaultValue);
        return float.IsFinite(value) && value >= 0f ? value : defaultValue;
    }
}
