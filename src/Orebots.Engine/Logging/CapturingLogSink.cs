namespace Orebots.Engine.Logging;

/// <summary>Keeps every line in memory so tests can check what was logged, word for word.</summary>
public sealed class CapturingLogSink : ILogSink
{
    private readonly Lock _gate = new();
    private readonly List<LogEntry> _entries = [];

    /// <summary>A snapshot of the captured lines, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_gate)
                return _entries.ToArray();
        }
    }

    /// <summary>A snapshot of the captured texts, oldest first.</summary>
    public IReadOnlyList<string> Texts
    {
        get
        {
            lock (_gate)
                return _entries.ConvertAll(entry => entry.Text);
        }
    }

    /// <inheritdoc />
    public void Write(LogLevel level, string text)
    {
        lock (_gate)
            _entries.Add(new LogEntry(level, text));
    }

    /// <summary>Forgets all captured lines.</summary>
    public void Clear()
    {
        lock (_gate)
            _entries.Clear();
    }
}
