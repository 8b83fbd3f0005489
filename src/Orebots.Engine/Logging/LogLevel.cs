namespace Orebots.Engine.Logging;

/// <summary>How serious a log line is.</summary>
public enum LogLevel
{
    /// <summary>A note on what happened, for following a run.</summary>
    Info,
    /// <summary>Something went wrong but the game carries on as it was meant to.</summary>
    Warning,
    /// <summary>A fault: something failed, such as a component callback.</summary>
    Error,
}
