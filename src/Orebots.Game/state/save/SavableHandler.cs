using Orebots.Engine.Logging;
using Orebots.Engine.Storage;
using Orebots.Engine.Timing;
using Orebots.Game.Core;
using Orebots.Game.State.Save;

namespace _Project.Scripts.Savable;

/// <summary>
/// Owns a level's folder of cell save files: reads the newest whole one at level start and writes each
/// snapshot the main thread hands over to a new file on a background thread, then deletes the older files,
/// so an interrupted save always leaves the previous file in place.
/// </summary>
public sealed class SavableHandler
{
    private readonly LevelContext _levelContext;
    private readonly IClock _clock;
    private readonly Log _log;
    private readonly ManualResetEventSlim _written = new(initialState: true);
    private readonly int _maxRecords;
    private readonly LevelCells _cells;
    private readonly List<string> _keptAside = [];
    private volatile CellSavableDataContainer _array = new();
    private volatile bool _isAvailable = true;
    private volatile bool _isDeleteProgress;
    private volatile bool _isReadFailed;
    private volatile WriteProblem _writeProblem;
    private static readonly TimeSpan WipeWait = TimeSpan.FromSeconds(2);
    private long _lastTicks;

    // The save thread's encoding buffer, reused from save to save; saves never overlap.
    private byte[] _bytes = [];

    /// <param name="persistantDataPath">The data folder the save files live in.</param>
    /// <param name="levelContext">The level whose cells are saved; its prefix names the files.</param>
    /// <param name="clock">The local clock that stamps each save.</param>
    /// <param name="log">Where a save that cannot be written or read says so.</param>
    /// <param name="maxRecords">The most records a save of this level may hold; a longer file is not read.</param>
    /// <param name="cells">The level's cells, which every saved record must be one of.</param>
    public SavableHandler(string persistantDataPath, LevelContext levelContext, IClock clock, Log log, int maxRecords, LevelCells cells)
    {
        _maxRecords = maxRecords;
        _cells = cells;
        PersistantDataPath = persistantDataPath;
        _levelContext = levelContext;
        _clock = clock;
        _log = log;
    }

    /// <summary>The game's persistent data folder; empty when the host has none, and then nothing is read or written.</summary>
    public string PersistantDataPath { get; }

    /// <summary>True while no save is running.</summary>
    public bool IsAvailable
    {
        get => _isAvailable;
        private set => _isAvailable = value;
    }

    /// <summary>The level's folder of save files, ending in a separator.</summary>
    public string LevelFolder => Path.Combine(PersistantDataPath, _levelContext.LevelPrefixAndSaveVersion) + Path.DirectorySeparatorChar;

    /// <summary>The pause after each save that bounds the save rate.</summary>
    internal TimeSpan PauseAfterSave { get; set; } = TimeSpan.FromMilliseconds(500);

    /// <summary>Why the latest save failed (the next one tries again with the cells as they are then), or none.</summary>
    public WriteProblem WriteProblem => _writeProblem;

    /// <summary>The names the damaged save files of this level were kept aside as when it was read.</summary>
    public IReadOnlyList<string> KeptAside => _keptAside;

    /// <summary>Why the level's saves could not be read (and this run saves none), or null.</summary>
    public string? ReadFailure { get; private set; }

    private bool HasDataFolder => PersistantDataPath.Length > 0;

    private long MaxBytes => CellSavableDataContainer.CountSize + (long)CellSavableDataContainer.RecordSize * _maxRecords;

