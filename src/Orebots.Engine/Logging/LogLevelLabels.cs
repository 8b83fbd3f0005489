namespace Orebots.Engine.Logging;

/// <summary>The upper-case names sinks print before a line's text.</summary>
internal static class LogLevelLabels
{
    public static string Of(LogLevel level) => level switch
    {
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARNING",
        LogLevel.Error => "ERROR",
        _ => throw new ArgumentOutOfRangeException(nameof(level), level, "unknown log level"),
    };
}
