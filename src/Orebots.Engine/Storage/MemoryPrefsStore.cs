namespace Orebots.Engine.Storage;

/// <summary>A prefs store that lives only in memory, for tests and tools.</summary>
public sealed class MemoryPrefsStore : IPrefsStore
{
    private readonly PrefsTable _table = new();

    /// <summary>How many times <see cref="Save"/> was called, so tests can see a write-now was asked for.</summary>
    public int SaveCount { get; private set; }

    /// <summary>Number of keys held.</summary>
    public int Count => _table.Count;

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);

    /// <inheritdoc />
    public float GetFloat(string key, float defaultValue = 0f) => _table.GetFloat(key, defaultValue);

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);

    /// <inheritdoc />
    public void SetInt(string key, int value) => _table.Change(key, PrefsValue.Of(value));

    /// <inheritdoc />
    public void SetFloat(string key, float value) => _table.Change(key, PrefsValue.Of(value));

    /// <inheritdoc />
    public void SetString(string key, string? value) => _table.ChangeText(key, value ?? "");

    /// <inheritdoc />
    public void SetString(string key, ReadOnlySpan<char> value) => _table.ChangeText(key, value);

    /// <inheritdoc />
    public bool HasKey(string key) => _table.Contains(key);

    /// <inheritdoc />
    public void DeleteKey(string key) => _table.Remove(key);

    /// <inheritdoc />
    public IReadOnlyList<PrefsEntry> Entries() => _table.Entries();

    /// <inheritdoc />
    public void DeleteAll() => _table.Clear();

    /// <inheritdoc />
    public void Save() => SaveCount++;

    /// <summary>What writes would meet; nothing is written, so it changes only when a test sets it to stand for a failing disk.</summary>
    public WriteProblem WriteProblem { get; set; }
}
