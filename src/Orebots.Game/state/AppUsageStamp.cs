using System.Globalization;

namespace Orebots.Game.State;

/// <summary>The stored "last frame" time: local time in the round-trip form with the local UTC offset.</summary>
internal static class AppUsageStamp
{
    public static string Format(DateTime localTime) =>
        new DateTimeOffset(DateTime.SpecifyKind(localTime, DateTimeKind.Unspecified)).ToString("O", CultureInfo.InvariantCulture);

    /// <summary>The stored time as local time, or <paramref name="fallback"/> when the text is not a round-trip stamp.</summary>
    public static DateTime Parse(string text, DateTime fallback) =>
        DateTimeOffset.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.None, out var stamp)
            ? DateTime.SpecifyKind(stamp.LocalDateTime, DateTimeKind.Unspecified)
            : fallback;
}
