using System.Globalization;

namespace Orebots.Game.State;

/// <summary>The stored "last frame" time: local time in the round-trip form with the local UTC offset.</summary>
internal static class AppUsageStamp
{
    /// <summary>The length of every stamp, as in 2023-05-01T10:20:30.1234567+02:00.</summary>
    public const int Length = 33;

    /// <summary>Writes the stamp of <paramref name="localTime"/> into <paramref name="destination"/> and returns its length; the game stores it after every frame, so no string is made.</summary>
    public static int Format(DateTime localTime, Span<char> destination)
    {
        if (!ToOffset(localTime).TryFormat(destination, out var written, "O", CultureInfo.InvariantCulture))
            throw new ArgumentException($"a time stamp needs {Length} characters", nameof(destination));
        return written;
    }

    /// <summary>The stored time as local time, or <paramref name="fallback"/> when the text is not a round-trip stamp.</summary>
    public static DateTime Parse(string text, DateTime fallback) =>
        DateTimeOffset.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.None, out var stamp)
            ? DateTime.SpecifyKind(stamp.LocalDateTime, DateTimeKind.Unspecified)
            : fallback;

    private static DateTimeOffset ToOffset(DateTime localTime) => new(DateTime.SpecifyKind(localTime, DateTimeKind.Unspecified));
}
