/*
 * Plays shipped levels without a window and reports their pacing as text. Run parses the arguments
 * into one Request, then either hands it to Report, when a report directory was given, or calls
 * Play for each chosen level and prints the text it returns. Each Play creates and disposes its
 * own simulation, so gold carried into a later level comes from the level configuration, not from
 * how the run before it ended. The exit code is 0 on success and 2 when the arguments or the level
 * number cannot be used.
 */
using System.Globalization;
using System.Text;
using Orebots.Game.Levels.Config;
using Orebots.Simulation;

namespace Orebots.Bench.Simulation;

/// <summary>
/// <c>simulate</c> (see <see cref="Usage"/>): plays the shipped levels headless with a sensible player and
/// prints each level's milestones and a timeline, for tuning the level files. A level after the first is entered with the previous level's finishing reward unless a start gold is given.
/// With <c>--report DIR</c> it plays the whole game once for each player style instead and writes charts of the runs and their milestone table there.
/// </summary>
public static class SimulationCommand
{
    public const string Verb = "simulate";

    public const string Usage = "usage: simulate [--level N|all] [--minutes M] [--seed S] [--player greedy|saving] [--start-gold G] [--purchases] [--content DIR] [--report DIR]";

    private const double DefaultMinutes = 40;

    // A whole game needs longer a mine than a look at one mine's pacing.
    private const double DefaultReportMinutes = 90;
    /// <summary>
    /// Upper bound of one timeline row, in simulated seconds; Play shortens the last step to end
    /// exactly on the requested time.
    /// </summary>
    private const double TimelineStepSeconds = 120;

    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        if (!TryParse(args, out var request, out var error))
        {
            output.WriteLine(error);
            output.WriteLine(Usage);
            return 2;
        }

        // A report covers the whole game in each player style, so the level, player and purchases
        // options have no effect on this path.
        if (request.ReportDirectory is { } directory) return Report(directory, request, output);

        var shipped = LevelConfigLoader.LoadAll(Path.Combine(request.ContentDirectory, "levels"));
        // Levels are zero-based indexes into the loaded list; a null Level selects all of them.
        var levels = request.Level is { } only ? [only] : Enumerable.Range(0, shipped.Count).ToArray();
        foreach (var level in levels)
        {
            if (level < 0 || level >= shipped.Count)
            {
                output.WriteLine($"there is no level {level}; the game has {shipped.Count}");
                return 2;
            }

            // A given start gold applies to every level played, and an explicit 0 counts as given,
            // because only null falls back to EntryGold.
            output.Write(Play(level, request, request.StartGold ?? EntryGold(shipped, level)));
        }

