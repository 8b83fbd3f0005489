using System.Globalization;

namespace Orebots.Game.State;

/// <summary>
/// The stored text of the gold balance: the shortest text that reads back as the same double, written and
/// read with the same culture-independent rules so a balance survives a change of the device's language.
/// </summary>
internal static class GoldText
{
    public static string Format(double gold) => gold.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>Reads a stored balance; false for text that is not a finite balance of 0 or more.</summary>
    public static bool TryParse(string text, out double gold) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out gold) && double.IsFinite(gold) && gold >= 0;
}
