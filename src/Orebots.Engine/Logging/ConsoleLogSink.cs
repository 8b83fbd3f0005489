namespace Orebots.Engine.Logging;

/// <summary>Prints "LEVEL text": info to standard output, warnings and errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly Lock _gate = new();
    private readonly TextWriter _output;
    private readonly TextWriter _errors;

    /// <summary>Writes to the given writers: a front end passes its console's.</summary>
    public ConsoleLogSink(TextWriter output, TextWriter errors)
    {
        _output = output;
        _errors = errors;
    }

    /// <inheritdoc />
    public void Write(LogLevel level, string text)
    {
        var writer = level == LogLevel.Info ? _output : _errors;
        var line = LogLevelLabels.Of(level) + " " + text;
        lock (_gate)
        {
            writer.WriteLine(line);
            writer.Flush();
        }
    }
}
