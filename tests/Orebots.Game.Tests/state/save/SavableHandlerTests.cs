/*
 * Exercises SavableHandler against real files in a temporary folder, with a clock moved by hand
 * and a log that records its entries. A test typically plants files with WriteSaveFile or saves
 * through SaveInBackground, then lets a handler read and checks the records, the files left and
 * the log lines. A second NewHandler on the same folder plays the part of the next run, as it
 * knows only what is on disk. The byte helpers at the end rely on the file layout: a four-byte
 * little-endian count, then nine bytes a record, the last being the dead flag.
 */
using System.Buffers.Binary;
using Orebots.Engine.Logging;
using Orebots.Engine.Storage;
using Orebots.Engine.Testing;
using Orebots.Engine.Timing;
using Orebots.Game.Core;
using Orebots.Game.Levels.Config;
using Orebots.Game.State.Save;
using _Project.Scripts.Savable;

namespace Orebots.Game.Tests.State.Save;

public sealed class SavableHandlerTests : IDisposable
{
    private static readonly DateTime Start = new(2024, 3, 1, 12, 0, 0);

    private readonly TempDataFolder _data = new();
    private readonly ManualClock _clock = new(Start);
    private readonly CapturingLogSink _log = new();
    private readonly LevelContext _level = new(new LevelConfigContainer(), "Mine7");

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Must match the name the handler derives from the level name given to the LevelContext, or
    /// the planted files would go unseen.
    /// </summary>
    private string LevelFolder => Path.Combine(_data.Path, "V1_Mine7");

    [Fact]
    public void AFreshLevelReadsEmptyAndItsFirstSaveCreatesTheFolderAndOneFile()
    {
        var handler = NewHandler();
        Assert.Equal(0, handler.Read().Count);
        // Reading alone must not create the folder; the first save does.
        Assert.False(Directory.Exists(LevelFolder));

        SaveInBackground(handler, Records((1, 4f, false)));

        var file = Assert.Single(SaveFiles());
        Assert.Equal($"cellData_{Start.Ticks}.txt", Path.GetFileName(file));
        Assert.Equal(Records((1, 4f, false)).GetBytes(), File.ReadAllBytes(file));
        Assert.Equal(LevelFolder + Path.DirectorySeparatorChar, handler.LevelFolder);
    }

    [Fact]
    public void EachSaveLeavesOnlyItsOwnFileAndNeverTouchesOtherFiles()
    {
        var handler = NewHandler();
        Directory.CreateDirectory(LevelFolder);
        var notes = Path.Combine(LevelFolder, "notes.md");
        File.WriteAllText(notes, "keep me");

        for (var i = 1; i <= 3; i++)
        {
            // Moves the clock so that each save gets a name of its own; the check below then shows
            // that the older files were removed, not overwritten.
            _clock.Advance(TimeSpan.FromSeconds(1));
            SaveInBackground(handler, Records((i, i, false)));
        }

        var file = Assert.Single(SaveFiles());
        Assert.Equal($"cellData_{_clock.Now.Ticks}.txt", Path.GetFileName(file));
        Assert.Equal([(3, 3f, false)], Describe(NewHandler().Read()));
        Assert.Equal("keep me", File.ReadAllText(notes));
    }

