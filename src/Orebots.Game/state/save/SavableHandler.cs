using Orebots.Engine.Logging;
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
    private volatile CellSavableDataContainer _array = new();
    private volatile bool _isAvailable = true;
    private volatile bool _isDeleteProgress;
    private volatile bool _isReadFailed;
    private long _lastTicks;
    private bool _failing;

    // The save thread's encoding buffer, reused from save to save; saves never overlap.
    private byte[] _bytes = [];

    public SavableHandler(string persistantDataPath, LevelContext levelContext, IClock clock, Log log)
    {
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

    private bool HasDataFolder => PersistantDataPath.Length > 0;

    /// <summary>
    /// The level's saved records, or an empty container. The newest file (by the time in its name) that holds
    /// every record it claims wins; a file cut short by an interrupted save falls back to the one before it.
    /// </summary>
    public CellSavableDataContainer Read()
    {
        if (!HasDataFolder || !Directory.Exists(LevelFolder)) return _array;
        try
        {
            ReadNewestWholeFile();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Writing now would delete the progress that could not be read, so this run saves nothing.
            _isReadFailed = true;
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
        }
        finally
        {
            _written.Set();
        }

        Thread.Sleep(PauseAfterSave);
        IsAvailable = true;
    }

    /// <summary>Deletes the level's save files; no later save of this handler writes anything.</summary>
    public void DeleteAllProgress()
    {
        _isDeleteProgress = true;
        if (HasDataFolder && Directory.Exists(LevelFolder)) DeleteAllFileExceptFileName("");
    }

    /// <summary>Creates the level folder if needed and deletes every save file in it but <paramref name="fileName"/> (all with "").</summary>
    public void DeleteAllFileExceptFileName(string fileName)
    {
        Directory.CreateDirectory(LevelFolder);
        foreach (var file in ListSaveFiles())
        {
            if (file.Name != fileName) File.Delete(file.Path);
        }
    }

    private void WriteSnapshot()
    {
        try
        {
            if (HasDataFolder) WriteNewFile();
            _failing = false;
        }
        catch (Exception e)
        {
            // One line per run of failures: a full disk would otherwise be reported twice a second.
            if (!_failing) _log.Error($"Saving the cells of {_levelContext.LevelPrefixAndSaveVersion} failed: {e.Message}");
            _failing = true;
        }
    }

    private void ReadNewestWholeFile()
    {
        var files = ListSaveFiles();
        if (files.Count == 0) return;
        files.Sort(static (a, b) => b.Ticks.CompareTo(a.Ticks));
        _lastTicks = Math.Max(_lastTicks, files[0].Ticks);

        var (chosen, bytes) = ChooseFile(files);
        if (bytes is null) return;
        _array.OverrideByBytes(bytes);
        foreach (var file in files)
        {
            if (file.Name != chosen.Name) TryDelete(file.Path);
        }
    }

    // The newest whole file; when none is whole, the newest readable one, whose whole records are kept.
    private (CellSaveFile File, byte[]? Bytes) ChooseFile(List<CellSaveFile> newestFirst)
    {
        (CellSaveFile File, byte[]? Bytes) fallback = default;
        foreach (var file in newestFirst)
        {
            var bytes = TryReadAll(file);
            if (bytes is null) continue;
            var claimed = CellSavableDataContainer.ClaimedCount(bytes);
            if (CellSavableDataContainer.IsComplete(claimed, bytes.Length))
            {
                if (fallback.Bytes is not null) _log.Warning($"The cell save {fallback.File.Name} is incomplete; the level keeps the older {file.Name}");
                return (file, bytes);
            }

            if (fallback.Bytes is null) fallback = (file, bytes);
        }

        if (fallback.Bytes is not null) LogDamaged(fallback.File, fallback.Bytes);
        return fallback;
    }

    private void LogDamaged(CellSaveFile file, byte[] bytes)
    {
        var claimed = CellSavableDataContainer.ClaimedCount(bytes);
        var kept = CellSavableDataContainer.WholeRecords(claimed, bytes.Length);
        var claim = claimed is { } count ? $"claims {count} records" : $"is {bytes.Length} bytes long, too short for a record count";
        _log.Warning($"The cell save {file.Name} is damaged: it {claim}; {kept} whole records are kept");
    }

    private static byte[]? TryReadAll(CellSaveFile file)
    {
        try
        {
            return File.ReadAllBytes(file.Path);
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
    // the newest save would not be the one that a later read picks.
    private long NextTicks()
    {
        _lastTicks = Math.Max(_clock.Now.Ticks, _lastTicks + 1);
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

    private List<CellSaveFile> ListSaveFiles()
    {
        var files = new List<CellSaveFile>();
        foreach (var path in Directory.EnumerateFiles(LevelFolder))
        {
            if (CellSaveFile.IsSaveName(Path.GetFileName(path))) files.Add(CellSaveFile.At(path));
        }

        return files;
    }
}
