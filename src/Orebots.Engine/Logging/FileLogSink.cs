using System.Globalization;
using System.Text;

namespace Orebots.Engine.Logging;

/// <summary>
/// Appends "yyyy-MM-ddTHH:mm:ss.fffZ LEVEL text" lines (UTC) to a log file, flushing each line so a
/// crash keeps everything logged before it. Thread-safe: background save threads log too.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private const string TimestampFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

    private readonly Lock _gate = new();
    private readonly StreamWriter _writer;
    private readonly TimeProvider _time;
    private bool _disposed;

    /// <summary>Opens (or creates, with its folder) the log file for appending.</summary>
    public FileLogSink(string path, TimeProvider? time = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        // Others may read (or rotate) the log while the game runs.
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        _time = time ?? TimeProvider.System;
        FilePath = path;
    }

    /// <summary>The file the lines go to.</summary>
    public string FilePath { get; }

    /// <inheritdoc />
    public void Write(LogLevel level, string text)
    {
        var stamp = _time.GetUtcNow().UtcDateTime.ToString(TimestampFormat, CultureInfo.InvariantCulture);
        var line = stamp + " " + LogLevelLabels.Of(level) + " " + text;
        lock (_gate)
        {
            // A save thread may still log while the host shuts down; its line has nowhere to go.
            if (_disposed)
                return;
            try
            {
                _writer.WriteLine(line);
                _writer.Flush();
            }
            catch (IOException)
            {
                // A full disk must not take the game down through its own log.
            }
        }
    }

    /// <summary>Closes the file; later lines are dropped.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
                return;
            _disposed = true;
            try
            {
                _writer.Dispose();
            }
            catch (IOException)
            {
                // Same as above: losing the tail of the log beats crashing on exit.
            }
        }
    }
}
