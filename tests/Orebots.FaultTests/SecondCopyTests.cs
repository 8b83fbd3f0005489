/*
 * Checks the lock on the data folder from two sides, with real game processes: a second copy must
 * be turned away while the first plays, and a lock file left by a killed copy must not stop the
 * next start. Both tests wait for prefs.db to appear as the sign that the first copy is running
 * before they go on. Losses, crashes and hangs are tallied in FaultFigures, and Report fails the
 * test on any of them.
 */
using Orebots.Engine.Testing;
using Orebots.FaultTests.Support;
using Xunit.Abstractions;

namespace Orebots.FaultTests;

/// <summary>A second copy of the game started on a data folder a first copy plays in, and a stale lock left by a killed copy.</summary>
[Collection(FaultCollection.Name)]
public sealed class SecondCopyTests(VirtualDisplay display, ITestOutputHelper output)
{
    private static readonly string[] Play = ["--fixed-dt", "0.05", "--seed", "7"];

    [Fact]
    public void ASecondCopyExitsWithTheMessageAndTheFirstLosesNothing()
    {
        using var folder = new TempDataFolder();
        var data = folder.File("data");
        var figures = new FaultFigures("second copy", output);
        var firstDump = folder.File("first.json");

        // If a check inside the block fails, Dispose kills the first copy, so it does not play on
        // into the next test.
        using (var first = GameProcess.Start(display, [.. Play, "--data-dir", data, "--frames", "400", "--dump-state", firstDump]))
        {
            Assert.True(SpinWait.SpinUntil(() => File.Exists(Path.Combine(data, "prefs.db")), TimeSpan.FromSeconds(30)), "the first copy did not start");
            var second = figures.Count(GameProcess.Run(display, [.. Play, "--data-dir", data, "--frames", "30"]));
            Assert.Equal(1, second.ExitCode);
            Assert.Contains($"the game is already running with the data folder '{data}'", second.Errors);
            Assert.False(File.Exists(folder.File("second.json")));
            // The first copy is left to finish by itself; its dump is read only after that, and
            // exit code 0 shows the second start did not bring it down.
            var firstRun = figures.Count(first.WaitForEnd(GameProcess.HangLimit));
            Assert.True(firstRun.ExitCode == 0, $"the first copy: {firstRun}");
        }

        var played = GameState.Read(firstDump);
        var after = folder.File("after.json");
        figures.Count(GameProcess.Run(display, [.. Play, "--data-dir", data, "--frames", "1", "--dump-state", after]));
        if (GameState.Read(after).LostAgainst(played)) figures.CountLoss($"the first copy ended with {played}, the next run found {GameState.Read(after)}");
        figures.Report();
    }

    [Fact]
    public void TheLockOfAKilledCopyDoesNotBlockTheNextStart()
    {
        using var folder = new TempDataFolder();
        var data = folder.File("data");
        var figures = new FaultFigures("stale lock", output);
        // A million frames of 0.05 s are 50,000 s of game time, meant to outlast the wait so that
        // the kill meets a running game.
        using (var killed = GameProcess.Start(display, [.. Play, "--data-dir", data, "--frames", "1000000"]))
        {
            Assert.True(SpinWait.SpinUntil(() => File.Exists(Path.Combine(data, "prefs.db")), TimeSpan.FromSeconds(30)), "the game did not start");
            figures.Count(killed.Kill());
        }

        // Shows that the kill left the lock file behind; without it the next start would prove
        // nothing about a stale lock.
        Assert.True(File.Exists(Path.Combine(data, "orebots.lock")));
        var next = figures.Count(GameProcess.Run(display, [.. Play, "--data-dir", data, "--frames", "5"]));
        Assert.True(next.ExitCode == 0, next.ToString());
        figures.Report();
    }
}
