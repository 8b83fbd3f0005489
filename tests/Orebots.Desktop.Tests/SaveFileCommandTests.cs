/*
 * Launches the built game as separate processes and judges its save commands by exit codes,
 * printed text and the files left behind. One test plays a game, exports it, imports it into an
 * unused folder, then runs both folders for a single frame and compares their state dumps. The
 * other cuts the end off an exported file and expects the import to leave the target folder
 * untouched. Each test works inside its own temporary folder.
 */
using Orebots.Desktop.Tests.Support;
using Orebots.Engine.Testing;

namespace Orebots.Desktop.Tests;

/// <summary>
/// The built game's save export and import on the command line: a save carried from one data folder into a fresh
/// one plays on from the same gold, robots and dug cells; a damaged file is refused and the folder stays as it was.
/// </summary>
[Collection(GameProcessCollection.Name)]
public sealed class SaveFileCommandTests
{
    [Fact]
    public void ASaveCarriedToAFreshFolderPlaysOnFromTheSameGoldRobotsAndCells()
    {
        using var folder = new TempDataFolder();
        var played = folder.File("played");
        var fresh = folder.File("fresh");
        var file = folder.File("carried.orebots-save");
        Succeeds(OrebotsProcess.RunWindowed("--data-dir", played, "--frames", "2400", "--fixed-dt", "0.0166667", "--seed", "7"));

        Succeeds(OrebotsProcess.RunWithoutDisplay("--data-dir", played, "--export-save", file));
        Succeeds(OrebotsProcess.RunWithoutDisplay("--data-dir", fresh, "--import-save", file));

        // Both folders are played one frame further with the same seed and frame time, so the
        // dumps stay comparable.
        var original = OneFrameOn(played, folder.File("played.json"));
        var carried = OneFrameOn(fresh, folder.File("fresh.json"));
        // Without this check, two untouched levels would match and prove nothing about dug cells.
        Assert.True(original.DeadCells > 0, "the first run dug nothing");
        Assert.Equal((original.Gold, original.DeadCells, original.WorkerType(0)), (carried.Gold, carried.DeadCells, carried.WorkerType(0)));
        // The import writes one backup into exports even when the target folder was new.
        Assert.Single(Directory.GetFiles(Path.Combine(fresh, "exports"), "before-import-*.orebots-save"));
    }

    [Fact]
    public void ADamagedFileIsRefusedWithAReasonAndNothingChanges()
    {
        using var folder = new TempDataFolder();
        var data = folder.File("data");
        var file = folder.File("damaged.orebots-save");
        Succeeds(OrebotsProcess.RunWithoutDisplay("--data-dir", data, "--export-save", file));
        var text = File.ReadAllText(file);
        // Dropping the last 40 characters keeps the start of the file intact, so the import has to
        // notice the missing end.
        File.WriteAllText(file, text[..(text.Length - 40)]);
        var prefsBefore = File.ReadAllBytes(Path.Combine(data, "prefs.db"));

        var refused = OrebotsProcess.RunWithoutDisplay("--data-dir", data, "--import-save", file);

        Assert.Equal(1, refused.ExitCode);
        Assert.Contains("nothing was changed", refused.Errors + refused.Output, StringComparison.Ordinal);
        Assert.Equal(prefsBefore, File.ReadAllBytes(Path.Combine(data, "prefs.db")));
        // A successful import creates this folder for its backup, so its absence shows that the
        // refusal came before that step.
        Assert.False(Directory.Exists(Path.Combine(data, "exports")));
    }

    private static StateDump OneFrameOn(string data, string dump)
    {
        Succeeds(OrebotsProcess.RunWindowed("--data-dir", data, "--frames", "1", "--fixed-dt", "0.0166667", "--dump-state", dump, "--seed", "7"));
        return StateDump.Read(dump);
    }

    private static void Succeeds(ProcessResult run) => Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
}
