/*
 * Checks what SqlitePrefsStore does on opening a path that holds an unusable file, a healthy file,
 * or a folder or pipe in a file's place. Each test first puts the files into its own temporary
 * folder and only then calls Open, which builds a store on that path. All stores of one test write
 * to the same captured log, so a count of warnings covers reopenings too. Dispose closes the
 * stores before it removes the folder.
 */
using Orebots.Engine.Logging;
using Orebots.Engine.Storage;
using Orebots.Engine.Testing;

namespace Orebots.Engine.Tests.Storage;

/// <summary>A prefs file the store cannot use is kept aside, untouched, and the game starts fresh.</summary>
public sealed class PrefsFileRecoveryTests : IDisposable
{
    private readonly TempDataFolder _folder = new();
    private readonly CapturingLogSink _logged = new();
    /// <summary>
    /// Holds each store Open has returned, including those a test has closed itself, so
    /// SqlitePrefsStore.Dispose must accept a second call.
    /// </summary>
    private readonly List<SqlitePrefsStore> _opened = [];

    private string PrefsFile => _folder.File("prefs.db");

    /// <summary>
    /// Each name selects a case in WriteBadFile; a name without a case there throws.
    /// </summary>
    public static TheoryData<string> BadFiles =>
        ["random bytes", "plain text", "foreign database", "prefs table of another shape", "prefs table whose type may be NULL",
            "prefs table with typed values", "unknown prefs version", "damaged pages", "zero-length"];

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void UnusableFileIsMovedAsideWithAWarningAndAFreshFileStarts(string badFile)
    {
        WriteBadFile(badFile);
        // Read before Open, because the store then puts a fresh file under the same name.
        var original = File.ReadAllBytes(PrefsFile);

        var store = Open();

        // The pattern would also match moved "-wal" and "-shm" files, so a single match also shows
        // that none were left beside this one.
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.db.corrupt-*"));
        Assert.Matches(@"prefs\.db\.corrupt-\d{14}$", aside);
        Assert.Equal(original, File.ReadAllBytes(aside));
        var warning = Assert.Single(_logged.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains($"'{PrefsFile}'", warning.Text);
        Assert.Contains($"'{aside}'", warning.Text);
        Assert.True(store.IsPersistent);
        Assert.Equal(aside, store.KeptAsideAs);
        Assert.False(store.HasKey("gold"));

        store.SetInt("gold", 7);
        store.Dispose();
        // Reopening shows that the fresh file was really written, and the unchanged log count
        // below shows that the second opening accepted it.
        Assert.Equal(7, Open().GetInt("gold"));
        Assert.Single(_logged.Entries);
    }

    [Fact]
    public void WriteAheadLogAndSharedMemoryFilesMoveWithTheirFile()
    {
        File.WriteAllBytes(PrefsFile, RandomBytes(4096, seed: 1));
        File.WriteAllBytes(PrefsFile + "-wal", RandomBytes(3000, seed: 2));
        File.WriteAllBytes(PrefsFile + "-shm", RandomBytes(2000, seed: 3));

        Open();

        // The pattern matches all three moved files; the filter leaves the one without a suffix,
        // whose name the other two must extend.
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.db.corrupt-*"), name => !name.EndsWith("-wal") && !name.EndsWith("-shm"));
        Assert.Equal(RandomBytes(3000, seed: 2), File.ReadAllBytes(aside + "-wal"));
        Assert.Equal(RandomBytes(2000, seed: 3), File.ReadAllBytes(aside + "-shm"));
    }

    [Fact]
    public void ASecondBadFileNeverOverwritesTheFirstOneMovedAside()
    {
        File.WriteAllBytes(PrefsFile, RandomBytes(4096, seed: 1));
        Open().Dispose();
        // The first opening left a fresh prefs.db here, which must go before the second bad file
        // takes its place.
        File.Delete(PrefsFile);
        File.WriteAllBytes(PrefsFile, RandomBytes(4096, seed: 2));
        Open().Dispose();

        var asides = Directory.GetFiles(_folder.Path, "prefs.db.corrupt-*");
        Assert.Equal(2, asides.Length);
        // Directory listings promise no order, so each content is searched for instead of being
        // expected at an index.
        var contents = asides.Select(File.ReadAllBytes).ToList();
        Assert.Contains(contents, bytes => bytes.SequenceEqual(RandomBytes(4096, seed: 1)));
        Assert.Contains(contents, bytes => bytes.SequenceEqual(RandomBytes(4096, seed: 2)));
    }

    [Fact]
    public void AHealthyFileIsNeverMovedAside()
    {
        var store = Open();
        store.SetInt("gold", 1);
        store.Dispose();

        Assert.Equal(1, Open().GetInt("gold"));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
        Assert.Empty(_logged.Entries);
    }

    public static TheoryData<string> FilesTheGameMayNotUse => ["prefs.db is a folder", "prefs.db is a pipe", "prefs.db-wal is a folder", "prefs.db-wal is a pipe"];

    // None of these is damage: moving the file aside would start the player afresh for a fault that is not in the file.
    [Theory]
    [MemberData(nameof(FilesTheGameMayNotUse))]
    public async Task AFileTheGameMayNotUseIsLeftAloneAndTheStoreSaysWhy(string situation)
    {
        if (!OperatingSystem.IsLinux()) return;
        WriteHealthyFile(keys: 3);
        // The first word is the entry to replace and the last its kind: "prefs.db-wal is a pipe"
        // gives "prefs.db-wal" and "pipe".
        var (name, kind) = (situation.Split(' ')[0], situation.Split(' ')[^1]);
        var entry = _folder.File(name);
        // The healthy store is already closed, so a "-wal" file may or may not be there; prefs.db
        // is, and would block the new entry.
        if (File.Exists(entry)) File.Delete(entry);
        if (kind == "folder") Directory.CreateDirectory(entry);
        else using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", entry)) mkfifo.WaitForExit();
        // Only names are compared, sorted to be independent of listing order; reading contents
        // would block on a pipe.
        var before = Directory.GetFileSystemEntries(_folder.Path).Order().ToArray();

        // A store that waits on a pipe for good fails the test by the time limit instead of stalling the run.
        var store = await Task.Run(Open).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.False(store.IsPersistent);
        // In the "-wal" cases the reason must name that entry, not just the database.
        Assert.Contains(entry, store.UnavailableReason);
        Assert.Equal(before, Directory.GetFileSystemEntries(_folder.Path).Order().ToArray());
        Assert.Empty(_logged.Entries);
    }

    public void Dispose()
    {
        foreach (var store in _opened)
            store.Dispose();
        _folder.Dispose();
    }

    private SqlitePrefsStore Open()
    {
        // Every store gets its own Log over the one shared sink.
        var store = new SqlitePrefsStore(PrefsFile, new Log(_logged));
        _opened.Add(store);
        return store;
    }

    private void WriteBadFile(string kind)
    {
        switch (kind)
        {
            case "random bytes":
                File.WriteAllBytes(PrefsFile, RandomBytes(8192, seed: 7));
                break;
            case "plain text":
                File.WriteAllText(PrefsFile, "TotalGold=100\nTotalStars=5\n");
                break;
            case "foreign database":
                // A valid SQLite database that has no prefs table.
                DiskSnapshot.Execute(PrefsFile, "CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('ann', 3)");
                break;
            case "prefs table of another shape":
                DiskSnapshot.Execute(PrefsFile, "CREATE TABLE prefs (key TEXT PRIMARY KEY, value TEXT); INSERT INTO prefs VALUES ('gold', '5')");
                break;
            case "prefs table whose type may be NULL":
                // Key, WITHOUT ROWID and version match the next case's table; here the type column
                // lacks NOT NULL, and the row makes use of that.
                DiskSnapshot.Execute(PrefsFile, "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER, value) WITHOUT ROWID; " +
                    "INSERT INTO prefs VALUES ('gold', NULL, '5'); PRAGMA user_version = 1");
                break;
            case "prefs table with typed values":
                // The table is empty, so its declaration alone must give it away: a TEXT column
                // would turn stored numbers into text.
                DiskSnapshot.Execute(PrefsFile, "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value TEXT) WITHOUT ROWID; PRAGMA user_version = 1");
                break;
            case "unknown prefs version":
                WriteHealthyFile(keys: 3);
                DiskSnapshot.Execute(PrefsFile, "PRAGMA user_version = 2");
                break;
            case "zero-length":
                File.WriteAllBytes(PrefsFile, []);
                break;
            case "damaged pages":
                // Enough keys to spread the file over more than four pages, which
                // DamageFromSecondPage requires.
                WriteHealthyFile(keys: 2000);
                DamageFromSecondPage();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    private void WriteHealthyFile(int keys)
    {
        // This Log has no sink, so nothing from the preparation reaches _logged. The store is
        // closed on return, before a test alters its file.
        using var store = new SqlitePrefsStore(PrefsFile, new Log());
        for (var i = 0; i < keys; i++)
            store.SetString("key" + i, "value of key " + i);
    }

    private void DamageFromSecondPage()
    {
        const int pageSize = 4096;
        var bytes = File.ReadAllBytes(PrefsFile);
        Assert.True(bytes.Length > 4 * pageSize, "the healthy file should span several pages");
        // The first 4096 bytes stay as they are, so the SQLite header still reads well and the
        // damage begins at the second page. A file of 10 pages gets 9 of them overwritten.
        RandomBytes(bytes.Length - pageSize, seed: 9).CopyTo(bytes, pageSize);
        File.WriteAllBytes(PrefsFile, bytes);
    }

    /// <summary>
    /// The same count and seed give the same bytes again, so tests can rebuild the expected content
    /// instead of keeping a copy.
    /// </summary>
    private static byte[] RandomBytes(int count, int seed)
    {
        var bytes = new byte[count];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}
