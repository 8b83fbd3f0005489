using Orebots.Game.Levels.Config;
using Orebots.Simulation;

namespace Orebots.Game.Tests.Levels;

/// <summary>
/// The shipped economy over the whole game, as the simulation's greedy player plays it from the first mine to the
/// end of the last: the promises the level files' README makes of its curve.
/// </summary>
[Collection("StaticState")]
public sealed class WholeGamePacingTests
{
    private const double Minute = 60;

    [Fact]
    public void EveryMineIsFinishedLastsLongerThanTheOneBeforeSeesMergesAndPaysAFewMinutesOfIncome()
    {
        var settings = new SimulationSettings { Seed = 1, Player = PlayerStyle.Greedy, PausesCollectionsWhileBuilding = true };
        var trace = ReportRun.Play(settings, minutesPerLevel: 120);
        var levels = LevelConfigLoader.LoadAll(Path.Combine(settings.ContentDirectory, "levels"));

        Assert.Equal(levels.Count, trace.Mines.Count);
        for (var i = 0; i < trace.Mines.Count; i++)
        {
            var mine = trace.Mines[i];
            Assert.True(mine.Finished is not null, $"mine {i + 1} was not finished in 120 minutes");
            Assert.True(mine.Merges > 0, $"no merge paid on mine {i + 1}");
            var minutes = (mine.Finished!.Value - mine.Entered) / Minute;
            if (i > 0)
            {
                var before = trace.Mines[i - 1];
                Assert.True(minutes > (before.Finished!.Value - before.Entered) / Minute, $"mine {i + 1} took {minutes:0.0} minutes, no longer than mine {i}");
                // What the player brings in buys no more than the mine's first few minutes earn.
                Assert.True(mine.GoldEntered <= 5 * IncomeAt(trace, mine.Entered + 5 * Minute), $"mine {i + 1} entered with {mine.GoldEntered}");
            }

            var reward = levels[i].LevelConfigContainer.RewardOnLevelFinish.Data.GoldAmount;
            var income = IncomeAt(trace, mine.Finished.Value - Minute);
            Assert.InRange(reward / income, 1d, 5d);
        }
    }

    private static double IncomeAt(PlayerTrace trace, double seconds)
    {
        var found = trace.Samples[0];
        foreach (var sample in trace.Samples)
        {
            if (sample.Seconds > seconds) break;
            found = sample;
        }

        return found.IncomePerMinute;
    }
}
