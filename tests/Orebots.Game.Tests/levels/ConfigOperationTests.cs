/*
 * Checks the arithmetic behind level balancing: fuel curves, random reward ranges and the
 * coefficient for skipping time. Each test builds its own FuelConfig or RewardConfig and calls its
 * methods directly, with no level file or scene. The fuel tests pass an upgrade level and compare
 * with hand-worked numbers. The reward tests pass in a seeded Random, so their draws repeat from
 * run to run, and the last test feeds remote values through a RecordingAnalytics.
 */
using Orebots.Game.Levels.Config;
using Orebots.Game.Tests.Support;

namespace Orebots.Game.Tests.Levels;

public sealed class ConfigOperationTests
{
    [Fact]
    public void DefaultFuelCurvesGiveTheAssetsBaseTimings()
    {
        var fuel = new FuelConfig();

        // Level 0 raises the factor to the power 0, which is 1, so these four numbers are the
        // default base values themselves.
        Assert.Equal(10f, fuel.GetArriveTime(0f));
        Assert.Equal(10f, fuel.GetOutsidePlanetTime(0f));
        Assert.Equal(20f, fuel.GetFuel(0f));
        Assert.Equal(1000f, fuel.GetMaxCapacity(0f));
    }

    [Fact]
    public void EachFuelCurveUsesItsOwnBaseAndFactor()
    {
        var fuel = new FuelConfig
        {
            BaseValue = new FuelProperty { StayOutsidePlanet = 2f, TimeToArrive = 3f, AmountOfFuelOnArrive = 5f, MaxCapacity = 7f, PriceForUpgradeCapacity = 11f, PriceForUpgradeRefill = 13f },
            AmplifierValues = new FuelProperty { StayOutsidePlanet = 1.5f, TimeToArrive = 2f, AmountOfFuelOnArrive = 2.5f, MaxCapacity = 3f, PriceForUpgradeCapacity = 3.5f, PriceForUpgradeRefill = 0.5f },
        };

        // Each curve is base × factor^level, so here 2 × 1.5² = 4.5, and below 3 × 2² = 12 and 5 ×
        // 2.5² = 31.25. No two curves share a base and factor, so a method reading the wrong
        // property gives a wrong number.
        Assert.Equal(4.5f, fuel.GetOutsidePlanetTime(2f), 1e-4f);
        Assert.Equal(12f, fuel.GetArriveTime(2f), 1e-4f);
        Assert.Equal(31.25f, fuel.GetFuel(2f), 1e-4f);
        Assert.Equal(63f, fuel.GetMaxCapacity(2f), 1e-4f);
        Assert.Equal(134.75f, fuel.GetPriceForCapacity(2f), 1e-4f);
        Assert.Equal(3.25f, fuel.GetPriceForRefill(2f), 1e-4f);
    }

    [Fact]
    public void CapacityStepsGrowWithTheFactor()
    {
        var fuel = new FuelConfig { BaseValue = new FuelProperty { MaxCapacity = 1000f }, AmplifierValues = new FuelProperty { MaxCapacity = 1.5f } };

        // The capacities run 1000, 1500, 2250, so the first step is 500 and the second 750; a
        // linear curve would repeat 500.
        Assert.Equal(500f, fuel.GetMaxCapacity(1f) - fuel.GetMaxCapacity(0f), 1e-3f);
        Assert.Equal(750f, fuel.GetMaxCapacity(2f) - fuel.GetMaxCapacity(1f), 1e-3f);
    }

    [Fact]
    public void WorkerBatchesStayInTheirRangeAndReachBothEnds()
    {
        var rewards = new RewardConfig();
        var random = new Random(11);
        var first = new HashSet<int>();
        var second = new HashSet<int>();

        for (var i = 0; i < 500; i++)
        {
            first.Add(rewards.GetAmountOfFirstWorker(random));
            second.Add(rewards.GetAmountOfSecondWorker(random));
        }

        // The exact sets catch both a draw outside the range and an end that never comes up in 500
        // draws.
        Assert.Equal([2, 3], first.Order());
        Assert.Equal([3, 4, 5, 6], second.Order());
    }

    [Fact]
    public void MoneyMultiplierStaysWithinItsEnds()
    {
        var rewards = new RewardConfig { MultiplyerOfMoney_Start = 2f, MultiplyerOfMoney_End = 3f };
        var random = new Random(3);

        for (var i = 0; i < 1000; i++) Assert.InRange(rewards.GetMoneyMultiplier(random), 2f, 3f);
    }

    [Fact]
    public void MoneyMultiplierWithEqualEndsIsThatValue()
    {
        var rewards = new RewardConfig { MultiplyerOfMoney_Start = 2.5f, MultiplyerOfMoney_End = 2.5f };

        Assert.Equal(2.5f, rewards.GetMoneyMultiplier(new Random(1)));
    }

    // A remote coefficient that is not a positive number would make a skip pay nothing, or take gold.
    [Theory]
    [InlineData(null, 2f)]
    [InlineData("3.5", 3.5f)]
    [InlineData("abc", 2f)]
    [InlineData("", 2f)]
    [InlineData("NaN", 2f)]
    [InlineData("Infinity", 2f)]
    [InlineData("-1", 2f)]
    [InlineData("0", 2f)]
    public void SkipCoefficientPrefersAPositiveRemoteValue(string? remote, float expected)
    {
        var analytics = new RecordingAnalytics();
        // The null row leaves the remote key unset, which tests the built-in 2 without any remote
        // value.
        if (remote is not null) analytics.SetRemote(("SkipTimeCoef", remote));

        Assert.Equal(expected, new RewardConfig().GetSkipTimeCoefficient(analytics));
    }
}
