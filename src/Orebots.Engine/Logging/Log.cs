namespace Orebots.Engine.Logging;

/// <summary>
/// The log the host hands to the game and the engine: every line goes, unchanged, to every sink.
/// Safe to call from background threads as long as the sinks are.
/// </summary>
public sealed class Log
{
    private readonly ILogSink[] _sinks;
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, bool> _topicsWarnedOf = new(StringComparer.Ordinal);

    /// <summary>Creates a log writing to the given sinks; with none, lines are dropped.</summary>
    public Log(params ILogSink[] sinks)
    {
        ArgumentNullException.ThrowIfNull(sinks);
        _sinks = (ILogSink[])sinks.Clone();
    }

    /// <summary>Logs an informational line.</summary>
    public void Info(string text) => Write(LogLevel.Info, text);

    /// <summary>Logs something that went wrong but was handled.</summary>
    public void Warning(string text) => Write(LogLevel.Warning, text);

    /// <summary>
    /// Logs a warning the first time <paramref name="topic"/> comes up and ignores it after that, for faults met
    /// again at every read (a damaged stored value) that one line says all about.
    /// </summary>
    public void WarningOnce(string topic, string text)
    {
        ArgumentNullException.ThrowIfNull(topic);
        if (_topicsWarnedOf.TryAdd(topic, true))
            Warning(text);
    }

    /// <summary>Logs a failure that lost or could lose data or function.</summary>
    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Logs a line at the given level.</summary>
    public void Write(LogLevel level, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (var sink in _sinks)
            sink.Write(level, text);
    }
}
