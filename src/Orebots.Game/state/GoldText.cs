using System.Globalization;

namespace Orebots.Game.State;

/// <summary>
/// The stored text of the gold balance: the shortest text that reads back as the same double, written and
/// read with the same culture-independent rules so a balance survives a change of the device's language.
/// </summary>
internal static class GoldText
{
    /// <summary>Room for the longest such text of a double, as in -1.7976931348623157E+308.</summary>
    public const int MaxLength = 32;

    public static string Format(double gold) => gold.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>Writes the text of <paramref name="gold"/> into <paramref name="destination"/> and returns its length; the balance changes at every pay-in, so no string is made.</summary>
    public static int Format(double gold, Span<char> destination)
    {
        if (!gold.TryFormat(destination, out var written, "R", CultureInfo.InvariantCulture))
            throw new ArgumentException($"a gold text needs up to {MaxLength} characters", nameof(destination));
        return written;
    }

    /// <summary>Reads a stored balance; false for text that is not a finite balance of 0 or more.</summary>
    public static bool TryParse(string text, out double gold) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out gold) && double.IsFinite(gold) && gold >= 0;
}