    /// <summary>
    /// Each row gives the files in writing order and the ticks of the one that must win. A file is
    /// whole when its length is exactly 4 + 9 × count: Whole(2) has 22 bytes, Short(2) only 17, and
    /// 22 zero bytes claim no records, which would need just 4. The 51 records of the last row have
    /// valid ids, 510 to 560, so their number alone rules them out.
    /// </summary>
    public static TheoryData<string, (long Ticks, byte[] Bytes)[], long> Folders => new()
    {
        { "the newest whole file wins over an older one", [(200, Whole(2)), (100, Whole(1))], 200 },
        { "an interrupted newer save falls back to the older file", [(100, Whole(1)), (200, Short(2))], 100 },
        { "an empty newer save falls back", [(100, Whole(1)), (200, [])], 100 },
        { "the ticks decide, not the order of writing", [(300, Whole(3)), (100, Whole(1)), (200, Whole(2))], 300 },
        { "a newer file longer than its count claims falls back", [(100, Whole(1)), (200, [.. Whole(2), 0])], 100 },
        { "a zero-filled newer file claims no records but is longer, so it falls back", [(100, Whole(2)), (200, new byte[4 + 9 * 2])], 100 },
        { "an empty save far in the future never replaces one with records", [(100, Whole(2)), (DateTime.MaxValue.Ticks, Whole(0))], 100 },
        { "an empty save alone is a whole save", [(100, Whole(0))], 100 },
        { "a newer file too long for the level falls back", [(100, Whole(1)), (200, Whole(MaxRecords + 1))], 100 },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void ReadKeepsTheNewestFileThatHoldsItsWholeCount(string situation, (long Ticks, byte[] Bytes)[] files, long chosenTicks)
    {
        foreach (var (ticks, bytes) in files) WriteSaveFile(ticks, bytes);
        var chosen = Array.Find(files, f => f.Ticks == chosenTicks).Bytes;

        var read = NewHandler().Read();

        Assert.True(chosen.SequenceEqual(read.GetBytes()), situation);
        // Once a whole file is chosen, the read itself removes the other saves, so only the chosen
        // name is left.
        Assert.Equal([FileName(chosenTicks)], SaveFiles().Select(Path.GetFileName));
    }

    /// <summary>
    /// The number is the count of records expected back. Short(3) has 26 bytes, so (26 - 4) / 9
    /// gives 2 whole records although it claims 3. A negative count gives none, and a huge one is
    /// limited by the bytes present. -1 marks the random case, where only an upper bound is
    /// checked: 58 bytes hold at most 6 records.
    /// </summary>
    public static TheoryData<string, byte[], int> DamagedFiles => new()
    {
        { "empty", [], 0 },
        { "truncated", Short(3), 2 },
        { "claims -1 records", WithCount(-1, Whole(2)), 0 },
        { "claims 2,147,483,647 records", WithCount(int.MaxValue, Whole(2)), 2 },
        { "random bytes", RandomBytes(58), -1 },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedOnlyFileLoadsItsWholeRecordsAndLogsOneLine(string damage, byte[] bytes, int expectedCount)
    {
        WriteSaveFile(100, bytes);

        var read = NewHandler().Read();

        var count = read.Count;
        Assert.True(expectedCount >= 0 ? count == expectedCount : count <= (bytes.Length - 4) / 9, $"{damage}: {count} records");
        var line = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(FileName(100), line.Text);
    }

    /// <summary>
    /// These files are whole by length, so just the check of each record against the level can
    /// reject them. The texts count records from 1, while WithFlag counts them from 0. Health is
    /// checked for dead cells too, as the NaN row shows.
    /// </summary>
    public static TheoryData<string, byte[], string> RecordsNotOfTheLevel => new()
    {
        { "a health of NaN", Records((1, 5f, false), (2, float.NaN, false)).GetBytes(), "record 2 gives cell 2 a health of NaN" },
        { "a health of +Inf", Records((1, float.PositiveInfinity, false)).GetBytes(), "a health of Infinity, outside 0 to 100" },
        { "a health of 1e30", Records((1, 1e30f, false)).GetBytes(), "outside 0 to 100" },
        { "a live cell below 0", Records((1, -3f, false)).GetBytes(), "a health of -3" },
        { "a dead cell of NaN", Records((1, float.NaN, true)).GetBytes(), "a health of NaN" },
        { "an id the level lacks", Records((1, 5f, false), (4000, 5f, false)).GetBytes(), "names cell 4000, which this level does not have" },
        { "an id twice", Records((7, 5f, false), (7, 1f, true)).GetBytes(), "names cell 7 a second time" },
        { "a dead flag of 2", WithFlag(Records((1, 5f, false)).GetBytes(), 0, 2), "has a dead flag of 2" },
    };

    // A well-formed newer file with records that are not the level's would win and cost the good save.
    [Theory]
    [MemberData(nameof(RecordsNotOfTheLevel))]
    public void ANewerFileWithRecordsThatAreNotTheLevelsIsKeptAsideWithOneWarningAndTheOlderSaveIsUsed(string damage, byte[] bytes, string problem)
    {
        WriteSaveFile(100, Whole(2));
        WriteSaveFile(200, bytes);

        var handler = NewHandler();
        var read = handler.Read();

        Assert.True(Whole(2).SequenceEqual(read.GetBytes()), damage);
        var line = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(problem, line.Text);
        var aside = Assert.Single(handler.KeptAside);
        Assert.StartsWith(FileName(200) + ".corrupt-", aside);
        // The rejected file is renamed with its bytes unchanged, so nothing in it is lost.
        Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(LevelFolder, aside)));

        // A save removes older save files, so this step shows that the clean-up passes over the
        // file kept aside.
        SaveInBackground(handler, read.Snapshot());
        Assert.True(File.Exists(Path.Combine(LevelFolder, aside)), "a later save deleted the file kept aside");
        Assert.Equal(Whole(2), NewHandler().Read().GetBytes());
    }

