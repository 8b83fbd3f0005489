using System.Runtime.InteropServices;

namespace Orebots.Engine.Storage;

/// <summary>The in-memory values behind both stores, with the typed reads and the null-key rule.</summary>
internal sealed class PrefsTable
{
    private readonly Dictionary<string, PrefsValue> _values = new(StringComparer.Ordinal);

    public int Count => _values.Count;

    public int GetInt(string key, int defaultValue) =>
        TryGet(key, PrefsValueKind.Int, out var value) ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        TryGet(key, PrefsValueKind.Float, out var value) ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue) =>
        TryGet(key, PrefsValueKind.String, out var value) ? value.Text!.ToString() : defaultValue;

    public bool TryGetValue(string key, out PrefsValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out value);
    }

    public void Set(string key, PrefsValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
    }

    /// <summary>Stores the value and returns true, or returns false when the key already holds exactly it.</summary>
    public bool Change(string key, PrefsValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out var existed);
        if (existed && slot.IsSameAs(value))
            return false;
        slot = value;
        return true;
    }

    /// <summary>
    /// Stores a text, rewriting the key's own text in place when it already holds one; false when it
    /// already holds exactly this text.
    /// </summary>
    public bool ChangeText(string key, string value)
    {
        ref var slot = ref TextSlot(key, out var existed);
        if (existed)
            return slot.Text!.Change(value);
        slot = PrefsValue.Of(value);
        return true;
    }

    /// <inheritdoc cref="ChangeText(string, string)"/>
    public bool ChangeText(string key, ReadOnlySpan<char> value)
    {
        ref var slot = ref TextSlot(key, out var existed);
        if (existed)
            return slot.Text!.Change(value);
        slot = PrefsValue.Of(value);
        return true;
    }

    public bool Contains(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public bool Remove(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.Remove(key);
    }

    public void Clear() => _values.Clear();

    public IReadOnlyList<PrefsEntry> Entries()
    {
        var entries = new List<PrefsEntry>(_values.Count);
        foreach (var (key, value) in _values)
            entries.Add(new PrefsEntry(key, value.Kind, value.Int, value.Float, value.Text?.ToString() ?? ""));
        entries.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return entries;
    }

    /// <summary>The key's slot; <paramref name="holdsText"/> tells whether it already holds a text.</summary>
    private ref PrefsValue TextSlot(string key, out bool holdsText)
    {
        ArgumentNullException.ThrowIfNull(key);
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out var existed);
        holdsText = existed && slot.Kind == PrefsValueKind.String;
        return ref slot;
    }

    private bool TryGet(string key, PrefsValueKind kind, out PrefsValue value) =>
        TryGetValue(key, out value) && value.Kind == kind;
}
