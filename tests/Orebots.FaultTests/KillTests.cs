using System.Diagnostics;
using Orebots.Engine.Testing;
using Orebots.FaultTests.Support;
using Xunit.Abstractions;

namespace Orebots.FaultTests;

/// <summary>
/// The game killed with SIGKILL (a pulled plug, as far as the game can tell) while it plays and while the level
/// closes, again and again on one data folder: every restart must work and show at least the gold and the dug
/// cells of the restart before it (with nothing bought, gold only grows and dug cells never come back).
/// </summary>
[Collection(FaultCollection.Name)]
public sealed class KillTests(VirtualDisplay display, ITestOutputHelper output)
{
    private const int PlayRounds = 16;
    private const int CloseRounds = 12;
    private const int RoundsPerCheck = 2;
    private static readonly string[] Play = ["--fixed-dt", "0.05", "--seed", "7"];

    [Fact]
    public void KillsDuringPlayAndDuringTheLevelsCloseLoseNothingThatWasStored()
    {
        using var folder = new TempDataFolder();
        var data = folder.File("data");
        var random = new Random(14);
        var figures = new FaultFigures("kill -9", output);
        var last = new GameState(0, 0, []);

        for (var round = 1; round <= PlayRounds; round++)
        {
            using (var game = GameProcess.Start(display, [.. Play, "--data-dir", data, "--frames", "1000000"]))
            {
                Thread.Sleep(TimeSpan.FromSeconds(1.2 + random.NextDouble() * 1.3));
                figures.Count(game.Kill());
            }

            if (round % RoundsPerCheck == 0) last = Check(figures, data, folder, last);
        }

        // The run's own end takes about as long as a calibrating run; the kills fall from well before to just after it.
        var closing = (string[])[.. Play, "--data-dir", data, "--frames", "200", "--dump-state", folder.File("closing.json")];
        var clock = Stopwatch.StartNew();
        figures.Count(GameProcess.Run(display, closing));
        var length = clock.Elapsed;
        var endedBeforeTheKill = 0;
        for (var round = 1; round <= CloseRounds; round++)
        {
            using (var game = GameProcess.Start(display, closing))
            {
                Thread.Sleep(length * (0.75 + random.NextDouble() * 0.35));
                var run = figures.Count(game.Kill());
                if (run.ExitCode is not null) endedBeforeTheKill++;
            }

            if (round % RoundsPerCheck == 0) last = Check(figures, data, folder, last);
        }

        output.WriteLine($"closing rounds: a run lasts {length.TotalSeconds:0.0} s; {endedBeforeTheKill} of {CloseRounds} ended before their kill; final {last}");
        Assert.True(last.Gold > 0 && last.DeadCells > 0, $"the robots earned nothing over all rounds: {last}");
        figures.Report();
    }

    private GameState Check(FaultFigures figures, string data, TempDataFolder folder, GameState last)
    {
        var dump = folder.File("check.json");
        var run = figures.Count(GameProcess.Run(display, [.. Play, "--data-dir", data, "--frames", "1", "--dump-state", dump]));
        Assert.True(run.ExitCode == 0, $"the restart after a kill failed: {run}");
        var state = GameState.Read(dump);
        if (state.LostAgainst(last)) figures.CountLoss($"{last} before, {state} after");
        return state;
    }
}