    [Fact]
    public void AnOnlyFileWithRecordsThatAreNotTheLevelsIsKeptAsideAndNothingIsRead()
    {
        // An interrupted save whose one whole record is not the level's, and a whole one that is not either.
        WriteSaveFile(100, Records((1, float.NaN, false), (2, 5f, false)).GetBytes()[..^5]);
        WriteSaveFile(200, Records((1, 1e30f, false)).GetBytes());

        var handler = NewHandler();

        Assert.Equal(0, handler.Read().Count);
        Assert.Equal(2, handler.KeptAside.Count);
        Assert.Equal(2, _log.Entries.Count(e => e.Level == LogLevel.Warning && e.Text.Contains("kept aside")));
        // The names kept aside no longer end in .txt, so SaveFiles does not list them and a later
        // read does not meet them again.
        Assert.Empty(SaveFiles());
    }

    // A clock far ahead once gave names past the last date: the reader cannot use them, so the writer never picks
    // one, and a good save takes away those an older game left.
    [Fact]
    public void SavesAfterTheLastDateKeepNamesTheReaderUsesAndCleanUpUnusableOnes()
    {
        var last = DateTime.MaxValue.Ticks;
        // This is the highest tick count a DateTime can hold, so the file is still readable; the
        // next one, five ticks higher, is not, although it holds more records.
        WriteSaveFile(last, Whole(1));
        WriteSaveFile(last + 5, Whole(3));
        var handler = NewHandler();
        Assert.Equal(Whole(1), handler.Read().GetBytes());

        SaveInBackground(handler, Records((1, 2f, false)));
        SaveInBackground(handler, Records((1, 3f, false)));

        // No name above the last date is usable, so the writer returns to the clock. The clock
        // stands still, so the second save takes one tick more than the first. The unfiltered
        // listing also proves that both planted files are gone; had the one at the last date
        // stayed, the next read would prefer it.
        Assert.Equal([FileName(Start.Ticks + 1)], Directory.GetFiles(LevelFolder).Select(Path.GetFileName));
        var next = NewHandler();
        Assert.Equal([(1, 3f, false)], Describe(next.Read()));
        SaveInBackground(next, Records((1, 4f, false)));
        Assert.Equal([(1, 4f, false)], Describe(NewHandler().Read()));
    }

    [Fact]
    public void FallingBackToAnOlderFileLogsOneLineNamingBoth()
    {
        WriteSaveFile(100, Whole(1));
        WriteSaveFile(200, Short(2));

        NewHandler().Read();

        var line = Assert.Single(_log.Texts);
        Assert.Contains("cellData_200.txt", line);
        Assert.Contains("cellData_100.txt", line);
    }

