/*
 * Runs the same simulation twice, with effects and without, and compares the outcomes. Level, seed
 * and length are equal in both runs, so effects are the only difference.
 */
using Orebots.Simulation;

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

        // Without this check the comparison could pass with effects missing from both runs.
        Assert.True(watched.Particles > 0, "the watched run showed no particles");
        Assert.Equal(0, unwatched.Particles);
        Assert.Equal(watched.Purchases, unwatched.Purchases);
        Assert.Equal((watched.Gold, watched.DeadCells, watched.Robots), (unwatched.Gold, unwatched.DeadCells, unwatched.Robots));
    }

    private static (double Gold, int DeadCells, int Robots, int Particles, List<PurchaseRecord> Purchases) Play(bool playsEffects)
    {
        using var simulation = new PlayerSimulation(new SimulationSettings { Level = 0, Seed = 5, PlaysEffects = playsEffects });
        simulation.Advance(90);
        // The results are gathered while the simulation is alive, since it is disposed on return.
        return (simulation.Gold, simulation.DeadCells, simulation.Robots, simulation.Host.Particles.AliveCount, [.. simulation.Player.Purchases]);
    }
}
