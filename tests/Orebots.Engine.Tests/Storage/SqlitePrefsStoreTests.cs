/*
 * Runs SqlitePrefsStore against a real database file in a temporary folder and checks what
 * survives a close, a failed write or a damaged row. Each test gets its stores from Open or Track,
 * which record them so that Dispose can close them before the folder goes. DiskSnapshot reads the
 * file apart from the store, so a test can tell values held in memory from values on disk. Every
 * store shares one log sink, so counts of log entries cover all stores a test has opened. A test
 * closes its first store before reopening the file, because a second store on a file in use works
 * in memory only.
 */
using Microsoft.Data.Sqlite;
using Orebots.Engine.Logging;
using Orebots.Engine.Storage;
using Orebots.Engine.Testing;

namespace Orebots.Engine.Tests.Storage;

public sealed class SqlitePrefsStoreTests : IDisposable
{
    private readonly TempDataFolder _folder = new();
    private readonly CapturingLogSink _logged = new();
    /// <summary>
    /// Stores that a test has already closed stay in this list and are disposed again at the end,
    /// which relies on a second Dispose doing nothing.
    /// </summary>
    private readonly List<SqlitePrefsStore> _opened = [];

    private string PrefsFile => _folder.File("prefs.db");

    /// <summary>
    /// Holds values that a text round trip or an ordinary comparison could spoil: negative zero,
    /// the smallest and largest magnitudes, the infinities and NaN.
    /// </summary>
    public static TheoryData<float> AwkwardFloats =>
        [0f, -0f, 1.1f, -123456.79f, float.Epsilon, float.MaxValue, float.MinValue, float.PositiveInfinity, float.NegativeInfinity, float.NaN];

    [Fact]
    public void EveryTypeSurvivesCloseAndReopenExactly()
    {
        var longText = new string('x', 100_000);
        var store = Open();
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetInt("zero", 0);
        store.SetString("empty", "");
        store.SetString("unicode", "Gold ×2 — 金 🚀");
        store.SetString("long", longText);
        store.SetString("json", "{\"Id\":2,\"TimeData\":12.5,\"GaveMoney\":true,\"State\":1}");
        // An empty key is an ordinary key and must not be confused with a missing one.
        store.SetString("", "under the empty key");
        // The embedded NUL catches code that takes it for the end of the text, which would read
        // back only "before".
        store.SetString("nul", "before\0after");
        // Quotes and a semicolon in the key would break any statement that had the key pasted into
        // its SQL text.
        store.SetInt("it's \"quoted\"; DROP TABLE prefs", 3);
        store.Dispose(); // without an explicit flush: closing writes too

        var reopened = Open();

        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        Assert.True(reopened.HasKey("zero"));
        // The default of -1 differs from the stored 0, so a lost row cannot pass as a stored zero.
        Assert.Equal(0, reopened.GetInt("zero", -1));
        Assert.Equal("", reopened.GetString("empty", "fallback"));
        Assert.Equal("Gold ×2 — 金 🚀", reopened.GetString("unicode"));
        Assert.Equal(longText, reopened.GetString("long"));
        Assert.Equal("{\"Id\":2,\"TimeData\":12.5,\"GaveMoney\":true,\"State\":1}", reopened.GetString("json"));
        Assert.Equal("under the empty key", reopened.GetString(""));
        Assert.Equal("before\0after", reopened.GetString("nul"));
        Assert.Equal(3, reopened.GetInt("it's \"quoted\"; DROP TABLE prefs"));
        Assert.Empty(_logged.Entries);
    }

