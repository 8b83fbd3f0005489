/*
 * Plays the first level twice with the same seed, once with effects and once without, and compares
 * what each run leaves behind. Play reduces a run to an Outcome while the simulation is still
 * alive, because the simulation is disposed when the method returns.
 */
using System.Numerics;
using Orebots.Engine.Storage;
using Orebots.Game.Workers;
using Orebots.Game.Workers.Purchase;
using Orebots.Simulation;
using Template.Scripts.DI;

namespace Orebots.Game.Tests.Levels;

/// <summary>A fast-forward that plays no effects is the very game a player watches, only cheaper.</summary>
[Collection("StaticState")]
public sealed class UnwatchedPlayTests
{
    [Fact]
    public void TheFirstLevelPlaysOutTheSameWithAndWithoutEffects()
    {
        var watched = Play(playsEffects: true);
        var unwatched = Play(playsEffects: false);

        Assert.True(watched.Particles > 0, "the watched run showed no particles");
        Assert.Equal(0, unwatched.Particles);
        // The lists are compared one by one because a record's own equality compares List members
        // by reference and would fail on equal contents.
        Assert.Equal(watched.Purchases, unwatched.Purchases);
        Assert.Equal((watched.Gold, watched.DeadCells, watched.Robots), (unwatched.Gold, unwatched.DeadCells, unwatched.Robots));
        Assert.Equal(watched.RobotStates, unwatched.RobotStates);
        Assert.Equal(watched.Prefs, unwatched.Prefs);
    }

    private static Outcome Play(bool playsEffects)
    {
        using var simulation = new PlayerSimulation(new SimulationSettings { Level = 0, Seed = 5, PlaysEffects = playsEffects });
        simulation.Advance(90);
        var robots = DI<WorkerPurchaseController>.Instance?.Workers ?? [];
        // A missing state stays null and a missing context becomes -1, so a robot lacking either
        // in just one run shows up as a difference.
        var states = robots.Select(static robot => new RobotState(
            robot.StateHandler?.CurrentStateKind, robot.WorkerContext?.CurrentGold ?? -1, robot.Transform.Position)).ToList();
        // Ordinal sorting by key keeps the store's own entry order out of the comparison.
        var prefs = simulation.Host.Prefs.Entries().OrderBy(static entry => entry.Key, StringComparer.Ordinal).ToList();
        return new Outcome(simulation.Gold, simulation.DeadCells, simulation.Robots, simulation.Host.Particles.AliveCount,
            [.. simulation.Player.Purchases], states, prefs);
    }

    private sealed record Outcome(double Gold, int DeadCells, int Robots, int Particles, List<PurchaseRecord> Purchases,
        List<RobotState> RobotStates, List<PrefsEntry> Prefs);

    private readonly record struct RobotState(WorkerStateKind? Kind, float CarriedGold, Vector3 Position);
}
