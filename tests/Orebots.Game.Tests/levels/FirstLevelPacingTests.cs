using Orebots.Simulation;
using Orebots.Engine.Logging;

namespace Orebots.Game.Tests.Levels;

/// <summary>The shipped first level, played headless by a sensible newcomer, keeps the promises of its opening minutes.</summary>
[Collection("StaticState")]
public sealed class FirstLevelPacingTests
{
    private const double Minute = 60;

    [Fact]
    public void ANewPlayerBuysASecondRobotInTheFirstMinuteAndUnlocksTheNextTypeWithinSixMinutes()
    {
        using var simulation = new PlayerSimulation(new SimulationSettings { Level = 0, Seed = 3 });

        simulation.RunUntil(static run => run.Milestones.FirstUnlock is not null, maxSeconds: 6 * Minute);

        var milestones = simulation.Milestones;
        Assert.True(milestones.SecondRobot < Minute, $"second robot at {milestones.SecondRobot} s");
        Assert.True(milestones.FirstUnlock < 6 * Minute, $"first unlock at {milestones.FirstUnlock} s");
        // Every robot bought is walking the mine, and the run went by without a warning or an error.
        var robotsBought = simulation.Player.Purchases.Count(purchase => purchase.Kind == PurchaseKind.Robot);
        Assert.Equal(1 + robotsBought, simulation.Robots);
        Assert.DoesNotContain(simulation.LogSink.Entries, entry => entry.Level != LogLevel.Info);
    }
}
