/*
 * Plays the built game as a separate process whose data folder lies on a small tmpfs mount, and
 * compares what it showed with what a restart finds. Each test first lets the game create its data
 * folder while there is room, then fills the disk or makes it read-only and runs the game again.
 * State dumps go outside the mount, so a full disk does not stop them. The disk is usable again
 * before CheckNothingLost restarts the game, and FaultFigures.Report comes last because it turns
 * the tallies into a failure.
 */
using Orebots.Engine.Testing;
using Orebots.FaultTests.Support;
using Xunit.Abstractions;

namespace Orebots.FaultTests;

/// <summary>The game on a small file system of its own: nearly full for a long play, full for a while, and read-only.</summary>
[Collection(FaultCollection.Name)]
public sealed class FullDiskTests(VirtualDisplay display, ITestOutputHelper output)
{
    /// <summary>
    /// In kilobytes, as the mount option takes them: 8 * 1024 gives size=8192k, an 8 MB disk.
    /// </summary>
    private const int DiskKilobytes = 8 * 1024;
    /// <summary>
    /// Compared with whole drawn texts, not searched for inside them, so it has to match the game's
    /// wording exactly.
    /// </summary>
    private const string DiskFullNotice = "Progress cannot be saved: the disk is full";

    [SkippableFact]
    public void TenMinutesOfPlayWithOneMegabyteFreeKeepAllTheGoldAndCells()
    {
        using var folder = new TempDataFolder();
        using var disk = Mount(folder);
        var data = Path.Combine(disk.Path, "data");
        var figures = new FaultFigures("1 MB free", output);
        figures.Count(GameProcess.Run(display, "--data-dir", data, "--frames", "1"));
        disk.Fill(leaveFree: 1024 * 1024);

        // Ten minutes of game time, in frames of a tenth of a second.
        var played = folder.File("played.json");
        // On a busy machine the long play alone may take a minute or two.
        var run = figures.Count(GameProcess.RunWithin(TimeSpan.FromMinutes(4), display, "--data-dir", data, "--frames", "6000", "--fixed-dt", "0.1", "--seed", "7", "--dump-state", played));
        Assert.True(run.ExitCode == 0, run.ToString());
        output.WriteLine($"free after ten minutes: {disk.FreeBytes / 1024} KB; complaints: {string.Join(" | ", run.Complaints)}");
        Assert.DoesNotContain(DiskFullNotice, GameState.Read(played).DrawnTexts);

        disk.Unfill();
        CheckNothingLost(figures, data, GameState.Read(played), folder);
        figures.Report();
    }

    [SkippableFact]
    public void WhileTheDiskIsFullTheNoticeShowsAndWhatWaitedIsWrittenOnceThereIsRoom()
    {
        using var folder = new TempDataFolder();
        using var disk = Mount(folder);
        var data = Path.Combine(disk.Path, "data");
        var figures = new FaultFigures("full disk", output);
        figures.Count(GameProcess.Run(display, "--data-dir", data, "--frames", "200", "--fixed-dt", "0.05", "--seed", "7"));
        disk.Fill(leaveFree: 0);

        var full = folder.File("full.json");
        var stayedFull = figures.Count(GameProcess.Run(display, "--data-dir", data, "--frames", "600", "--fixed-dt", "0.05", "--seed", "7", "--dump-state", full));
        Assert.True(stayedFull.ExitCode == 0, stayedFull.ToString());
        Assert.Contains(DiskFullNotice, GameState.Read(full).DrawnTexts);

        // Room comes back while the game runs: everything that waited in memory reaches the disk.
        var freed = folder.File("freed.json");
        using (var game = GameProcess.Start(display, "--data-dir", data, "--frames", "1500", "--fixed-dt", "0.05", "--seed", "7", "--dump-state", freed))
        {
            // Wall-clock time from the start of the process, not game time: the room has to return
            // while the 1500 frames are still being played.
            Thread.Sleep(TimeSpan.FromSeconds(4));
            disk.Unfill();
            var run = figures.Count(game.WaitForEnd(GameProcess.HangLimit));
            Assert.True(run.ExitCode == 0, run.ToString());
        }

        var state = GameState.Read(freed);
        Assert.DoesNotContain(DiskFullNotice, state.DrawnTexts);
        CheckNothingLost(figures, data, state, folder);
        figures.Report();
    }

    [SkippableFact]
    public void AReadOnlyDataFolderIsToldAndLeftAsItWas()
    {
        using var folder = new TempDataFolder();
        using var disk = Mount(folder);
        var data = Path.Combine(disk.Path, "data");
        var figures = new FaultFigures("read-only folder", output);
        var before = folder.File("before.json");
        figures.Count(GameProcess.Run(display, "--data-dir", data, "--frames", "200", "--fixed-dt", "0.05", "--seed", "7", "--dump-state", before));
        // The run above has ended by now; Linux refuses a read-only remount while a file on the
        // mount is open for writing.
        disk.MakeReadOnly(true);

        var run = figures.Count(GameProcess.Run(display, "--data-dir", data, "--frames", "30"));

        // Writable again before CheckNothingLost, whose restart must exit with 0; on the read-only
        // mount the game exits with 1.
        disk.MakeReadOnly(false);
        Assert.Equal(1, run.ExitCode);
        Assert.Single(run.Complaints);
        Assert.Contains(data, run.Errors);
        CheckNothingLost(figures, data, GameState.Read(before), folder);
        figures.Report();
    }

    /// <summary>
    /// Skip.If throws when there is no disk, so the result is never null; SkippableFact reports
    /// that as skipped instead of failed.
    /// </summary>
    private static SmallDisk Mount(TempDataFolder folder)
    {
        var disk = SmallDisk.TryMount(folder.File("disk"), DiskKilobytes, out var whyNot);
        Skip.If(disk is null, whyNot);
        return disk!;
    }

    /// <summary>
    /// Restarts the game for one frame on the same folder and compares gold and dug cells: 120 gold
    /// played and 100 after is a loss, 121 after is not. A loss is only tallied here, so Report
    /// must follow.
    /// </summary>
    private void CheckNothingLost(FaultFigures figures, string data, GameState played, TempDataFolder folder)
    {
        var after = folder.File("after.json");
        var restart = figures.Count(GameProcess.Run(display, "--data-dir", data, "--frames", "1", "--dump-state", after));
        Assert.True(restart.ExitCode == 0, restart.ToString());
        var state = GameState.Read(after);
        output.WriteLine($"played: {played}; after a restart: {state}");
        if (state.LostAgainst(played)) figures.CountLoss($"{played} played, {state} after a restart");
    }
}
