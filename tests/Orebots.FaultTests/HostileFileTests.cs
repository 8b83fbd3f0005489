/*
 * Runs the game as a separate process on copies of a good data folder, each spoiled in one way by
 * an entry of Cases. A first run of 600 frames makes the good save, and its dumped GameState is
 * the yardstick for the rest. For each case the test copies the folder, applies Make, takes a
 * fingerprint, runs 30 frames and lets Judge compare the result with the case's Outcome. Lost
 * progress is counted in FaultFigures, while wrong warnings and outcomes are gathered in a list,
 * so one failing case does not hide those after it.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Orebots.Engine.Testing;
using Orebots.FaultTests.Support;
using Xunit.Abstractions;

namespace Orebots.FaultTests;

/// <summary>
/// Files a player, a tool or a damaged disk could leave in the data folder, each next to a good save: the game
/// must neither crash, nor hang, nor delete the good save, and must say once what it met.
/// </summary>
[Collection(FaultCollection.Name)]
public sealed class HostileFileTests(VirtualDisplay display, ITestOutputHelper output)
{
    /// <summary>
    /// The folder inside the data folder that holds the level's cellData files; GoodSave and
    /// NewerSaveName look there.
    /// </summary>
    private const string LevelFolder = "V1_Mine1";
    /// <summary>
    /// Every run gets the same time step and seed, so that differences come from the files and not
    /// from the play.
    /// </summary>
    private static readonly string[] Play = ["--fixed-dt", "0.05", "--seed", "7"];

    /// <summary>How the game meets a case: it refuses to start (and changes nothing), or plays on.</summary>
    private enum Outcome
    {
        /// <summary>
        /// Exit code 1, with the data folder's fingerprint unchanged.
        /// </summary>
        Refuses,
        /// <summary>
        /// Exit code 0, with no fewer dead cells and no less gold than the good save.
        /// </summary>
        PlaysOnWithTheGoodSave,
        /// <summary>
        /// As above but without comparing gold, because these cases spoil the stored gold itself.
        /// </summary>
        PlaysOnWithTheGoodCells,
        /// <summary>
        /// Neither gold nor cells are compared; the old file must lie aside and the window must say
        /// so.
        /// </summary>
        StartsAfreshWithTheFileMovedAside,
        /// <summary>
        /// Cells and gold must survive, and exactly one file must be kept aside, with its path
        /// shown in the window.
        /// </summary>
        PlaysOnAndTellsOfAFileKeptAside,
        /// <summary>
        /// Only gold is compared, since the cells lie in the folder that the case has replaced.
        /// </summary>
        PlaysOnAndTellsTheMineCannotBeRead,
        /// <summary>
        /// Judged like PlaysOnWithTheGoodSave, but on the state after a second run.
        /// </summary>
        PlaysOnTwiceWithTheGoodSave,
    }

    /// <summary>
    /// Warnings is the exact number of complaints expected from the first run, so both silence and
    /// repetition fail. Make receives the path of the case's own copy and changes it before the
    /// game starts.
    /// </summary>
    private static readonly (string Case, Outcome Outcome, int Warnings, Action<string> Make)[] Cases =
    [
        ("prefs.db is a pipe", Outcome.Refuses, 1, data => Replace(Path.Combine(data, "prefs.db"), MakePipe)),
        ("prefs.db is a folder", Outcome.Refuses, 1, data => Replace(Path.Combine(data, "prefs.db"), p => Directory.CreateDirectory(p))),
        ("prefs.db-wal is a pipe", Outcome.Refuses, 1, data => MakePipe(Path.Combine(data, "prefs.db-wal"))),
        ("the prefs table lets a row's type be NULL", Outcome.StartsAfreshWithTheFileMovedAside, 1, data => Sql(data,
            "CREATE TABLE loose (key TEXT PRIMARY KEY NOT NULL, type INTEGER, value) WITHOUT ROWID; INSERT INTO loose SELECT * FROM prefs; " +
            "DROP TABLE prefs; ALTER TABLE loose RENAME TO prefs; UPDATE prefs SET type = NULL WHERE key = 'TotalStars'")),
        ("the gold is stored as an int", Outcome.PlaysOnWithTheGoodCells, 1, data => Sql(data, "UPDATE prefs SET type = 1, value = 5 WHERE key = 'TotalGold'")),
        ("the gold is a 10 MB text", Outcome.PlaysOnWithTheGoodCells, 1, data => Sql(data, $"UPDATE prefs SET value = '{new string('9', 5_000_000)}x{new string('9', 5_000_000)}' WHERE key = 'TotalGold'")),
        ("a merged count of 2,147,483,647", Outcome.PlaysOnWithTheGoodSave, 1, data => Sql(data, $"INSERT OR REPLACE INTO prefs VALUES ('FromLower_V1_Mine1_0', 1, {int.MaxValue})")),
        ("a newer zero-filled cell save", Outcome.PlaysOnWithTheGoodSave, 1, data => NewerSave(data, 1, length => new byte[length])),
        ("a newer 4-byte cell save", Outcome.PlaysOnWithTheGoodSave, 1, data => NewerSave(data, 1, _ => new byte[4])),
        ("a cell save named far in the future", Outcome.PlaysOnWithTheGoodSave, 1, data => File.WriteAllBytes(Path.Combine(data, LevelFolder, $"cellData_{DateTime.MaxValue.Ticks}.txt"), new byte[4])),
        ("a note of the player's in the level folder", Outcome.PlaysOnWithTheGoodSave, 0, data => File.WriteAllText(Path.Combine(data, LevelFolder, "notes.txt"), "my mine")),
        ("a newer cell save that is a pipe", Outcome.PlaysOnWithTheGoodSave, 1, data => NewerSave(data, 1, null)),
        ("a newer cell save that links to an endless device", Outcome.PlaysOnWithTheGoodSave, 1, data => File.CreateSymbolicLink(NewerSaveName(data, 1), "/dev/zero")),
        ("a newer cell save that is a folder", Outcome.PlaysOnWithTheGoodSave, 0, data => Directory.CreateDirectory(NewerSaveName(data, 1))),
        ("prefs.db is empty", Outcome.StartsAfreshWithTheFileMovedAside, 1, data => File.WriteAllBytes(Path.Combine(data, "prefs.db"), [])),
        ("settings.json is a pipe", Outcome.PlaysOnWithTheGoodSave, 1, data => Replace(Path.Combine(data, "settings.json"), MakePipe)),
        ("remote-config.json is a pipe", Outcome.PlaysOnWithTheGoodSave, 1, data => MakePipe(Path.Combine(data, "remote-config.json"))),
        // No event is logged in the first frames: what the first one meets is played headless.
        ("analytics.jsonl is a pipe", Outcome.PlaysOnWithTheGoodSave, 0, data => MakePipe(Path.Combine(data, "analytics.jsonl"))),
        ("orebots.lock is a pipe", Outcome.Refuses, 1, data => Replace(Path.Combine(data, "orebots.lock"), MakePipe)),
        ("orebots.log is a pipe", Outcome.Refuses, 1, data => Replace(Path.Combine(data, "orebots.log"), MakePipe)),
        ("remote-config.json is 10 MB", Outcome.PlaysOnWithTheGoodSave, 1, data => File.WriteAllText(Path.Combine(data, "remote-config.json"), "{\"a\": \"" + new string('x', 10_000_000) + "\"}")),
        ("remote values past their ranges", Outcome.PlaysOnWithTheGoodSave, 0, data => File.WriteAllText(Path.Combine(data, "remote-config.json"), "{\"SKIP_5M_TIME\": 1e30, \"SKIP_5M_PRICE\": 1e-30, \"SkipTimeCoef\": 1e30}")),
        ("settings.json does not parse", Outcome.PlaysOnAndTellsOfAFileKeptAside, 1, data => File.WriteAllText(Path.Combine(data, "settings.json"), "{{{")),
        ("settings.json holds a NaN literal", Outcome.PlaysOnAndTellsOfAFileKeptAside, 1, data => File.WriteAllText(Path.Combine(data, "settings.json"), "{ \"sound\": { \"MusicVolume\": NaN } }")),
        ("settings.json is a top-level array", Outcome.PlaysOnAndTellsOfAFileKeptAside, 1, data => File.WriteAllText(Path.Combine(data, "settings.json"), "[1, 2, 3]")),
        ("settings.json is 10 MB of garbage", Outcome.PlaysOnAndTellsOfAFileKeptAside, 1, data => File.WriteAllBytes(Path.Combine(data, "settings.json"), RandomBytes(10_000_000))),
        ("settings.json nests 100 deep", Outcome.PlaysOnAndTellsOfAFileKeptAside, 1, data => File.WriteAllText(Path.Combine(data, "settings.json"), "{\"a\":" + new string('[', 100) + new string(']', 100) + "}")),
        ("settings.json with one bad value", Outcome.PlaysOnWithTheGoodSave, 1, data => File.WriteAllText(Path.Combine(data, "settings.json"), "{ \"ads\": { \"VideoSeconds\": \"long\" } }")),
        ("a newer cell save with NaN healths", Outcome.PlaysOnAndTellsOfAFileKeptAside, 1, data => NewerSave(data, 1, _ => Rewritten(GoodSave(data), health: float.NaN))),
        ("a newer cell save with healths of 1e30", Outcome.PlaysOnAndTellsOfAFileKeptAside, 1, data => NewerSave(data, 1, _ => Rewritten(GoodSave(data), health: 1e30f))),
        ("a newer cell save of cells the level lacks", Outcome.PlaysOnAndTellsOfAFileKeptAside, 1, data => NewerSave(data, 1, _ => Rewritten(GoodSave(data), idOffset: 50_000_000))),
        ("a newer cell save with dead flags of 2", Outcome.PlaysOnAndTellsOfAFileKeptAside, 1, data => NewerSave(data, 1, _ => Rewritten(GoodSave(data), flag: 2))),
        ("the good cell save named at the largest time", Outcome.PlaysOnTwiceWithTheGoodSave, 0, data => File.Move(GoodSave(data), Path.Combine(data, LevelFolder, $"cellData_{DateTime.MaxValue.Ticks}.txt"))),
        ("the level folder is a file", Outcome.PlaysOnAndTellsTheMineCannotBeRead, 1, data =>
        {
            // The real folder is kept under another name, so that a plain file can take its place.
            Directory.Move(Path.Combine(data, LevelFolder), Path.Combine(data, LevelFolder + ".real"));
            File.WriteAllText(Path.Combine(data, LevelFolder), "not a folder");
        }),
        ("a stored level the player has not opened", Outcome.PlaysOnWithTheGoodSave, 1, data => Sql(data, "INSERT OR REPLACE INTO prefs VALUES ('V1_CurrentSelectedScene', 1, 3)")),
        ("a stored window far off the display and too large", Outcome.PlaysOnWithTheGoodSave, 0, data => File.WriteAllText(Path.Combine(data, "settings.json"),
            "{ \"window\": { \"Width\": 16384, \"Height\": 16384, \"X\": -100000, \"Y\": -100000, \"FullScreen\": false } }")),
    ];

    [SkippableFact]
    public void NoHostileFileCrashesHangsOrCostsTheGoodSaveAndEachIsToldOnce()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "pipes and links to devices are made the Linux way");
        using var folder = new TempDataFolder();
        var good = folder.File("good");
        // The dump is written beside the good folder, not into it, so the copies do not contain
        // it.
        var first = GameProcess.Run(display, [.. Play, "--data-dir", good, "--frames", "600", "--dump-state", folder.File("good.json")]);
        Assert.True(first.ExitCode == 0, $"the good save could not be made: {first}");
        var saved = GameState.Read(folder.File("good.json"));
        // With no dead cells or hardly any gold, the later comparisons would pass even if
        // everything were lost.
        Assert.True(saved.DeadCells > 0 && saved.Gold > 10, $"the good save holds too little to tell a loss: {saved}");
        var figures = new FaultFigures("hostile files", output);
        var failures = new List<string>();

        foreach (var (name, outcome, warnings, make) in Cases)
        {
            // A fresh folder for each case, so that one case's damage cannot reach the next.
            var data = folder.File(Guid.NewGuid().ToString("N"));
            CopyFolder(good, data);
            make(data);
            // Taken after the damage is done, so it shows only what the game changes.
            var before = Fingerprint(data);
            // Lies outside the data folder; inside it, the dump would count as a change to the
            // fingerprint.
            var dump = Path.Combine(folder.Path, Guid.NewGuid().ToString("N") + ".json");
            var run = figures.Count(GameProcess.Run(display, [.. Play, "--data-dir", data, "--frames", "30", "--dump-state", dump]));
            var complaints = run.Complaints;
            output.WriteLine($"{name}: exit {run.ExitCode?.ToString() ?? "killed"}; {string.Join(" | ", complaints.Select(Cut))}");
            // There is no dependable end state to judge; the run has already been handed to
            // figures.Count.
            if (run.Hung || run.Crashed) continue;
            if (complaints.Count != warnings) failures.Add($"{name}: {complaints.Count} warnings instead of {warnings}");
            // Some cases hold 10 MB of text, and a warning must not repeat it at length.
            if (complaints.Any(line => line.Length > 1000)) failures.Add($"{name}: a warning of {complaints.Max(line => line.Length)} characters");
            // If the first run did not exit with 0, it goes straight to Judge, which then rejects
            // it.
            if (outcome == Outcome.PlaysOnTwiceWithTheGoodSave && run.ExitCode == 0)
            {
                // The first run reads the save; the fault showed from the second start on.
                run = figures.Count(GameProcess.Run(display, [.. Play, "--data-dir", data, "--frames", "30", "--dump-state", dump]));
                if (run.Hung || run.Crashed) continue;
            }
            if (!Judge(name, outcome, run, data, before, dump, saved, figures)) failures.Add($"{name}: {run}");
        }

        // Throws with all the gathered failures at once, in which case the report below is not
        // reached.
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        figures.Report();
    }

    /// <summary>
    /// Returns whether the run kept to the outcome. A loss is counted in figures instead and does
    /// not by itself make the result false, so callers need both.
    /// </summary>
    private static bool Judge(string name, Outcome outcome, GameRun run, string data, string before, string dump, GameState saved, FaultFigures figures)
    {
        switch (outcome)
        {
            case Outcome.Refuses:
                // The fingerprint leaves out orebots.log, so a refusing game may still write its
                // log.
                if (Fingerprint(data) != before) figures.CountLoss($"{name}: the refusing game changed the data folder");
                return run.ExitCode == 1;
            case Outcome.StartsAfreshWithTheFileMovedAside:
                // The exit code is checked first, so the dump is read only after a run that ended
                // well.
                return run.ExitCode == 0 && Directory.GetFiles(data, "prefs.db.corrupt-*").Length == 1 && Tells(dump, "kept aside") && Tells(dump, "prefs.db.corrupt-");
            case Outcome.PlaysOnAndTellsTheMineCannotBeRead:
                if (run.ExitCode != 0) return false;
                // The game must also leave alone the plain file that it could not use as a folder.
                if (File.ReadAllText(Path.Combine(data, LevelFolder)) != "not a folder") figures.CountLoss($"{name}: what stood in the level folder's place was changed");
                // Gold may have grown during the 30 frames, so only a smaller amount counts
                // against the run.
                return Tells(dump, "cannot be read") && GameState.Read(dump).Gold >= saved.Gold;
            default:
                if (run.ExitCode != 0) return false;
                var state = GameState.Read(dump);
                // Play can only add dead cells to those loaded, so a smaller number means that
                // saved digging was lost.
                if (state.DeadCells < saved.DeadCells) figures.CountLoss($"{name}: {saved.DeadCells} cells dug out before, {state.DeadCells} after");
                if (outcome != Outcome.PlaysOnWithTheGoodCells && state.Gold < saved.Gold) figures.CountLoss($"{name}: gold {saved.Gold} before, {state.Gold} after");
                if (outcome != Outcome.PlaysOnAndTellsOfAFileKeptAside) return true;
                // Searches all depths, because the file may be settings.json at the top or a cell
                // save in the level folder.
                var keptAside = Directory.GetFiles(data, "*.corrupt-*", SearchOption.AllDirectories);
                return keptAside.Length == 1 && Tells(dump, "kept aside") && Tells(dump, keptAside[0]);
        }
    }

    // The window said so: the texts of its last frame hold the notice. It is drawn with its lines broken where they
    // wrap, which may be inside a long file name, so the words are compared without their spaces.
    private static bool Tells(string dump, string words) =>
        GameState.Read(dump).DrawnTexts.Any(text => WithoutSpaces(text).Contains(WithoutSpaces(words), StringComparison.Ordinal));

    /// <summary>
    /// Drops line breaks as well as blanks, so "kept aside" and the same words broken over two
    /// lines both become "keptaside".
    /// </summary>
    private static string WithoutSpaces(string text) => string.Concat(text.Where(c => !char.IsWhiteSpace(c)));

    // The good save with every record changed as given: the file stays well formed, its length matching its count.
    private static byte[] Rewritten(string save, float? health = null, int idOffset = 0, byte? flag = null)
    {
        var bytes = File.ReadAllBytes(save);
        // Skips the 4 bytes at the front, then takes records of 9 bytes: an id in 0 to 3, a health
        // in 4 to 7 and a dead flag in 8. A file of 22 bytes has records at 4 and 13, and the loop
        // ends at 22.
        for (var offset = 4; offset + 9 <= bytes.Length; offset += 9)
        {
            // A view into the array, so writing to it changes the bytes that are returned.
            var record = bytes.AsSpan(offset, 9);
            // With the default offset of 0 the id is written back unchanged.
            System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(record, System.Buffers.Binary.BinaryPrimitives.ReadInt32LittleEndian(record) + idOffset);
            // Only cells whose flag is 0 get the new health. This has to come before the next
            // line, which may overwrite the flag it tests.
            if (health is { } value && record[8] == 0) System.Buffers.Binary.BinaryPrimitives.WriteSingleLittleEndian(record[4..], value);
            if (flag is { } dead) record[8] = dead;
        }
        return bytes;
    }

    /// <summary>
    /// The fixed seed gives the same garbage in every run, so a failure can be repeated.
    /// </summary>
    private static byte[] RandomBytes(int length)
    {
        var bytes = new byte[length];
        new Random(5).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Shortens lines for the test output only; the length check in the test measures them uncut.
    /// </summary>
    private static string Cut(string line) => line.Length <= 200 ? line : line[..200] + "…";

    /// <summary>
    /// Moves the existing file out of the way first, because neither a pipe nor a folder can be
    /// made where a file stands. The move throws if there is no file, so this suits only files that
    /// the good save already has.
    /// </summary>
    private static void Replace(string path, Action<string> make)
    {
        File.Move(path, path + ".real");
        make(path);
    }

    private static void MakePipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", path);
        // Waits for the command to end, so that the pipe is there before the fingerprint is taken
        // and the game starts.
        mkfifo.WaitForExit();
    }

    private static void Sql(string data, string sql)
    {
        // Without pooling, disposing the connection really closes the database; a pooled one would
        // keep prefs.db open while the game starts.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(data, "prefs.db"), Pooling = false }.ToString());
        connection.Open();
        using var command = new SqliteCommand(sql, connection);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Single throws unless there is exactly one save, so this has to be called before a case adds
    /// another or renames this one.
    /// </summary>
    private static string GoodSave(string data) => Directory.GetFiles(Path.Combine(data, LevelFolder), "cellData_*.txt").Single();

    /// <summary>
    /// Adds to the number in the good save's name: cellData_500.txt with ticksLater 1 gives
    /// cellData_501.txt in the same folder.
    /// </summary>
    private static string NewerSaveName(string data, long ticksLater)
    {
        var name = Path.GetFileNameWithoutExtension(GoodSave(data));
        return Path.Combine(data, LevelFolder, $"cellData_{long.Parse(name["cellData_".Length..]) + ticksLater}.txt");
    }

    // A newer save with the given content (by the good save's length), or a pipe without content.
    private static void NewerSave(string data, long ticksLater, Func<int, byte[]>? content)
    {
        // The name, and below it the content, are worked out before the new file exists, because
        // GoodSave would then find two saves and throw.
        var path = NewerSaveName(data, ticksLater);
        if (content is null) MakePipe(path);
        else File.WriteAllBytes(path, content((int)new FileInfo(GoodSave(data)).Length));
    }

    // Names, kinds and contents of everything in the folder, except the log, which every run writes.
    private static string Fingerprint(string data) => string.Join("\n", Directory.EnumerateFileSystemEntries(data, "*", SearchOption.AllDirectories)
        .Where(path => Path.GetFileName(path) != "orebots.log")
        .Order(StringComparer.Ordinal)
        .Select(path => new FileInfo(path) is { Exists: true, LinkTarget: null } file && file.Length > 0 ? $"{path} {Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(path)))}" : path));

    /// <summary>
    /// Copies files at all depths, but a folder that holds none is not carried over. The target
    /// must be new, since File.Copy throws on a file that already exists.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            // The listing gives files only, so each file's folder is made here; making one that
            // exists already does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
