using Orebots.Engine.Storage;

namespace Orebots.Game.Tests.Support;

/// <summary>
/// A prefs store that writes to its disk only when saved or flushed at the end of a frame, as the game's file store
/// does, and can crash: what the disk holds then is what the next run starts from. Every write to the disk is kept
/// as the set of its keys.
/// </summary>
internal sealed class CrashablePrefsStore(MemoryPrefsStore disk) : IPrefsStore, IFrameFlushedStore
{
    private readonly List<Action<IPrefsStore>> _unwritten = [];
    private readonly HashSet<string> _unwrittenKeys = new(StringComparer.Ordinal);
    private MemoryPrefsStore _overlay = new();
    private bool _crashed;

    public CrashablePrefsStore()
        : this(new MemoryPrefsStore())
    {
    }

    /// <summary>What survives a crash.</summary>
    public MemoryPrefsStore Disk { get; } = disk;

    public List<HashSet<string>> Writes { get; } = [];

    public WriteProblem WriteProblem => WriteProblem.None;

    /// <summary>The process dies: changes not yet written are lost, and nothing is written any more.</summary>
    public void Crash()
    {
        Forget();
        _crashed = true;
    }

    public int GetInt(string key, int defaultValue = 0) => Current(key).GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => Current(key).GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => Current(key).GetString(key, defaultValue);

    public void SetInt(string key, int value) => Change(key, store => store.SetInt(key, value));

    public void SetFloat(string key, float value) => Change(key, store => store.SetFloat(key, value));

    public void SetString(string key, string? value) => Change(key, store => store.SetString(key, value));

    public void SetString(string key, ReadOnlySpan<char> value)
    {
        var text = value.ToString();
        Change(key, store => store.SetString(key, text));
    }

    public bool HasKey(string key) => Current(key).HasKey(key);

    public void DeleteKey(string key) => Change(key, store => store.DeleteKey(key));

    public IReadOnlyList<PrefsEntry> Entries() => throw new NotSupportedException("the crash tests never list the store");

    public void DeleteAll() => throw new NotSupportedException("the crash tests never wipe the store");

    public void Save() => Write();

    public void FlushFrame() => Write();

    private IPrefsStore Current(string key) => _unwrittenKeys.Contains(key) ? _overlay : Disk;

    private void Change(string key, Action<IPrefsStore> change)
    {
        if (_crashed) return;
        change(_overlay);
        _unwritten.Add(change);
        _unwrittenKeys.Add(key);
    }

    private void Write()
    {
        if (_unwritten.Count == 0) return;
        foreach (var change in _unwritten) change(Disk);
        Writes.Add([.. _unwrittenKeys]);
        Forget();
    }

    private void Forget()
    {
        _unwritten.Clear();
        _unwrittenKeys.Clear();
        _overlay = new MemoryPrefsStore();
    }
}