    [Fact]
    public void SaveNamesKeepRisingWhenTheLocalClockGoesBack()
    {
        var handler = NewHandler();
        SaveInBackground(handler, Records((1, 1f, false)));
        // The clock now gives lower ticks than the existing file has. Because a read prefers the
        // highest ticks, a name taken from the clock would make this save look older, so the
        // handler uses the last name plus one.
        _clock.Advance(TimeSpan.FromHours(-1));
        SaveInBackground(handler, Records((2, 2f, false)));

        var file = Assert.Single(SaveFiles());
        Assert.Equal($"cellData_{Start.Ticks + 1}.txt", Path.GetFileName(file));

        // A new run after the clock went back continues above the newest name it found.
        var next = NewHandler();
        Assert.Equal([(2, 2f, false)], Describe(next.Read()));
        // The next name comes from what Read found on disk, Start.Ticks + 1, and not from the
        // clock, which is still an hour behind.
        SaveInBackground(next, Records((3, 3f, false)));
        Assert.Equal($"cellData_{Start.Ticks + 2}.txt", Path.GetFileName(Assert.Single(SaveFiles())));
    }

    [Fact]
    public void AFailedBackgroundSaveLogsOnceAndLetsTheNextSaveStart()
    {
        // A file where the level folder belongs makes every save fail, as a missing permission would.
        File.WriteAllText(LevelFolder, "in the way");
        var handler = NewHandler();

        SaveInBackground(handler, Records((1, 1f, false)));
        // The first failure must have made the handler available again, or the wait inside
        // SaveInBackground would time out. The second failure in a row adds no log line.
        SaveInBackground(handler, Records((1, 1f, false)));

        var line = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("V1_Mine7", line.Text);
        Assert.Equal(WriteProblem.Failing, handler.WriteProblem);

        File.Delete(LevelFolder);
        // The same handler recovers as soon as the obstacle is gone, and its success clears
        // WriteProblem.
        SaveInBackground(handler, Records((5, 5f, false)));
        Assert.Equal(WriteProblem.None, handler.WriteProblem);
        Assert.Equal([(5, 5f, false)], Describe(NewHandler().Read()));
    }

    [Fact]
    public void AfterDeletingProgressTheFilesAreGoneAndNoSaveWrites()
    {
        var handler = NewHandler();
        SaveInBackground(handler, Records((1, 1f, false)));
        Directory.CreateDirectory(LevelFolder);
        File.WriteAllText(Path.Combine(LevelFolder, "keep.bin"), "");

        handler.DeleteAllProgress();
        Assert.Empty(SaveFiles());

        // SaveInBackground cannot be used here: after the wipe IsAvailable stays false, so its
        // wait would run into the time limit.
        handler.SaveInThread(Records((2, 2f, false)));
        handler.Save();
        Assert.Empty(SaveFiles());
        Assert.False(handler.IsAvailable);
        Assert.True(File.Exists(Path.Combine(LevelFolder, "keep.bin")));
    }

    // A wipe while a large mine is being written: the writer's new file must go with the others, whichever of the
    // two comes first, or the next visit would load the dug-out mine again.
    [Fact]
    public void AWipeDuringARunningSaveLeavesNoFileBehind()
    {
        var big = Records(Enumerable.Range(0, MaxRecords).Select(k => (k, 1f, true)).ToArray());
        for (var attempt = 0; attempt < 40; attempt++)
        {
            // A wiped handler saves no more, so each attempt needs a new one.
            var handler = NewHandler();
            _clock.Advance(TimeSpan.FromSeconds(1));
            handler.SaveInThread(big);
            // Even attempts wipe at once, odd ones after a growing spin, so the wipe meets the
            // writer at different points of its work.
            if (attempt % 2 == 1) Thread.SpinWait(attempt * 2000);
            handler.DeleteAllProgress();
            // Waits for the write itself, because IsAvailable does not come back after a wipe.
            Assert.True(handler.WaitUntilWritten(TimeSpan.FromSeconds(10)), "the save thread did not finish");
            Assert.Empty(SaveFiles());
        }
    }