    [Theory]
    [MemberData(nameof(AwkwardFloats))]
    public void FloatsSurviveCloseAndReopenBitForBit(float value)
    {
        var store = Open();
        store.SetFloat("value", value);
        store.Dispose();

        // 42 is not among the test values, so getting it back would mean the row was missing or
        // unreadable.
        var read = Open().GetFloat("value", 42f);

        // Bits are compared because 0f == -0f would hide a lost sign. NaN has many bit patterns,
        // so for it only being NaN is required.
        if (float.IsNaN(value))
            Assert.True(float.IsNaN(read), $"expected NaN, read {read}");
        else
            Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ChangesReachTheDiskOnlyWhenFlushedOrSaved(bool useSave)
    {
        var store = Open();
        store.SetInt("gold", 10);
        store.SetFloat("stars", 2.5f);
        store.SetString("last", "monday");

        Assert.True(store.HasPendingChanges);
        // Nothing may be on disk yet, although the store already holds all three values in memory.
        Assert.Empty(DiskSnapshot.Read(PrefsFile));

        if (useSave)
            store.Save();
        else
            store.FlushFrame();

        Assert.False(store.HasPendingChanges);
        var disk = DiskSnapshot.Read(PrefsFile);
        // The first item is the type mark stored beside the value: 1 for int, 2 for float, 3 for
        // string. SQLite hands integers back as long and reals as double, hence the casts in the
        // expected values.
        Assert.Equal((1L, (object)10L), disk["gold"]);
        Assert.Equal((2L, (object)2.5), disk["stars"]);
        Assert.Equal((3L, (object)"monday"), disk["last"]);
    }

    [Fact]
    public void SettingTheValueAKeyAlreadyHoldsLeavesNothingToWrite()
    {
        var store = Open();
        store.SetInt("vibration", 1);
        store.SetFloat("time", 0f);
        store.SetString("name", "");
        store.FlushFrame();

        store.SetInt("vibration", 1);
        store.SetFloat("time", 0f);
        // Null counts as the empty string already stored, so it makes no change.
        store.SetString("name", null);
        Assert.False(store.HasPendingChanges);

        // Negative zero equals zero under ==, so the store must tell them apart by more than that
        // to see a change here.
        store.SetFloat("time", -0f);
        Assert.True(store.HasPendingChanges);
        store.Dispose();
        Assert.True(float.IsNegative(Open().GetFloat("time")));
    }

    [Fact]
    public void TextFromCharactersIsWrittenAsPlainTextAndOnlyWhenItChanges()
    {
        const string first = "2024-05-01T10:00:00.0000000+00:00";
        const string second = "2024-05-01T10:00:00.0166667+00:00";
        var store = Open();
        store.SetString("stamp", first);
        store.FlushFrame();

        // Characters are compared with the stored text, so a stamp that is set again unchanged
        // costs no write.
        store.SetString("stamp", first.AsSpan());
        Assert.False(store.HasPendingChanges);

        store.SetString("stamp", second.ToCharArray());
        Assert.True(store.HasPendingChanges);
        store.FlushFrame();
        Assert.Equal((3L, (object)second), DiskSnapshot.Read(PrefsFile)["stamp"]);

        // A string equal to text that was set from characters is no change either, so both ways of
        // setting share one stored value.
        store.SetString("stamp", second);
        Assert.False(store.HasPendingChanges);
    }

    [Fact]
    public void DeletesReachTheDiskAndStayDeletedAfterReopen()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetInt("c", 3);
        store.FlushFrame();

        store.DeleteKey("a");
        store.FlushFrame();
        // Keys are sorted because the snapshot's order is not part of what is tested.
        Assert.Equal(["b", "c"], DiskSnapshot.Read(PrefsFile).Keys.Order());

        // The wipe and the new key fall into the same flush, so the wipe has to be applied first
        // or it would take "fresh" with it.
        store.DeleteAll();
        store.SetString("fresh", "start");
        store.FlushFrame();
        Assert.Equal(["fresh"], DiskSnapshot.Read(PrefsFile).Keys);

        store.Dispose();
        var reopened = Open();
        Assert.False(reopened.HasKey("a"));
        Assert.False(reopened.HasKey("b"));
        Assert.False(reopened.HasKey("c"));
        Assert.Equal("start", reopened.GetString("fresh"));
    }

    [Fact]
    public void DeletingAndResettingAKeyWithinAFrameWritesTheLastState()
    {
        var store = Open();
        store.SetInt("flag", 1);
        store.FlushFrame();

        // Only the last state of each key in the frame counts: "flag" ends at 5, and "gone", which
        // was never on disk, must leave no row.
        store.DeleteKey("flag");
        store.SetInt("flag", 5);
        store.SetInt("gone", 1);
        store.DeleteKey("gone");
        store.FlushFrame();

        var disk = DiskSnapshot.Read(PrefsFile);
        Assert.Equal((1L, (object)5L), disk["flag"]);
        Assert.False(disk.ContainsKey("gone"));
    }