    /// <summary>
    /// The level's saved records, or an empty container. The newest file (by the time in its name) that holds
    /// exactly the records it claims wins; a file cut short by an interrupted save, a link or a file too long
    /// for the level falls back to the one before it. With no whole file at all, the whole records of the best
    /// damaged one are kept. A file whose records are not the level's cells is damaged: it is kept aside as
    /// "&lt;name&gt;.corrupt-&lt;timestamp&gt;", where no read or save of the game looks again.
    /// </summary>
    public CellSavableDataContainer Read()
    {
        if (!HasDataFolder) return _array;
        try
        {
            if (File.Exists(Path.TrimEndingDirectorySeparator(LevelFolder)))
                throw new IOException($"'{_levelContext.LevelPrefixAndSaveVersion}' in the data folder is a file, not a folder");
            if (Directory.Exists(LevelFolder)) ReadNewestWholeFile();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Writing now would delete the progress that could not be read, so this run saves nothing.
            _isReadFailed = true;
            ReadFailure = e.Message;
            _log.Error($"The cell saves of {_levelContext.LevelPrefixAndSaveVersion} cannot be read ({e.Message}); cell progress of this run is not saved");
        }

        return _array;
    }

    /// <summary>Hands a snapshot to a new background thread that writes it; the caller leaves the snapshot alone until <see cref="IsAvailable"/> is true again.</summary>
    public void SaveInThread(CellSavableDataContainer copy)
    {
        _array = copy;
        IsAvailable = false;
        _written.Reset();
        new Thread(Save) { Name = "Cell save", IsBackground = false }.Start();
    }

    /// <summary>
    /// Waits until the running save, if any, has written its file and deleted the older ones (not for its pause
    /// after that). The level waits at its teardown, so a new run of the level reads a folder no one is writing.
    /// </summary>
    public bool WaitUntilWritten(TimeSpan timeout) => _written.Wait(timeout);

    /// <summary>Writes the snapshot to a new file and deletes the older ones; a failure is logged and the game goes on.</summary>
    public void Save()
    {
        try
        {
            if (_isDeleteProgress || _isReadFailed) return;
            WriteSnapshot();
            // A wipe that came while this file was written must not leave it behind for the next visit to load.
            if (_isDeleteProgress) DeleteFilesAfterWipe();
        }
        finally
        {
            _written.Set();
        }

        Thread.Sleep(PauseAfterSave);
        IsAvailable = true;
    }

    /// <summary>
    /// Replaces the level's save files by one holding <paramref name="records"/>, on the calling thread; for a save
    /// being imported while no level runs. A failure to write is thrown, and the older files then stay.
    /// </summary>
    public void Replace(CellSavableDataContainer records)
    {
        _array = records;
        WriteNewFile();
    }

    /// <summary>
    /// Deletes the level's save files; no later save of this handler writes anything. A save being written is waited
    /// for first, so its file goes too.
    /// </summary>
    public void DeleteAllProgress()
    {
        _isDeleteProgress = true;
        WaitUntilWritten(WipeWait);
        if (HasDataFolder && Directory.Exists(LevelFolder)) DeleteAllFileExceptFileName("");
    }

    private void DeleteFilesAfterWipe()
    {
        try
        {
            if (HasDataFolder) DeleteAllFileExceptFileName("");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The cell saves of the wiped {_levelContext.LevelPrefixAndSaveVersion} could not all be deleted: {e.Message}");
        }
    }

    /// <summary>Creates the level folder if needed and deletes every save file in it but <paramref name="fileName"/> (all with "").</summary>
    public void DeleteAllFileExceptFileName(string fileName)
    {
        Directory.CreateDirectory(LevelFolder);
        foreach (var file in ListSaveFiles())
        {
            if (file.Name != fileName) File.Delete(file.Path);
        }
        foreach (var stale in ListUnusableSaveNames()) File.Delete(stale);
    }

    private void WriteSnapshot()
    {
        try
        {
            if (HasDataFolder) WriteNewFile();
            if (_writeProblem != WriteProblem.None) _log.Info($"The cells of {_levelContext.LevelPrefixAndSaveVersion} are saved again");
            _writeProblem = WriteProblem.None;
        }
        catch (Exception e)
        {
            // One line per run of failures: a full disk would otherwise be reported twice a second.
            if (_writeProblem == WriteProblem.None) _log.Error($"Saving the cells of {_levelContext.LevelPrefixAndSaveVersion} failed: {e.Message}");
            _writeProblem = DiskSpace.IsFull(e) ? WriteProblem.DiskFull : WriteProblem.Failing;
        }
    }

