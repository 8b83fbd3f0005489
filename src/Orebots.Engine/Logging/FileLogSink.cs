using System.Globalization;
using System.Text;

namespace Orebots.Engine.Logging;

/// <summary>
/// Appends "yyyy-MM-ddTHH:mm:ss.fffZ LEVEL text" lines (UTC) to a log file, flushing each line so a
/// crash keeps everything logged before it. Thread-safe: background save threads log too. A file that
/// grows past its size limit is moved aside as "&lt;file&gt;.1" (replacing the previous one) and started
/// afresh, so the log never takes more than about twice the limit.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private const string TimestampFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

    /// <summary>The size at which a log file is moved aside: a few megabytes.</summary>
    public const long DefaultMaxBytes = 4L * 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Lock _gate = new();
    private readonly TimeProvider _time;
    private readonly long _maxBytes;
    private StreamWriter _writer;
    private long _bytes;
    private bool _disposed;

    /// <summary>Opens (or creates, with its folder) the log file for appending; it rolls over past <paramref name="maxBytes"/>.</summary>
    public FileLogSink(string path, TimeProvider? time = null, long maxBytes = DefaultMaxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        FilePath = path;
        _maxBytes = maxBytes;
        _time = time ?? TimeProvider.System;
        _writer = Open(path, out _bytes);
    }

    /// <summary>The file the lines go to.</summary>
    public string FilePath { get; }

    /// <summary>Where a full log file is moved.</summary>
    public string RolledFilePath => FilePath + ".1";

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
                if (_bytes >= _maxBytes)
                    RollOver();
                _writer.WriteLine(line);
                _writer.Flush();
                _bytes += Utf8.GetByteCount(line) + Environment.NewLine.Length;
            }
            catch (IOException)
            {
                // A full disk must not take the game down through its own log.
            }
        }
    }

    // Others may read (or rotate) the log while the game runs.
    private static StreamWriter Open(string path, out long length)
    {
        Storage.OrdinaryFile.CheckWritable(path);
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        length = stream.Length;
        return new StreamWriter(stream, Utf8);
    }

    private void RollOver()
    {
        _writer.Dispose();
        try
        {
            File.Move(FilePath, RolledFilePath, overwrite: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Something holds the rolled name (a folder, a file we may not replace): the lines go on in this file,
            // and the move is tried again once another limit's worth is written.
            _writer = Open(FilePath, out _);
            _bytes = 0;
            return;
        }
        _writer = Open(FilePath, out _bytes);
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