    [Fact]
    public void WithoutADataFolderNothingIsReadOrWritten()
    {
        // An empty path stands for having no data folder; a save must then finish without a file
        // and without a log line.
        var handler = new SavableHandler("", _level, _clock, new Log(_log), MaxRecords, Cells) { PauseAfterSave = TimeSpan.Zero };
        Assert.Equal(0, handler.Read().Count);
        SaveInBackground(handler, Records((1, 1f, false)));
        Assert.Empty(Directory.GetFileSystemEntries(_data.Path));
        Assert.Empty(_log.Entries);
    }

    /// <summary>
    /// Names that come close to the real pattern: no digits, a number too large for a long, and
    /// extra text after or before. Each file holds three valid records, so using one by mistake
    /// would show up as Whole(3).
    /// </summary>
    public static TheoryData<string> ForeignNames => ["notes.txt", "cellData_old.txt", "cellData_.txt", "cellData_99999999999999999999.txt", "cellData_12.txt.bak", "xcellData_300.txt"];

    [Theory]
    [MemberData(nameof(ForeignNames))]
    public void OnlyTheGamesOwnNamesAreReadOrDeleted(string name)
    {
        WriteSaveFile(100, Whole(1));
        var foreign = Path.Combine(LevelFolder, name);
        File.WriteAllBytes(foreign, Whole(3));

        var handler = NewHandler();
        var read = handler.Read();
        SaveInBackground(handler, read.Snapshot());

        Assert.Equal(Whole(1), read.GetBytes());
        Assert.Equal(Whole(3), File.ReadAllBytes(foreign));
        Assert.Empty(_log.Entries);
    }

    public static TheoryData<string> NotOrdinaryFiles => ["pipe", "link to an endless device", "link to a save", "folder"];

    // A pipe would stall the read for good and an endless device would fill the memory; neither may cost the good save.
    [Theory]
    [MemberData(nameof(NotOrdinaryFiles))]
    public async Task ANewerEntryThatIsNoOrdinaryFileIsPassedOverWithOneWarning(string kind)
    {
        // On other systems the test passes without checking anything, since mkfifo and /dev/zero
        // belong to Linux.
        if (!OperatingSystem.IsLinux()) return;
        WriteSaveFile(100, Whole(2));
        var entry = Path.Combine(LevelFolder, FileName(200));
        switch (kind)
        {
            case "pipe":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", entry)) mkfifo.WaitForExit();
                break;
            case "link to an endless device":
                File.CreateSymbolicLink(entry, "/dev/zero");
                break;
            case "link to a save":
                // The target is a valid save, so the entry can be refused only for being a link.
                File.WriteAllBytes(Path.Combine(_data.Path, "elsewhere.bin"), Whole(3));
                File.CreateSymbolicLink(entry, Path.Combine(_data.Path, "elsewhere.bin"));
                break;
            default:
                Directory.CreateDirectory(entry);
                break;
        }

        // A read that waits on a pipe for good fails the test by the time limit instead of stalling the run.
        var read = await Task.Run(() => NewHandler().Read()).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(Whole(2), read.GetBytes());
        Assert.True(File.Exists(Path.Combine(LevelFolder, FileName(100))), kind);
        // A folder is passed over silently; each of the other kinds gives one warning that names
        // the entry.
        var expectedWarnings = kind == "folder" ? 0 : 1;
        Assert.Equal(expectedWarnings, _log.Entries.Count(e => e.Level == LogLevel.Warning && e.Text.Contains(FileName(200))));
    }