    private void ReadNewestWholeFile()
    {
        var files = ListSaveFiles();
        if (files.Count == 0) return;
        files.Sort(static (a, b) => b.Ticks.CompareTo(a.Ticks));
        _lastTicks = Math.Max(_lastTicks, files[0].Ticks);

        if (ChooseWholeFile(files) is var (chosen, bytes))
        {
            _array.OverrideByBytes(bytes);
            // Only now that the chosen file is read are the others, older or worse, taken away.
            foreach (var file in files)
            {
                if (file.Name != chosen.Name) TryDelete(file.Path);
            }
        }
        else if (ChoosePartFile(files) is var (damaged, partBytes))
        {
            // Nothing is deleted: a later save holds these records and then replaces every file.
            _array.OverrideByBytes(partBytes);
            LogDamaged(damaged, partBytes);
        }
    }

    // The newest file that holds exactly the records it claims. An empty save newer than one with records is
    // passed over: the game never saves fewer records than it read, so such a file is not one of its saves.
    private (CellSaveFile File, byte[] Bytes)? ChooseWholeFile(List<CellSaveFile> newestFirst)
    {
        (CellSaveFile File, byte[] Bytes)? empty = null;
        var passedOver = new List<string>();
        foreach (var file in newestFirst)
        {
            if (!IsWhole(file, out var problem))
            {
                passedOver.Add($"{file.Name} {problem}");
                continue;
            }

            if (TryReadAll(file) is not { } bytes)
            {
                passedOver.Add($"{file.Name} was gone when it was read");
                continue;
            }

            if (!CellSavableDataContainer.IsComplete(CellSavableDataContainer.ClaimedCount(bytes), bytes.Length))
            {
                passedOver.Add($"{file.Name} is damaged (it claims {CellSavableDataContainer.ClaimedCount(bytes)} records in {bytes.Length} bytes)");
                continue;
            }

            if (!AreTheLevelsRecords(file, bytes, (bytes.Length - CellSavableDataContainer.CountSize) / CellSavableDataContainer.RecordSize)) continue;

            if (bytes.Length == CellSavableDataContainer.CountSize && empty is null)
            {
                empty = (file, bytes);
                continue;
            }

            if (empty is { } skipped) passedOver.Add($"{skipped.File.Name} holds no records");
            WarnPassedOver(passedOver, file.Name);
            return (file, bytes);
        }

        if (empty is not null) WarnPassedOver(passedOver, empty.Value.File.Name);
        return empty;
    }

    // Whether the listing alone shows a whole save: an ordinary file (not a link) whose length fits a record
    // count this level can hold. Pipes and devices list with no length, so they are never opened.
    private bool IsWhole(CellSaveFile file, out string problem)
    {
        problem = "";
        if (file.IsLink) problem = "is a link, not a save file";
        else if (file.Length > MaxBytes) problem = $"is {file.Length} bytes long, more than this level's {_maxRecords} cells can fill";
        else if (file.Length < CellSavableDataContainer.CountSize || (file.Length - CellSavableDataContainer.CountSize) % CellSavableDataContainer.RecordSize != 0)
            problem = $"is incomplete ({file.Length} bytes)";
        else return true;
        return false;
    }

    private void WarnPassedOver(List<string> passedOver, string kept)
    {
        foreach (var reason in passedOver) _log.Warning($"The cell save {reason}; the level keeps the older {kept}");
    }

    // With no whole file: the readable one with the most whole records, the newest of those.
    private (CellSaveFile File, byte[] Bytes)? ChoosePartFile(List<CellSaveFile> newestFirst)
    {
        (CellSaveFile File, byte[] Bytes)? best = null;
        var bestRecords = -1;
        foreach (var file in newestFirst)
        {
            // An entry listed with no length holds nothing to read, and may be a pipe that a read would wait on for good.
            var bytes = file.Length == 0 ? [] : TryReadAll(file);
            if (file.IsLink || file.Length > MaxBytes || bytes is null) continue;
            var records = CellSavableDataContainer.WholeRecords(CellSavableDataContainer.ClaimedCount(bytes), bytes.Length);
            if (records <= bestRecords || !AreTheLevelsRecords(file, bytes, records)) continue;
            best = (file, bytes);
            bestRecords = records;
        }

        return best;
    }

