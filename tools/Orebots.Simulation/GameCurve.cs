using System.Globalization;
using System.Text;

namespace Orebots.Simulation;

/// <summary>
/// The whole game's curve of each run as tables: when each mine was entered and finished, with the gold carried
/// in and the merges made there, and the purchases a minute in each ten-minute stretch of play.
/// </summary>
public static class GameCurve
{
    public const double StretchSeconds = 600;

    public static string Markdown(IReadOnlyList<PlayerTrace> traces)
    {
        ArgumentNullException.ThrowIfNull(traces);
        var text = new StringBuilder();
        text.Append("## The whole game\n\n");
        text.Append("| player | mine | entered | gold carried in | finished | minutes in the mine | merges |\n|---|---|---|---|---|---|---|\n");
        foreach (var trace in traces)
        {
            foreach (var mine in trace.Mines)
            {
                text.Append(CultureInfo.InvariantCulture, $"| {trace.Player} | {mine.Level + 1} | {Clock(mine.Entered)} | {Gold(mine.GoldEntered)} | ");
                text.Append(mine.Finished is { } finished ? Clock(finished) : "never");
                text.Append(CultureInfo.InvariantCulture, $" | {((mine.Finished ?? mine.Left) - mine.Entered) / 60:0.0} | {mine.Merges} |\n");
            }
        }

        text.Append("\nPurchases a minute (merges included) in each ten minutes of play:\n\n");
        var stretches = traces.Max(static trace => trace.Samples.Count == 0 ? 0 : (int)Math.Ceiling(trace.Samples[^1].Seconds / StretchSeconds));
        text.Append("| player |");
        for (var i = 0; i < stretches; i++) text.Append(CultureInfo.InvariantCulture, $" {i * 10}–{(i + 1) * 10} |");
        text.Append("\n|---|").Append(string.Concat(Enumerable.Repeat("---|", stretches))).Append('\n');
        foreach (var trace in traces)
        {
            text.Append("| ").Append(trace.Player).Append(" |");
            foreach (var rate in PurchasesPerMinute(trace, stretches)) text.Append(' ').Append(rate is { } r ? r.ToString("0.0", CultureInfo.InvariantCulture) : "").Append(" |");
            text.Append('\n');
        }

        return text.Append('\n').ToString();
    }

    /// <summary>Purchases a minute in each stretch of the run; null for a stretch the run did not reach.</summary>
    public static IReadOnlyList<double?> PurchasesPerMinute(PlayerTrace trace, int stretches)
    {
        ArgumentNullException.ThrowIfNull(trace);
        var rates = new double?[stretches];
        for (var i = 0; i < stretches; i++)
        {
            var start = i * StretchSeconds;
            var end = start + StretchSeconds;
            if (trace.Samples.Count == 0 || trace.Samples[^1].Seconds <= start) continue;
            var first = Sample(trace, start);
            var last = Sample(trace, end);
            var minutes = (last.Seconds - first.Seconds) / 60;
            rates[i] = minutes > 0 ? (last.Purchases - first.Purchases) / minutes : 0;
        }

        return rates;
    }

    // The last sample at or before the moment (the first when none is).
    private static SimulationSample Sample(PlayerTrace trace, double seconds)
    {
        var found = trace.Samples[0];
        foreach (var sample in trace.Samples)
        {
            if (sample.Seconds > seconds) break;
            found = sample;
        }

        return found;
    }

    private static string Clock(double seconds)
    {
        var whole = (long)Math.Round(seconds);
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00}");
    }

    private static string Gold(double gold) => gold.ToString("#,0", CultureInfo.InvariantCulture).Replace(",", " ", StringComparison.Ordinal);
}
