using Microsoft.Data.Sqlite;
using Orebots.Engine.Logging;

namespace Orebots.Engine.Storage;

/// <summary>
/// The game's prefs store on disk. Values live in memory, so reads never touch the file; changed keys
/// are written to the SQLite file in one transaction by <see cref="FlushFrame"/> (once per frame, from
/// the host) or at once by <see cref="Save"/>, so a crash loses at most the last frame. A failed write is
/// logged and retried on the next flush instead of throwing into the frame, and <see cref="WriteProblem"/>
/// tells the game while writes fail. Reading a key as another type than it holds warns once per key.
/// Main thread only.
/// </summary>
public sealed class SqlitePrefsStore : IPrefsStore, IFrameFlushedStore, IDisposable
{
    private readonly PrefsTable _table = new();
    private readonly HashSet<string> _changedKeys = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keysWarnedOfType = new(StringComparer.Ordinal);
    private readonly Log _log;
    private readonly PrefsDatabase? _database;
    private bool _clearPending;
    private bool _disposed;

    /// <summary>
    /// Opens (or creates, with its folder) the prefs file and loads it. A damaged or foreign file is
    /// moved aside as "&lt;file&gt;.corrupt-&lt;yyyyMMddHHmmss&gt;" with a warning and a fresh one started; when
    /// no file can be used at all (the game may not read or write it, another process holds it, it is not
    /// an ordinary file) the store keeps values in memory only and says why in <see cref="UnavailableReason"/>,
    /// which the caller tells the player.
    /// </summary>
    public SqlitePrefsStore(string filePath, Log log)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(log);
        FilePath = Path.GetFullPath(filePath);
        _log = log;
        _database = PrefsFileOpener.Open(FilePath, _table, log, out var unavailable, out var keptAside);
        UnavailableReason = unavailable;
        KeptAsideAs = keptAside;
    }

    /// <summary>Where a damaged prefs file was moved at opening, so the player can be told; null when none was.</summary>
    public string? KeptAsideAs { get; }

    /// <summary>The prefs file.</summary>
    public string FilePath { get; }

    /// <summary>False when no file could be opened and changes are kept in memory only.</summary>
    public bool IsPersistent => _database is not null;

    /// <summary>Why no file could be used, in words for the player; null when <see cref="IsPersistent"/>.</summary>
    public string? UnavailableReason { get; }

    /// <inheritdoc />
    public WriteProblem WriteProblem { get; private set; }

    /// <summary>Whether there are changes not yet written to the file.</summary>
    public bool HasPendingChanges => _clearPending || _changedKeys.Count > 0;

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0)
    {
        ThrowIfDisposed();
        WarnIfOtherType(key, PrefsValueKind.Int, defaultValue);
        return _table.GetInt(key, defaultValue);
    }

    /// <inheritdoc />
    public float GetFloat(string key, float defaultValue = 0f)
    {
        ThrowIfDisposed();
        WarnIfOtherType(key, PrefsValueKind.Float, defaultValue);
        return _table.GetFloat(key, defaultValue);
    }

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "")
    {
        ThrowIfDisposed();
        WarnIfOtherType(key, PrefsValueKind.String, defaultValue);
        return _table.GetString(key, defaultValue);
    }

    /// <inheritdoc />
    public void SetInt(string key, int value) => Set(key, PrefsValue.Of(value));

    /// <inheritdoc />
    public void SetFloat(string key, float value) => Set(key, PrefsValue.Of(value));

    /// <inheritdoc />
    public void SetString(string key, string? value)
    {
        ThrowIfDisposed();
        if (_table.ChangeText(key, value ?? ""))
            _changedKeys.Add(key);
    }

    /// <inheritdoc />
    public void SetString(string key, ReadOnlySpan<char> value)
    {
        ThrowIfDisposed();
        if (_table.ChangeText(key, value))
            _changedKeys.Add(key);
    }

    /// <inheritdoc />
    public bool HasKey(string key)
    {
        ThrowIfDisposed();
        return _table.Contains(key);
    }

    /// <inheritdoc />
    public void DeleteKey(string key)
    {
        ThrowIfDisposed();
        if (_table.Remove(key))
            _changedKeys.Add(key);
    }

    /// <inheritdoc />
    public IReadOnlyList<PrefsEntry> Entries()
    {
        ThrowIfDisposed();
        return _table.Entries();
    }

    /// <inheritdoc />
    public void DeleteAll()
    {
        ThrowIfDisposed();
        _table.Clear();
        _changedKeys.Clear();
        _clearPending = true;
    }

    /// <summary>
    /// Writes all pending changes now, as <see cref="FlushFrame"/> does, and folds the write-ahead log into
    /// the file (the host saves on pause and on close).
    /// </summary>
    public void Save()
    {
        ThrowIfDisposed();
        Flush();
        _database?.Checkpoint();
    }

    /// <summary>
    /// Writes the keys changed since the last successful flush in one transaction. Called by the host
    /// at the end of every frame; does nothing when nothing changed. Never throws on a write failure.
    /// </summary>
    public void FlushFrame()
    {
        ThrowIfDisposed();
        Flush();
    }

    /// <summary>Writes pending changes and closes the file.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        Flush();
        _database?.Checkpoint();
        if (_database is not null && HasPendingChanges)
            _log.Error($"Closing prefs file '{FilePath}' with {PendingCount} changes that could not be written.");
        _database?.Dispose();
        _disposed = true;
    }

    /// <summary>The open file, so tests can provoke write failures on it.</summary>
    internal PrefsDatabase? Database => _database;

    private int PendingCount => _changedKeys.Count + (_clearPending ? 1 : 0);

    private void Set(string key, PrefsValue value)
    {
        ThrowIfDisposed();
        // Setters that write the same value every frame cost nothing on disk.
        if (_table.Change(key, value))
            _changedKeys.Add(key);
    }

    private void Flush()
    {
        if (_database is null || !HasPendingChanges)
            return;
        try
        {
            _database.Write(_clearPending, _changedKeys, _table);
        }
        catch (SqliteException error)
        {
            ReportWriteFailure(error);
            return;
        }
        _changedKeys.Clear();
        _clearPending = false;
        if (WriteProblem != WriteProblem.None)
        {
            WriteProblem = WriteProblem.None;
            _log.Info($"Prefs file '{FilePath}' is written again.");
        }
    }

    /// <summary>One line per run of failures: a full disk would otherwise log every frame.</summary>
    private void ReportWriteFailure(SqliteException error)
    {
        var wasFailing = WriteProblem != WriteProblem.None;
        WriteProblem = PrefsDatabase.IsDiskFull(error) ? WriteProblem.DiskFull : WriteProblem.Failing;
        if (!wasFailing)
            _log.Error($"Could not write prefs file '{FilePath}' ({error.Message}); keeping {PendingCount} changes to retry next frame.");
    }

    // A key of another type reads as the default; say so once, or damaged progress would vanish without a word.
    private void WarnIfOtherType<T>(string key, PrefsValueKind wanted, T defaultValue)
    {
        if (!_table.TryGetValue(key, out var stored) || stored.Kind == wanted || !_keysWarnedOfType.Add(key))
            return;
        _log.Warning($"Prefs key '{LogText.Cut(key)}' holds {KindName(stored.Kind)}, not {KindName(wanted)}; using the default {LogText.Cut(Convert.ToString(defaultValue, System.Globalization.CultureInfo.InvariantCulture) ?? "")}.");
    }

    private static string KindName(PrefsValueKind kind) => kind switch
    {
        PrefsValueKind.Int => "an int",
        PrefsValueKind.Float => "a float",
        _ => "a string",
    };

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);
}
