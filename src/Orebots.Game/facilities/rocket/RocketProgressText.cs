using System.Globalization;

namespace Orebots.Game.Facilities.Rocket;

/// <summary>
/// Writes a rocket site's stored record as the JSON text it is read back from, into a caller's buffer: a site
/// under construction stores its record every frame, so the text is written without making a string.
/// </summary>
public static class RocketProgressText
{
    /// <summary>Room for the longest record: four fields with the widest numbers.</summary>
    public const int MaxLength = 128;

    /// <summary>Writes <paramref name="data"/> and returns the number of characters written.</summary>
    public static int Format(RocketBuildingProgressData data, Span<char> destination)
    {
        // JSON has no word for a number that is none; such a time counts as none spent.
        var time = float.IsFinite(data.TimeData) ? data.TimeData : 0f;
        var invariant = CultureInfo.InvariantCulture;
        if (!destination.TryWrite(invariant, $"{{\"Id\":{data.Id},\"TimeData\":{time},\"GaveMoney\":{(data.GaveMoney ? "true" : "false")},\"State\":{(int)data.State}}}", out var written))
            throw new ArgumentException($"a record needs up to {MaxLength} characters", nameof(destination));
        return written;
    }
}