    // A file that fails is kept aside at once, with its one warning: whichever file the level then uses, this
    // one is never read again, and no save deletes it.
    private bool AreTheLevelsRecords(CellSaveFile file, byte[] bytes, int records)
    {
        if (_cells.FirstProblem(bytes, records) is not { } problem) return true;
        try
        {
            var aside = Path.GetFileName(AsideFile.Move(file.Path));
            _keptAside.Add(aside);
            _log.Warning($"The cell save {file.Name} is damaged ({problem}); it is kept aside as {aside}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The cell save {file.Name} is damaged ({problem}) and could not be kept aside ({e.Message}); it is not used");
        }
        return false;
    }

    private void LogDamaged(CellSaveFile file, byte[] bytes)
    {
        var claimed = CellSavableDataContainer.ClaimedCount(bytes);
        var kept = CellSavableDataContainer.WholeRecords(claimed, bytes.Length);
        var claim = claimed is { } count ? $"claims {count} records" : $"is {bytes.Length} bytes long, too short for a record count";
        _log.Warning($"The cell save {file.Name} is damaged: it {claim}; {kept} whole records are kept");
    }

    // Reads at most the length the listing gave, which is within the level's limit.
    private static byte[]? TryReadAll(CellSaveFile file)
    {
        try
        {
            using var stream = new FileStream(file.Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            var bytes = new byte[file.Length];
            var read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            return read == bytes.Length ? bytes : bytes[..read];
        }
        catch (FileNotFoundException)
        {
            // Deleted by a save that finished meanwhile.
            return null;
        }
    }

    private void WriteNewFile()
    {
        var name = CellSaveFile.NameFor(NextTicks());
        Directory.CreateDirectory(LevelFolder);
        var path = Path.Combine(LevelFolder, name);
        if (File.Exists(path)) File.Delete(path);
        var length = _array.ByteCount;
        if (_bytes.Length < length) _bytes = new byte[length];
        _array.WriteBytes(_bytes);
        WriteDurably(path, _bytes.AsSpan(0, length));
        DeleteAllFileExceptFileName(name);
    }

    // Names must keep rising even when the local clock goes back (a change of daylight saving time), or
    // the newest save would not be the one that a later read picks. Past the last date a name can carry
    // (after a clock far ahead) they start again from the clock: the files above go right after this one is written.
    private long NextTicks()
    {
        var next = Math.Max(_clock.Now.Ticks, _lastTicks + 1);
        _lastTicks = next <= CellSaveFile.LastTicks ? next : _clock.Now.Ticks;
        return _lastTicks;
    }

    // The older files are deleted right after, so the new one must be on the disk first.
    private static void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        try
        {
            using (stream)
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
        }
        catch
        {
            // A part-written file would only be skipped by the next read; take it away now.
            TryDelete(path);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next save deletes it with the other old files.
        }
    }

    // Names of the game's form past the last date, which older versions wrote after a clock far ahead.
    private List<string> ListUnusableSaveNames()
    {
        var names = new List<string>();
        foreach (var entry in new DirectoryInfo(LevelFolder).EnumerateFiles())
        {
            if (CellSaveFile.IsUnusableName(entry.Name)) names.Add(entry.FullName);
        }

        return names;
    }

    private List<CellSaveFile> ListSaveFiles()
    {
        var files = new List<CellSaveFile>();
        foreach (var entry in new DirectoryInfo(LevelFolder).EnumerateFiles())
        {
            if (CellSaveFile.Of(entry) is { } file) files.Add(file);
        }

        return files;
    }
}