        return 0;
    }

    // Both players through the whole game, each mine for at most the minutes asked.
    private static int Report(string directory, Request request, TextWriter output)
    {
        // MinutesGiven tells an explicit "--minutes 40" from the equal default: the first plays 40
        // minutes a mine, the second 90.
        var minutes = request.MinutesGiven ? request.Minutes : DefaultReportMinutes;
        var traces = new List<PlayerTrace>();
        foreach (var player in Enum.GetValues<PlayerStyle>())
        {
            var settings = new SimulationSettings { Seed = request.Seed, Player = player, StartGold = request.StartGold, ContentDirectory = request.ContentDirectory, PausesCollectionsWhileBuilding = true };
            traces.Add(ReportRun.Play(settings, minutes));
        }

        var title = $"Orebots economy: the whole game, seed {request.Seed}, at most {minutes} minutes a mine";
        foreach (var file in SimulationReport.Write(directory, traces, title)) output.WriteLine($"wrote {file}");
        var curve = GameCurve.Markdown(traces);
        // AppendAllText creates a missing file but not a missing folder, so the directory must
        // exist by the time Write has been enumerated.
        File.AppendAllText(Path.Combine(directory, SimulationReport.MarkdownName), curve);
        output.Write(curve);
        return 0;
    }

    private static string Play(int level, Request request, double? startGold)
    {
        var text = new StringBuilder();
        using var simulation = new PlayerSimulation(new SimulationSettings { Level = level, Seed = request.Seed, Player = request.Player, StartGold = startGold, ContentDirectory = request.ContentDirectory, PausesCollectionsWhileBuilding = true });
        // The gold is read back from the simulation because startGold may be null, which leaves
        // the amount to the simulation.
        Line(text, $"level {level} ({simulation.Level.LevelPrefix}), {request.Player.ToString().ToLowerInvariant()} player, seed {request.Seed}, start gold {Number(simulation.Gold)}, {request.Minutes} min");
        Line(text, "  time    gold        robots  dug  deepest  purchases");
        var end = request.Minutes * 60;
        while (simulation.Seconds < end)
        {
            // With 5 minutes asked, end is 300 and the steps are 120, 120 and 60 seconds. The loop
            // relies on Advance moving Seconds forward.
            simulation.Advance(Math.Min(TimelineStepSeconds, end - simulation.Seconds));
            Line(text, $"  {Clock(simulation.Seconds)}  {Number(simulation.Gold),-10}  {simulation.Robots,6}  {simulation.DeadCells,4}  {simulation.DeepestRow,7}  {simulation.Player.Purchases.Count,9}");
        }

        var milestones = simulation.Milestones;
        Line(text, $"  second robot {Clock(milestones.SecondRobot)}, first unlock {Clock(milestones.FirstUnlock)}, base found {Clock(milestones.BaseFound)}, next base {Clock(milestones.NextBase)}, level finished {Clock(milestones.LevelFinished)}");
        Line(text, "  " + Tally(simulation.Player.Purchases));
        if (request.ListPurchases)
        {
            foreach (var purchase in simulation.Player.Purchases)
                Line(text, $"    {Clock(purchase.Seconds)} {purchase.Kind} {purchase.Target} for {Number(purchase.Price)}");
        }
        // Info entries are left out, so a run that logged nothing else adds no lines here.
        foreach (var entry in simulation.LogSink.Entries)
        {
            if (entry.Level != Orebots.Engine.Logging.LogLevel.Info) Line(text, $"  log {entry.Level}: {entry.Text}");
        }

        return text.ToString();
    }

    // The gold a player brings into a level: the reward for finishing the one before.
    private static double? EntryGold(IReadOnlyList<LevelData> levels, int level) =>
        level == 0 ? null : levels[level - 1].LevelConfigContainer.RewardOnLevelFinish.Data.GoldAmount;

    /// <summary>
    /// Counts purchases per kind and target. Ordinal sorting makes the text independent of the
    /// order of buying, so two runs compare easily; an empty list gives an empty string.
    /// </summary>
    private static string Tally(IReadOnlyList<PurchaseRecord> purchases)
    {
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var purchase in purchases)
        {
            var key = $"{purchase.Kind} {purchase.Target}";
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        return string.Join(", ", counts.Select(pair => $"{pair.Key} x{pair.Value}"));
    }

    private static void Line(StringBuilder text, string line) => text.Append(line).Append('\n');

    /// <summary>
    /// Drops fractions and never rolls over into hours: 125.9 gives 2:05 and 3700 gives 61:40. A
    /// milestone not reached is null and prints as "never".
    /// </summary>
    private static string Clock(double? seconds) => seconds is { } s ? $"{(int)(s / 60)}:{(int)(s % 60):00}" : "never";

    private static string Number(double value) => value.ToString("0.#", CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads options from left to right and stops at the first unusable one; on false, request
    /// holds only what was read before it, so callers should use just the error.
    /// </summary>
    private static bool TryParse(IReadOnlyList<string> args, out Request request, out string error)
    {
        request = new Request(null, DefaultMinutes, 1, null, false, new SimulationSettings().ContentDirectory, PlayerStyle.Saving, null);
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            // The only option without a value, so it continues before the extra index step below.
            if (args[i] == "--purchases")
            {
                request = request with { ListPurchases = true };
                continue;
            }

            var value = i + 1 < args.Count ? args[i + 1] : null;
            // A null value fails in each arm that needs one. Enum.TryParse also accepts numerals,
            // hence the digit test, which runs only after a successful parse and so has a first
            // character to look at.
            var ok = args[i] switch
            {
                "--level" when value == "all" => true,
                "--level" => TryInt(value, out var level) && Set(ref request, request with { Level = level }),
                "--minutes" => TryDouble(value, out var minutes) && minutes > 0 && Set(ref request, request with { Minutes = minutes, MinutesGiven = true }),
                "--seed" => TryInt(value, out var seed) && Set(ref request, request with { Seed = seed }),
                "--player" => Enum.TryParse<PlayerStyle>(value, ignoreCase: true, out var player) && !char.IsDigit(value![0]) && Set(ref request, request with { Player = player }),
                "--content" => value is not null && Directory.Exists(value) && Set(ref request, request with { ContentDirectory = value }),
                "--report" => !string.IsNullOrWhiteSpace(value) && Set(ref request, request with { ReportDirectory = value }),
                "--start-gold" => TryDouble(value, out var gold) && gold >= 0 && Set(ref request, request with { StartGold = gold }),
                _ => false,
            };
            if (!ok)
            {
                error = $"cannot use '{args[i]}{(value is null ? "" : " " + value)}'";
                return false;
            }

            i++;
        }

        return true;
    }

    /// <summary>
    /// Returns true so that an assignment can close an &amp;&amp; chain; it runs only when the
    /// checks to its left have passed.
    /// </summary>
    private static bool Set(ref Request request, Request value)
    {
        request = value;
        return true;
    }

    private static bool TryInt(string? text, out int value) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Refuses NaN and infinity, which parse as doubles; infinite minutes would keep the loop in
    /// Play from ending.
    /// </summary>
    private static bool TryDouble(string? text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    private sealed record Request(int? Level, double Minutes, int Seed, double? StartGold, bool ListPurchases, string ContentDirectory, PlayerStyle Player, string? ReportDirectory)
    {
        public bool MinutesGiven { get; init; }
    }
}
