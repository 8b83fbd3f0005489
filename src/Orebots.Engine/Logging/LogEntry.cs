namespace Orebots.Engine.Logging;

/// <summary>One captured log line: its level and the exact text logged.</summary>
public readonly record struct LogEntry(LogLevel Level, string Text);
