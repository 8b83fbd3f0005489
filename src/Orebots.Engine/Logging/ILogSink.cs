namespace Orebots.Engine.Logging;

/// <summary>A destination for log lines. Sinks may be called from several threads at once.</summary>
public interface ILogSink
{
    /// <summary>Records one line; <paramref name="text"/> is exactly what the caller logged.</summary>
    void Write(LogLevel level, string text);
}
