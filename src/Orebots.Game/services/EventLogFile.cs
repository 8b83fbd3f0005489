using System.Text.Json;
using Orebots.Engine.Logging;
using Orebots.Engine.Storage;
using Orebots.Engine.Timing;

namespace Orebots.Game.Services;

/// <summary>
/// The local event log the analytics and attribution stand-ins write: one JSON object a line in "analytics.jsonl"
/// of the data folder, stamped with the local clock. Without a data folder the lines are only kept in memory.
/// </summary>
public sealed class EventLogFile
{
    /// <summary>Name of the event log in the data folder.</summary>
    public const string FileName = "analytics.jsonl";

    private readonly string? _path;
    private readonly IClock _clock;
    private readonly Log _log;
    private readonly List<string> _lines = [];
    private bool _failureLogged;

    /// <summary>
    /// Writes to <see cref="FileName"/> in <paramref name="dataDirectory"/> (only to memory when it is empty), stamps
    /// lines with <paramref name="clock"/>, and tells <paramref name="log"/> of the first failed write.
    /// </summary>
    public EventLogFile(string dataDirectory, IClock clock, Log log)
    {
        _path = dataDirectory.Length == 0 ? null : Path.Combine(dataDirectory, FileName);
        _clock = clock;
        _log = log;
    }

    /// <summary>Every line written in this run, oldest first.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Appends one event: its type, name and value, then the extra fields in order.</summary>
    public void Append(string type, string name, object? value, params (string Key, object? Value)[] extra)
    {
        var line = Format(type, name, value, extra);
        _lines.Add(line);
        if (_path is null) return;
        try
        {
            OrdinaryFile.CheckWritable(_path);
            File.AppendAllText(_path, line + "\n");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Analytics must never stop the game; one line tells the first failure of the run.
            if (_failureLogged) return;
            _failureLogged = true;
            _log.Warning($"Analytics events cannot be written to {_path}: {error.Message}");
        }
    }

    private string Format(string type, string name, object? value, (string Key, object? Value)[] extra)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", _clock.Now.ToString("yyyy-MM-ddTHH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("type", type);
            json.WriteString("name", name);
            WriteValue(json, "value", value);
            foreach (var (key, extraValue) in extra) WriteValue(json, key, extraValue);
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter json, string key, object? value)
    {
        switch (value)
        {
            case null: json.WriteNull(key); break;
            case string text: json.WriteString(key, text); break;
            case int number: json.WriteNumber(key, number); break;
            case float number: json.WriteNumber(key, number); break;
            case double number: json.WriteNumber(key, number); break;
            default: json.WriteString(key, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }
}