    [Fact]
    public void WithOnlyDamagedFilesTheOneWithMostRecordsIsReadAndNoneIsDeleted()
    {
        WriteSaveFile(100, Short(4));
        WriteSaveFile(200, Short(2));

        var read = NewHandler().Read();

        // With no whole file to choose, the number of whole records decides and not the ticks:
        // Short(4) yields 3, the newer Short(2) only 1. Both files stay on disk, unlike after a
        // read that found a whole save.
        Assert.Equal(3, read.Count);
        Assert.Equal([FileName(100), FileName(200)], SaveFiles().Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// Passed to the handler as the most records a save of this level may hold; one more makes a
    /// file too long.
    /// </summary>
    private const int MaxRecords = 50;

    // Every id the helpers below use is a cell of the test level, each with a full health of 100.
    private static readonly LevelCells Cells = new(Enumerable.Range(0, 1000).Select(id => (id, 100f)));

    /// <summary>
    /// Handlers from here share folder, clock and log, so log counts in a test cover all of them.
    /// The pause after a save is set to zero because SaveInBackground waits for the handler to
    /// become available again.
    /// </summary>
    private SavableHandler NewHandler() => new(_data.Path, _level, _clock, new Log(_log), MaxRecords, Cells) { PauseAfterSave = TimeSpan.Zero };

    // Saves as the level does, then waits for the background thread to finish.
    private static void SaveInBackground(SavableHandler handler, CellSavableDataContainer snapshot)
    {
        handler.SaveInThread(snapshot);
        // SpinUntil returns false at the time limit, so a stuck thread fails the test instead of
        // hanging it.
        Assert.True(SpinWait.SpinUntil(() => handler.IsAvailable, TimeSpan.FromSeconds(10)), "the save thread did not finish");
    }

    private static string FileName(long ticks) => $"cellData_{ticks}.txt";

    /// <summary>
    /// Returns an empty array while the folder does not exist, since GetFiles would throw.
    /// </summary>
    private string[] SaveFiles() =>
        Directory.Exists(LevelFolder) ? Directory.GetFiles(LevelFolder, "*.txt") : [];

    private void WriteSaveFile(long ticks, byte[] bytes)
    {
        Directory.CreateDirectory(LevelFolder);
        File.WriteAllBytes(Path.Combine(LevelFolder, FileName(ticks)), bytes);
    }

    /// <summary>
    /// Takes the records as given, in order and with NaN or repeated ids, so that tests can build
    /// content a level would not produce.
    /// </summary>
    private static CellSavableDataContainer Records(params (int Id, float Health, bool Dead)[] records)
    {
        var container = new CellSavableDataContainer();
        foreach (var (id, health, dead) in records) container.Add(new CellSavableData(id, health, dead));
        return container;
    }

    // A whole file of n records with ids n × 10 + k, so files of different sizes differ in content.
    private static byte[] Whole(int n) => Records(Enumerable.Range(0, n).Select(k => (n * 10 + k, 1f, false)).ToArray()).GetBytes();

    /// <summary>
    /// Cuts five of the last record's nine bytes while the count still claims n, leaving n - 1
    /// whole records. n must be at least 1: Whole(0) has just four bytes, and the range would
    /// throw.
    /// </summary>
    private static byte[] Short(int n) => Whole(n)[..^5];

    private static byte[] WithFlag(byte[] bytes, int record, byte flag)
    {
        var copy = (byte[])bytes.Clone();
        // Skips the count, the earlier records and eight bytes of this one. For record 0 that is
        // index 12, the last byte of a 13-byte file.
        copy[4 + 9 * record + 8] = flag;
        return copy;
    }

    private static byte[] WithCount(int count, byte[] bytes)
    {
        var copy = (byte[])bytes.Clone();
        BinaryPrimitives.WriteInt32LittleEndian(copy, count);
        return copy;
    }

    private static byte[] RandomBytes(int length)
    {
        var bytes = new byte[length];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(99).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Turns records into tuples, which compare by value, so a test can match id, health and flag
    /// in a single Assert.Equal.
    /// </summary>
    private static (int, float, bool)[] Describe(CellSavableDataContainer container) =>
        container.Records.Select(r => (r.ObjectId, r.CurrentHealth, r.IsDead)).ToArray();
}
