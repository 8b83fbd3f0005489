/*
 * Draws simulated runs as charts and sums up their milestones in a markdown table. Write is the
 * way in: it checks its input, has Chart build a plot for each entry of Figures, saves the plots
 * as PNG files, and ends with the text from Markdown. The Figures and MilestoneMarks tables steer
 * both halves, so the image links match the saved files and the table columns follow the order of
 * the legend. Values on logarithmic figures pass through Scaled before plotting, and the axis
 * labels turn them back into amounts. Nothing is kept between calls.
 */
using System.Globalization;
using System.Text;
using ScottPlot;

namespace Orebots.Simulation;

/// <summary>
/// Writes the economy of whole runs as pictures: one PNG chart per figure (gold, income per minute, robots,
/// purchases) over the run's time, each player a line, the mines' milestones marked on it, and a
/// <c>report.md</c> that shows the charts under the table of milestones.
/// </summary>
public static class SimulationReport
{
    public const string MarkdownName = "report.md";

    private const int Width = 1200;
    private const int Height = 600;
    private const string FontName = "DejaVu Sans";
    private const float LineWidth = 2f;
    private const float MilestoneSize = 11f;

    // One colour per player, as far as there are players; the palette repeats after that.
    private static readonly Color[] PlayerColours = [Color.FromHex("#D9822B"), Color.FromHex("#2B7BD9"), Color.FromHex("#3FA34D"), Color.FromHex("#9B4DCA")];

    /// <summary>
    /// The order here is the order of the legend entries and of the table columns. A milestone kind
    /// without an entry gets no column and is drawn with the fallback shape.
    /// </summary>
    private static readonly (MilestoneKind Kind, string Name, MarkerShape Shape)[] MilestoneMarks =
    [
        (MilestoneKind.SecondRobot, "second robot", MarkerShape.FilledCircle),
        (MilestoneKind.FirstUnlock, "first unlock", MarkerShape.FilledTriangleUp),
        (MilestoneKind.BaseFound, "base found", MarkerShape.OpenDiamond),
        (MilestoneKind.NextBase, "next base bought", MarkerShape.FilledDiamond),
        (MilestoneKind.LevelFinished, "mine finished", MarkerShape.FilledSquare),
    ];

    /// <summary>
    /// The first value of each entry names the PNG and is also the link target in the markdown, so
    /// it must be a valid file name that is unique in this list.
    /// </summary>
    private static readonly Figure[] Figures =
    [
        new("gold", "Gold held", "gold", static s => s.Gold, Logarithmic: true),
        new("income", "Gold earned per minute (robots' pay-ins)", "gold per minute", static s => s.IncomePerMinute, Logarithmic: true),
        new("robots", "Robots in the mine", "robots", static s => s.Robots, Logarithmic: false),
        new("purchases", "Purchases made", "purchases", static s => s.Purchases, Logarithmic: false),
    ];

    /// <summary>Writes the charts and the report into <paramref name="directory"/> (made when missing); returns the files written.</summary>
    public static IReadOnlyList<string> Write(string directory, IReadOnlyList<PlayerTrace> traces, string title)
    {
        // Both checks run before the directory is made, so a rejected call leaves nothing on disk.
        ArgumentNullException.ThrowIfNull(traces);
        if (traces.Count == 0) throw new ArgumentException("a report needs at least one run", nameof(traces));
        Directory.CreateDirectory(directory);
        var written = new List<string>();
        foreach (var figure in Figures)
        {
            var path = Path.Combine(directory, figure.File + ".png");
            Chart(figure, traces).SavePng(path, Width, Height);
            written.Add(path);
        }

        // The charts are saved first, so the report is written only once the images it links to
        // exist. An existing report of the same name is overwritten.
        var markdown = Path.Combine(directory, MarkdownName);
        File.WriteAllText(markdown, Markdown(traces, title));
        written.Add(markdown);
        return written;
    }

    private static Plot Chart(Figure figure, IReadOnlyList<PlayerTrace> traces)
    {
        var plot = new Plot();
        plot.Font.Set(FontName);
        plot.Title(figure.Title);
        plot.XLabel("minutes of play");
        plot.YLabel(figure.Axis);
        for (var i = 0; i < traces.Count; i++)
        {
            var trace = traces[i];
            var colour = PlayerColours[i % PlayerColours.Length];
            var minutes = new double[trace.Samples.Count];
            var values = new double[trace.Samples.Count];
            for (var j = 0; j < minutes.Length; j++)
            {
                minutes[j] = trace.Samples[j].Seconds / 60;
                values[j] = Scaled(figure, figure.Value(trace.Samples[j]));
            }

            var line = plot.Add.ScatterLine(minutes, values, colour);
            line.LineWidth = LineWidth;
            line.LegendText = trace.Player + " player";
            MarkMilestones(plot, figure, trace, colour);
        }

        // The legend names the marks once, in grey, whoever met them.
        foreach (var (_, name, shape) in MilestoneMarks)
        {
            // The NaN position keeps this marker off the plot area while its legend text still
            // gets an entry.
            var key = plot.Add.Marker(double.NaN, double.NaN, shape, MilestoneSize, Colors.Gray);
            key.LegendText = name;
        }

        // The plotted values are already powers of ten here, so only the tick labels need
        // changing.
        if (figure.Logarithmic) LogarithmicAxis(plot);
        plot.ShowLegend(Alignment.UpperLeft);
        return plot;
    }

