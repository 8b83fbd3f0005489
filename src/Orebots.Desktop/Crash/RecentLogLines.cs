using System.Globalization;
using Orebots.Engine.Logging;

namespace Orebots.Desktop.Crash;

/// <summary>The last lines logged, kept in memory for a crash report (the log file itself may be the thing that failed).</summary>
internal sealed class RecentLogLines(TimeProvider time, int capacity = RecentLogLines.DefaultCapacity) : ILogSink
{
    public const int DefaultCapacity = 40;

    private readonly Lock _gate = new();
    private readonly Queue<string> _lines = new(capacity);

    public void Write(LogLevel level, string text)
    {
        var line = time.GetUtcNow().UtcDateTime.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + level.ToString().ToUpperInvariant() + " " + text;
        lock (_gate)
        {
            if (_lines.Count == capacity) _lines.Dequeue();
            _lines.Enqueue(line);
        }
    }

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyList<string> Snapshot()
    {
        lock (_gate) return [.. _lines];
    }
}