    [Fact]
    public void FailedFlushLogsOnceKeepsChangesAndWritesThemWhenTheDiskHasRoomAgain()
    {
        var store = Open();
        store.SetInt("before", 1);
        store.SetInt("doomed", 2);
        store.FlushFrame();
        // Room for a few of the rows below but not for all of them: the disk fills up mid-flush.
        var connection = store.Database!.Connection;
        // The limit belongs to the connection, so it has to be set on the store's own. The 200
        // rows need about 400,000 bytes, while 20 extra pages of SQLite's default 4,096 bytes hold
        // about 80,000.
        Execute(connection, $"PRAGMA max_page_count = {Scalar(connection, "PRAGMA page_count") + 20}");

        var bulky = new string('g', 2_000);
        for (var i = 0; i < 200; i++)
            store.SetString("row" + i, bulky);
        // A delete in the same failing batch shows that the rollback covers deletes too: "doomed"
        // must still be on disk afterwards.
        store.DeleteKey("doomed");
        store.FlushFrame();
        // The second flush fails in the same way but must add no log entry, which Assert.Single
        // checks below.
        store.FlushFrame();

        var error = Assert.Single(_logged.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(PrefsFile, error.Text);
        Assert.True(store.HasPendingChanges);
        Assert.Equal(WriteProblem.DiskFull, store.WriteProblem);
        // The failed transaction left nothing half-written.
        Assert.Equal(["before", "doomed"], DiskSnapshot.Read(PrefsFile).Keys.Order());

        Execute(connection, "PRAGMA max_page_count = 1073741823");
        // No value is set again before this flush, so what it writes can only be the changes kept
        // from the failed ones.
        store.FlushFrame();

        Assert.False(store.HasPendingChanges);
        Assert.Equal(WriteProblem.None, store.WriteProblem);
        Assert.Equal(LogLevel.Info, _logged.Entries[^1].Level);
        store.Dispose();
        var reopened = Open();
        // row199 was set last, so finding it shows that the retry got through the whole batch.
        Assert.Equal(bulky, reopened.GetString("row199"));
        Assert.False(reopened.HasKey("doomed"));
        Assert.Equal(1, reopened.GetInt("before"));
    }

    [Fact]
    public void ASecondStoreOnAFileInUseSaysWhyRunsInMemoryAndLeavesTheFileAlone()
    {
        var first = Open();
        first.SetInt("gold", 1);
        first.FlushFrame();

        // The first store is still open on the same path, so this one has to fall back to memory.
        var second = Open();
        second.SetInt("gold", 99);
        second.FlushFrame();

        Assert.False(second.IsPersistent);
        Assert.Contains(PrefsFile, second.UnavailableReason);
        Assert.Equal(99, second.GetInt("gold"));
        // The reason is offered through UnavailableReason and not logged by the store. A busy file
        // must not be taken for a corrupt one either, so no renamed copy may appear.
        Assert.Empty(_logged.Entries);
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));

