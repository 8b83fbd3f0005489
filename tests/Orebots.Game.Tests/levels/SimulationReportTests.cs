/*
 * Checks the simulated economy from two sides. The first two tests run the real simulation: one
 * reads the sampled trace of a three-minute run, the other looks at the state a simulation starts
 * in when told to play the second mine. The report test needs no simulation: Trace computes two
 * players' traces by formula, SimulationReport writes them to a temporary folder, and the PNG
 * files and the Markdown are read back from disk. Pixels then shows that the lines were really
 * drawn.
 */
using Orebots.Engine.Testing;
using Orebots.Game.Levels;
using Orebots.Game.State;
using Orebots.Simulation;
using SkiaSharp;
using Template.Scripts.DI;

namespace Orebots.Game.Tests.Levels;

/// <summary>The economy report: a short real run sampled into a trace, and the charts and table written from traces.</summary>
[Collection("StaticState")]
public sealed class SimulationReportTests
{
    [Fact]
    public void ARunIsSampledEveryFewSecondsWithTheIncomeOfItsRobotsPayIns()
    {
        var trace = ReportRun.Play(new SimulationSettings { Seed = 2 }, minutesPerLevel: 3);

        Assert.Equal("saving", trace.Player);
        // One sample is taken at the start and one at the end of each interval, hence the extra 1;
        // the last therefore falls on 180 s, as checked below.
        Assert.Equal(1 + 3 * 60 / ReportRun.SampleSeconds, trace.Samples.Count);
        Assert.All(trace.Samples, sample => Assert.Equal(0, sample.Level));
        Assert.Equal(3 * 60, trace.Samples[^1].Seconds, 0.1);
        // Robots paid in from the first minute on, while the player kept spending what they brought.
        Assert.All(trace.Samples.Skip(7), sample => Assert.True(sample.IncomePerMinute > 0, $"no income at {sample.Seconds} s"));
        Assert.True(trace.Samples[^1].Purchases > 0);
        Assert.True(trace.Samples[^1].Robots > 1);
        Assert.NotNull(trace.When(0, MilestoneKind.SecondRobot));
        Assert.Null(trace.When(0, MilestoneKind.LevelFinished));
    }

    [Fact]
    public void AMineAfterTheFirstIsPlayedAsTheNewestOpenOneSoItsFinishIsPaid()
    {
        using var simulation = new PlayerSimulation(new SimulationSettings { Level = 1 });
        var found = new List<OpenNextLevel>();
        simulation.Host.Scenes.ActiveScene!.FindObjectsOfType(found, includeInactive: true);

        // Level is a zero-based index while OpenedLevels is a count, so playing index 1 means two
        // opened levels.
        Assert.Equal(2, Systems.Required<DataSystem>().OpenedLevels);
        var finish = Assert.Single(found);
        Assert.True(finish.Price > 0);
        Assert.Equal(finish.PriceGoldToOpen, finish.Price);
    }

    [Fact]
    public void TheReportWritesAChartPerFigureWithEveryPlayersLineAndTheMilestoneTable()
    {
        using var folder = new TempDataFolder();
        // At one sample per 10 s with both ends included, this trace holds 61 samples; the
        // two-mine one below holds 122, with second 600 present both as the end of mine 0 and the
        // start of mine 1.
        var greedy = Trace("greedy", levels: 1, perLevel: 600, earns: 40);
        var saving = Trace("saving", levels: 2, perLevel: 600, earns: 90);

        var written = SimulationReport.Write(folder.Path, [greedy, saving], "Test run");

        var charts = written.Where(path => path.EndsWith(".png", StringComparison.Ordinal)).ToList();
        Assert.Equal(["gold.png", "income.png", "robots.png", "purchases.png"], charts.Select(Path.GetFileName));
        foreach (var chart in charts)
        {
            using var image = SKBitmap.Decode(chart);
            Assert.NotNull(image);
            Assert.Equal((1200, 600), (image.Width, image.Height));
            // Both players' lines are drawn in their colours, on a picture that is more than a blank frame.
            Assert.True(Pixels(image, new SKColor(0xD9, 0x82, 0x2B)) > 200, $"{chart} lacks the first player's line");
            Assert.True(Pixels(image, new SKColor(0x2B, 0x7B, 0xD9)) > 200, $"{chart} lacks the second player's line");
        }

        var report = File.ReadAllText(Path.Combine(folder.Path, SimulationReport.MarkdownName));
        // Times in the table count from the start of the run: mine 1 gives 30 s and 120 s, while
        // mine 2 starts at 600 s and gives 630 s and 720 s, or 10:30 and 12:00. Milestones left
        // unset read as never.
        Assert.Contains("| greedy | 1 | 0:30 | 2:00 | never | never | never |", report, StringComparison.Ordinal);
        Assert.Contains("| saving | 2 | 10:30 | 12:00 | never | never | never |", report, StringComparison.Ordinal);
        Assert.Contains("![Gold held](gold.png)", report, StringComparison.Ordinal);
    }

    // A made-up run: steady pay-ins, robots and purchases at a pace set by the earnings; each mine's second robot
    // after 30 s and its first unlock after 2 minutes.
    private static PlayerTrace Trace(string player, int levels, double perLevel, double earns)
    {
        var trace = new PlayerTrace(player);
        for (var level = 0; level < levels; level++)
        {
            var start = level * perLevel;
            for (var t = 0d; t <= perLevel; t += 10)
            {
                var seconds = start + t;
                // Gold, robots and purchases grow with the time of the whole run, so they carry on
                // across mines, while income steps up per mine. For earns 40 at 600 s on level 0
                // this gives 410 gold, 40 a minute, 41 robots and 80 purchases; the casts cut
                // fractions off.
                trace.Add(new SimulationSample(seconds, level, 10 + earns * seconds / 60, earns * (level + 1), 1 + (int)(earns * seconds / 600), (int)(earns * seconds / 300)));
            }

            // Milestone times are relative to the mine's start, which is passed beside them.
            trace.AddMilestones(level, start, new SimulationMilestones { SecondRobot = 30, FirstUnlock = 120 });
        }

        return trace;
    }

    /// <summary>
    /// Counts exact colour matches only, so the blended pixels at a line's smoothed edge don't
    /// count. The callers' threshold of 200 has to be met by the line's solid core.
    /// </summary>
    private static int Pixels(SKBitmap image, SKColor colour)
    {
        var count = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (image.GetPixel(x, y) == colour) count++;
            }
        }

        return count;
    }
}
