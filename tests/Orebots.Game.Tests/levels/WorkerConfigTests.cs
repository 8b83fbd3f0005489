/*
 * Checks the numbers behind the workers: growth curves, the choice of digging direction and the
 * merge links between types. The formula is tested by itself first, and then each getter is tested
 * with values that tell it from its neighbours. Directions are tested with fixed draws and then
 * with a seeded random source. Merge links are resolved by id within one list of types.
 */
using System.Numerics;
using Orebots.Game.Levels.Config;

namespace Orebots.Game.Tests.Levels;

public sealed class WorkerConfigTests
{
    /// <summary>
    /// The result is base × factor^level, for example 30 × 1.15² = 39.675. Level 0 gives the base,
    /// a factor below 1 shrinks the value, and levels may be fractional, as in 1000 × 1.5^2.5.
    /// </summary>
    [Theory]
    [InlineData(30f, 1.15f, 0f, 30f)]
    [InlineData(30f, 1.15f, 1f, 34.5f)]
    [InlineData(30f, 1.15f, 2f, 39.675f)]
    [InlineData(10f, 0.9f, 3f, 7.29f)]
    [InlineData(1f, 0.97f, 10f, 0.7374241f)]
    [InlineData(5f, 1f, 50f, 5f)]
    [InlineData(1000f, 1.5f, 2.5f, 2755.676f)]
    public void GrowthFormulaIsBaseTimesFactorToTheLevel(float e1, float e2, float level, float expected)
    {
        var value = WorkerConfig.GetAccordingToGeneralFormula(e1, e2, level);

        // The tolerance scales with the expected value, so large and small results are held to the
        // same relative precision.
        Assert.Equal(expected, value, expected * 1e-5f);
    }

    [Fact]
    public void GrowthFormulaOverflowsToInfinityRatherThanWrapping()
    {
        // 1.15^1000 is about 10^60, far beyond the float maximum of about 3.4 × 10^38.
        Assert.Equal(float.PositiveInfinity, WorkerConfig.GetAccordingToGeneralFormula(30f, 1.15f, 1000f));
    }

    // Every curve gets its own base and factor, so a getter that reads a neighbouring field shows up.
    private static readonly WorkerConfig DistinctCurves = new()
    {
        BaseValues = new WorkerProperties { WorkerPrice = 2f, Speed = 3f, SpeedPrice = 5f, DigPower = 7f, DigPowerPrice = 11f, StayHomeTime = 13f },
        AmplifierValues = new WorkerProperties { WorkerPrice = 1.5f, Speed = 2f, SpeedPrice = 2.5f, DigPower = 3f, DigPowerPrice = 3.5f, StayHomeTime = 0.5f },
    };

    /// <summary>
    /// The columns are the getter, its value at level 2 and its value at level 0. Speed, for
    /// example, is 3 × 2² = 12 and the home stay is 13 × 0.5² = 3.25.
    /// </summary>
    public static TheoryData<string, float, float> CurvesAtLevelTwo => new()
    {
        { nameof(WorkerConfig.GetWorkerPrice), 4.5f, 2f },
        { nameof(WorkerConfig.GetSpeed), 12f, 3f },
        { nameof(WorkerConfig.GetPriceForSpeed), 31.25f, 5f },
        { nameof(WorkerConfig.GetDigPower), 63f, 7f },
        { nameof(WorkerConfig.GetPriceForDigPower), 134.75f, 11f },
        { nameof(WorkerConfig.GetStayHome), 3.25f, 13f },
    };

    [Theory]
    [MemberData(nameof(CurvesAtLevelTwo))]
    public void EachCurveUsesItsOwnBaseAndFactor(string curve, float atLevelTwo, float atLevelZero)
    {
        // The last arm takes any name not listed, so a curve added to the data needs its own arm
        // or it is checked against `GetStayHome`.
        Func<int, float> getter = curve switch
        {
            nameof(WorkerConfig.GetWorkerPrice) => DistinctCurves.GetWorkerPrice,
            nameof(WorkerConfig.GetSpeed) => DistinctCurves.GetSpeed,
            nameof(WorkerConfig.GetPriceForSpeed) => DistinctCurves.GetPriceForSpeed,
            nameof(WorkerConfig.GetDigPower) => DistinctCurves.GetDigPower,
            nameof(WorkerConfig.GetPriceForDigPower) => DistinctCurves.GetPriceForDigPower,
            _ => DistinctCurves.GetStayHome,
        };

        Assert.Equal(atLevelZero, getter(0), 1e-4f);
        Assert.Equal(atLevelTwo, getter(2), 1e-4f);
    }

    /// <summary>
    /// The weights lie end to end as left, right, down, and each range excludes its upper end. With
    /// 0.2, 0.2 and 5, a draw below 0.2 goes left, one below 0.4 goes right and the rest goes down.
    /// A zero weight has an empty range, so its direction is skipped.
    /// </summary>
    [Theory]
    [InlineData(5f, 0.2f, 0.2f, 0f, -1f, 0f)]
    [InlineData(5f, 0.2f, 0.2f, 0.1999f, -1f, 0f)]
    [InlineData(5f, 0.2f, 0.2f, 0.2f, 1f, 0f)]
    [InlineData(5f, 0.2f, 0.2f, 0.3999f, 1f, 0f)]
    [InlineData(5f, 0.2f, 0.2f, 0.4f, 0f, -1f)]
    [InlineData(5f, 0.2f, 0.2f, 5.39f, 0f, -1f)]
    [InlineData(5f, 0.2f, 0f, 0.2f, 0f, -1f)]
    [InlineData(0f, 1f, 1f, 1f, 1f, 0f)]
    public void SearchDirectionFollowsTheDrawLeftThenRightThenDown(float down, float left, float right, float draw, float x, float y)
    {
        var weights = new DecisionDirToMineProbability { GoDown = down, GoLeft = left, GoRight = right };

        Assert.Equal(new Vector3(x, y, 0f), weights.DirectionFor(draw));
    }

    [Fact]
    public void RandomDirectionWithoutSideWeightsIsAlwaysDown()
    {
        // `GoDown` keeps its default, as only the side weights matter here.
        var config = new WorkerConfig { DecisionDirToMineProbability = new DecisionDirToMineProbability { GoLeft = 0f, GoRight = 0f } };
        var random = new Random(7);

        for (var i = 0; i < 200; i++) Assert.Equal(-Vector3.UnitY, config.GetRandomDir(random));
    }

    [Fact]
    public void MergeNeighboursResolveThroughTheLevelsWorkerTypes()
    {
        var workers = new AllWorkers
        {
            List =
            [
                new WorkerType { Config = new WorkerConfig { Id = 4, MergeSettings = new MergeSettings { AmountToUp = 3, NextUp = 9 } } },
                new WorkerType { Config = new WorkerConfig { Id = 9, MergeSettings = new MergeSettings { Previous = 4 } } },
            ],
        };
        var lower = workers.List[0].Config;
        var upper = workers.List[1].Config;

        Assert.Same(upper, workers.GetNextUp(lower));
        Assert.Same(lower, workers.GetPrevious(upper));
        // The ends of the chain and an id that is not in the list give null rather than an
        // exception.
        Assert.Null(workers.GetPrevious(lower));
        Assert.Null(workers.GetNextUp(upper));
        Assert.Null(workers.Find(5));
    }
}