        first.SetInt("gold", 2);
        first.Dispose();
        second.Dispose();
        // Reading 2 and not 99 shows that the second store's flush and Dispose left the file
        // alone.
        Assert.Equal(2, Open().GetInt("gold"));
    }

    [Fact]
    public void RowsThatCannotBeReadAreSkippedWithAWarning()
    {
        var store = Open();
        store.SetInt("good", 1);
        store.SetInt("wrong kind", 2);
        store.SetInt("text as int", 3);
        store.SetInt("text as type", 4);
        // Closing writes the rows, so the updates below have something to match.
        store.Dispose();
        // Spoils three rows and adds a fourth: an unknown type mark, text under an int mark, text
        // as the mark itself, and a key made of raw bytes.
        DiskSnapshot.Execute(PrefsFile, "UPDATE prefs SET type = 9 WHERE key = 'wrong kind'; UPDATE prefs SET value = 'x' WHERE key = 'text as int'; " +
            "UPDATE prefs SET type = 'int' WHERE key = 'text as type'; INSERT INTO prefs VALUES (x'00ff', 1, 5)");

        var reopened = Open();

        Assert.Equal(1, reopened.GetInt("good"));
        Assert.False(reopened.HasKey("wrong kind"));
        Assert.False(reopened.HasKey("text as int"));
        Assert.False(reopened.HasKey("text as type"));
        // One warning for each of the four bad rows; the good row adds none.
        Assert.Equal(4, _logged.Entries.Count(entry => entry.Level == LogLevel.Warning));
        Assert.Contains(_logged.Texts, text => text.Contains("'wrong kind'"));
        Assert.Contains(_logged.Texts, text => text.Contains("'text as type'"));
    }

    [Fact]
    public void ReadingAKeyAsAnotherTypeWarnsOnceNamingTheKeyAndTheDefault()
    {
        var store = Open();
        store.SetString("TotalStars", "lots");
        // Ten million characters make it obvious if a warning quotes the stored value.
        store.SetString("long", new string('x', 10_000_000));

        Assert.Equal(5f, store.GetFloat("TotalStars", 5f));
        Assert.Equal(5f, store.GetFloat("TotalStars", 5f));
        Assert.Equal(0, store.GetInt("long"));
        Assert.Equal("lots", store.GetString("TotalStars"));

        // Three mismatched reads give two warnings, because the repeated read of "TotalStars"
        // stays silent.
        Assert.Equal(2, _logged.Entries.Count);
        Assert.All(_logged.Entries, entry => Assert.Equal(LogLevel.Warning, entry.Level));
        Assert.Contains("'TotalStars'", _logged.Texts[0]);
        Assert.Contains("default 5", _logged.Texts[0]);
        Assert.True(_logged.Texts.Max(text => text.Length) < 500, "a stored text made a log line long");
    }

    [Fact]
    public void TheWriteAheadLogStaysSmallThroughAThousandFramesAndIsEmptiedBySave()
    {
        var store = Open();
        var bulky = new string('g', 300);
        for (var frame = 0; frame < 1000; frame++)
        {
            for (var key = 0; key < 5; key++)
                store.SetString($"k{key}", bulky + frame);
            store.FlushFrame();
            // Each frame rewrites at least one page, so a log that only grew would pass 4,000,000
            // bytes at SQLite's default page size. The bound therefore holds only if the log is
            // reused along the way.
            Assert.True(new FileInfo(PrefsFile + "-wal").Length < 300_000, $"the write-ahead log grew to {new FileInfo(PrefsFile + "-wal").Length} bytes by frame {frame}");
        }

        store.Save();

        // FlushFrame only has to keep the log small, while Save must cut it to zero. The value
        // read next must then come from the main file.
        Assert.Equal(0, new FileInfo(PrefsFile + "-wal").Length);
        Assert.Equal(bulky + 999, DiskSnapshot.Read(PrefsFile)["k4"].Value);
    }

    [Fact]
    public void CreatesMissingFoldersForTheFile()
    {
        var nested = Path.Combine(_folder.Path, "a", "b", "prefs.db");
        var store = Track(new SqlitePrefsStore(nested, new Log(_logged)));
        store.SetInt("x", 1);
        store.FlushFrame();

        Assert.True(File.Exists(nested));
        Assert.True(store.IsPersistent);
    }

    [Fact]
    public void WithoutAUsableFolderTheStoreSaysWhyAndKeepsValuesInMemory()
    {
        // An ordinary file stands where a folder is needed, so the database's folder cannot be
        // created.
        var blocker = _folder.File("not-a-folder");
        File.WriteAllText(blocker, "a file where the data folder should be");
        var store = Track(new SqlitePrefsStore(Path.Combine(blocker, "prefs.db"), new Log(_logged)));

        store.SetInt("gold", 3);
        store.FlushFrame();

        Assert.False(store.IsPersistent);
        Assert.Equal(3, store.GetInt("gold"));
        Assert.Contains("folder", store.UnavailableReason);
    }

    [Fact]
    public void UseAfterDisposeThrows()
    {
        var store = Open();
        store.Dispose();
        // A second Dispose must not throw, since the test class closes its stores again during
        // cleanup.
        store.Dispose();

        Assert.Throws<ObjectDisposedException>(() => store.SetInt("x", 1));
        Assert.Throws<ObjectDisposedException>(() => store.GetInt("x"));
        Assert.Throws<ObjectDisposedException>(() => store.FlushFrame());
    }

    public void Dispose()
    {
        // Stores are closed first because Windows refuses to delete a file that is still open.
        foreach (var store in _opened)
            store.Dispose();
        _folder.Dispose();
    }

    private SqlitePrefsStore Open() => Track(new SqlitePrefsStore(PrefsFile, new Log(_logged)));

    private SqlitePrefsStore Track(SqlitePrefsStore store)
    {
        _opened.Add(store);
        return store;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = new SqliteCommand(sql, connection);
        command.ExecuteNonQuery();
    }

    private static long Scalar(SqliteConnection connection, string sql)
    {
        using var command = new SqliteCommand(sql, connection);
        // ExecuteScalar returns a plain object, so the page count is converted to long before
        // arithmetic.
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }
}
