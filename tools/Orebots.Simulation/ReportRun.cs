using Orebots.Game.Levels.Config;

namespace Orebots.Simulation;

/// <summary>
/// Plays the shipped mines one after another for one player, as a whole game: each mine until it is finished or
/// its time is up, the next entered with the gold left and the finishing reward, sampled every few seconds into a
/// <see cref="PlayerTrace"/> for the report.
/// </summary>
public static class ReportRun
{
    public const double SampleSeconds = 10;

    // After the purchase that finishes a mine the player moves on.
    private const double LingerSeconds = 5;

    /// <param name="settings">The player, seed and content of every mine; its level and start gold are set per mine.</param>
    /// <param name="minutesPerLevel">The longest a mine is played before the run moves on (or, the last one, ends).</param>
    public static PlayerTrace Play(SimulationSettings settings, double minutesPerLevel)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var levels = LevelConfigLoader.LoadAll(Path.Combine(settings.ContentDirectory, "levels"));
        var trace = new PlayerTrace(settings.Player.ToString().ToLowerInvariant());
        using var recorder = new TraceRecorder(trace);
        var start = 0d;
        double? gold = settings.StartGold;
        for (var level = 0; level < levels.Count; level++)
        {
            using var simulation = new PlayerSimulation(settings with { Level = level, StartGold = gold });
            var entered = simulation.Gold;
            recorder.Sample(simulation, start);
            var end = minutesPerLevel * 60;
            var finished = false;
            while (simulation.Seconds < end && !finished)
            {
                finished = simulation.RunUntil(static run => run.Milestones.LevelFinished is not null, Math.Min(SampleSeconds, end - simulation.Seconds));
                if (finished) simulation.Advance(LingerSeconds);
                recorder.Sample(simulation, start);
            }

            recorder.FinishLevel(simulation, start, entered);
            start += simulation.Seconds;
            // The finishing reward is in the balance already: the player collected it in the game.
            gold = simulation.Gold;
            if (!finished) break;
        }

        return trace;
    }
}