    // Each milestone sits on the player's line at the sample nearest its moment.
    private static void MarkMilestones(Plot plot, Figure figure, PlayerTrace trace, Color colour)
    {
        foreach (var milestone in trace.Milestones)
        {
            var shape = Shape(milestone.Kind);
            var sample = Nearest(trace.Samples, milestone.Seconds);
            // The mark's horizontal place is the milestone's own time; only its height comes from
            // the sample. It needs the same scaling as the line, or it would leave the curve on
            // logarithmic figures.
            plot.Add.Marker(milestone.Seconds / 60, Scaled(figure, figure.Value(sample)), shape, MilestoneSize, colour);
            if (milestone.Kind == MilestoneKind.LevelFinished)
            {
                // Finishing a mine also gets a half-transparent dashed line in the player's
                // colour, which separates one mine from the next.
                var boundary = plot.Add.VerticalLine(milestone.Seconds / 60, 1f, colour.WithAlpha(0.5));
                boundary.LinePattern = LinePattern.Dashed;
            }
        }
    }

    private static MarkerShape Shape(MilestoneKind kind)
    {
        foreach (var mark in MilestoneMarks)
        {
            if (mark.Kind == kind) return mark.Shape;
        }

        return MarkerShape.FilledCircle;
    }

    /// <summary>
    /// Needs at least one sample. The strict comparison keeps the earlier entry on a tie: with
    /// samples at 10 and 20 seconds, a moment of 15 gives the one at 10.
    /// </summary>
    private static SimulationSample Nearest(IReadOnlyList<SimulationSample> samples, double seconds)
    {
        var best = samples[0];
        foreach (var sample in samples)
        {
            if (Math.Abs(sample.Seconds - seconds) < Math.Abs(best.Seconds - seconds)) best = sample;
        }

        return best;
    }

    // Gold and income grow by powers of ten from one mine to the next: drawn as powers of ten, an amount below 1 as 1.
    private static double Scaled(Figure figure, double value) => figure.Logarithmic ? Math.Log10(Math.Max(1, value)) : value;

    private static void LogarithmicAxis(Plot plot)
    {
        // Positions on this axis are exponents, so ticks are held to whole numbers and labelled
        // with the amount they stand for: position 3 becomes 1000 and reads "1K".
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic
        {
            MinorTickGenerator = new ScottPlot.TickGenerators.LogMinorTickGenerator(),
            IntegerTicksOnly = true,
            LabelFormatter = static power => Amount(Math.Pow(10, power)),
        };
    }

    /// <summary>
    /// The arms are tried from the largest unit down, so the first match is the right one: 1500
    /// gives "1.5K" and 250 gives "250".
    /// </summary>
    private static string Amount(double value) => value switch
    {
        >= 1e12 => (value / 1e12).ToString("0.#", CultureInfo.InvariantCulture) + "T",
        >= 1e9 => (value / 1e9).ToString("0.#", CultureInfo.InvariantCulture) + "B",
        >= 1e6 => (value / 1e6).ToString("0.#", CultureInfo.InvariantCulture) + "M",
        >= 1e3 => (value / 1e3).ToString("0.#", CultureInfo.InvariantCulture) + "K",
        _ => value.ToString("0", CultureInfo.InvariantCulture),
    };

    private static string Markdown(IReadOnlyList<PlayerTrace> traces, string title)
    {
        var text = new StringBuilder();
        text.Append("# ").Append(title).Append("\n\n");
        text.Append("Minutes of play since the game began, for each player and mine (\"never\": the run did not get there).\n\n");
        text.Append("| player | mine |");
        foreach (var (_, name, _) in MilestoneMarks) text.Append(' ').Append(name).Append(" |");
        text.Append("\n|---|---|");
        foreach (var _ in MilestoneMarks) text.Append("---|");
        text.Append('\n');
        foreach (var trace in traces)
        {
            foreach (var level in Levels(trace))
            {
                // Levels count from 0 in the trace, while readers see mines counted from 1.
                text.Append("| ").Append(trace.Player).Append(" | ").Append(level + 1).Append(" |");
                foreach (var (kind, _, _) in MilestoneMarks) text.Append(' ').Append(Clock(trace.When(level, kind))).Append(" |");
                text.Append('\n');
            }
        }

        // The blank line ends the table, so the images are not read as part of it.
        text.Append('\n');
        foreach (var figure in Figures) text.Append("![").Append(figure.Title).Append("](").Append(figure.File).Append(".png)\n\n");
        return text.ToString();
    }

    /// <summary>
    /// The set drops repeats and sorts, giving one table row per mine in ascending order. A mine
    /// without samples gets no row.
    /// </summary>
    private static SortedSet<int> Levels(PlayerTrace trace)
    {
        var levels = new SortedSet<int>();
        foreach (var sample in trace.Samples) levels.Add(sample.Level);
        return levels;
    }

    /// <summary>
    /// Minutes and seconds are cut off, not rounded, and minutes run on past the hour: 125.9
    /// seconds gives "2:05" and 3725 gives "62:05".
    /// </summary>
    private static string Clock(double? seconds) =>
        seconds is { } s ? string.Create(CultureInfo.InvariantCulture, $"{(int)(s / 60)}:{(int)(s % 60):00}") : "never";

    /// <summary>
    /// Value reads the raw number from a sample; callers apply Scaled to it afterwards.
    /// </summary>
    private sealed record Figure(string File, string Title, string Axis, Func<SimulationSample, double> Value, bool Logarithmic);
}
