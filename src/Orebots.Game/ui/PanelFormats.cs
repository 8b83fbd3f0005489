using System.Globalization;

namespace Orebots.Game.Ui;

/// <summary>The texts of the worker panel's figures; every amount goes through the game's amount format.</summary>
public static class PanelFormats
{
    private const float StatTierStart = 100f;
    private const float SmallestFuelShown = 0.1f;

    /// <summary>An amount of gold, with its "$".</summary>
    public static string Money(float amount) => StringUtils.ToKMB(amount);

    /// <summary>The price of a press that buys several in a row: the sum of their prices (a single one as its own price).</summary>
    public static string Money(BulkPlan plan) => plan.Count == 1 ? Money((float)plan.Total) : StringUtils.ToKMB(plan.Total);

    /// <summary>An amount of something other than gold: the amount format without its "$".</summary>
    public static string Plain(float amount) => StringUtils.ToKMB(amount).Replace("$", "", StringComparison.Ordinal);

    /// <summary>A number of robots.</summary>
    public static string Count(int count) => StringUtils.ToKMB(count).Replace("$", "", StringComparison.Ordinal);

    /// <summary>A speed or dig power: one decimal below 100 (2.5, 37.0), the amount format from there (150, 1,2K).</summary>
    public static string Stat(float value) =>
        value < StatTierStart ? value.ToString("F1", CultureInfo.CurrentCulture) : Plain(value);

    /// <summary>
    /// The gain of the next upgrade: "+" and the amount as a speed or dig power is written, and below 1 with as many
    /// decimals as it takes (up to three) so that a real gain never reads as +0.
    /// </summary>
    public static string Gain(float gain) => "+" + (gain < 1f ? gain.ToString("0.0##", CultureInfo.CurrentCulture) : Stat(gain));

    /// <summary>Fuel used per trip: at least 0.1, one decimal below 1, the amount format from there.</summary>
    public static string FuelConsume(float fuel)
    {
        if (fuel < SmallestFuelShown) return SmallestFuelShown.ToString("0.0", CultureInfo.CurrentCulture);
        if (fuel < 1f) return fuel.ToString("F1", CultureInfo.CurrentCulture);
        return Plain(fuel);
    }

    /// <summary>A time skip's stretch as a player reads it: "30 seconds of mining", "5 minutes of mining", "1 hour of mining".</summary>
    public static string MiningTime(float seconds)
    {
        var whole = float.IsFinite(seconds) ? Math.Max((long)MathF.Round(seconds), 0L) : 0L;
        var (count, unit) = whole switch
        {
            >= 86_400 when whole % 86_400 == 0 => (whole / 86_400, "day"),
            >= 3_600 when whole % 3_600 == 0 => (whole / 3_600, "hour"),
            >= 60 when whole % 60 == 0 => (whole / 60, "minute"),
            _ => (whole, "second"),
        };
        return $"{count.ToString(CultureInfo.CurrentCulture)} {unit}{(count == 1 ? "" : "s")} of mining";
    }

    /// <summary>The locked row's price line, "Unlock for: " and the amount.</summary>
    public static string UnlockPrice(float price) => "Unlock for: " + Money(price);

    /// <summary>The locked row's income line, "Income: " and the amount.</summary>
    public static string Income(float income) => "Income: " + Money(income);
}
