using System.Text.Json;
using System.Text.Json.Nodes;
using Orebots.Engine.Logging;

namespace Orebots.Game.Services;

/// <summary>
/// The player-editable settings file "settings.json" of the data folder: one JSON object with a section per
/// concern (ads, store, links, window, sound...). Each owner reads its section as a class whose property
/// initialisers are the defaults; a missing section is written out with those defaults so a player can find and
/// edit it, and a section that cannot be read keeps the defaults with one warning.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        WriteIndented = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly string? _path;
    private readonly Log _log;
    private readonly JsonObject _root;

    private GameSettings(string? path, JsonObject root, Log log)
    {
        _path = path;
        _root = root;
        _log = log;
    }

    /// <summary>Reads the settings of <paramref name="dataDirectory"/> (empty: defaults only, nothing written).</summary>
    public static GameSettings Load(string dataDirectory, Log log)
    {
        if (dataDirectory.Length == 0) return new GameSettings(null, [], log);
        var path = Path.Combine(dataDirectory, FileName);
        return new GameSettings(path, ReadRoot(path, log), log);
    }

    /// <summary>Settings held in memory only, as tests and tools use them.</summary>
    public static GameSettings InMemory(Log log) => new(null, [], log);

    /// <summary>The section <paramref name="name"/>, or its defaults when it is missing or unreadable.</summary>
    public T Section<T>(string name) where T : class, new()
    {
        if (_root[name] is not JsonObject node)
        {
            var defaults = new T();
            Save(name, defaults);
            return defaults;
        }
        try
        {
            return node.Deserialize<T>(JsonOptions) ?? new T();
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException or NotSupportedException)
        {
            _log.Warning($"{FileName}: section \"{name}\" cannot be read ({error.Message}); its defaults are used");
            return new T();
        }
    }

    /// <summary>Stores <paramref name="section"/> under <paramref name="name"/> and writes the file.</summary>
    public void Save<T>(string name, T section) where T : class
    {
        _root[name] = JsonSerializer.SerializeToNode(section, JsonOptions);
        WriteFile();
    }

    private static JsonObject ReadRoot(string path, Log log)
    {
        if (!File.Exists(path)) return [];
        try
        {
            var node = JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
            if (node is JsonObject root) return root;
            log.Warning($"{FileName} is not a JSON object; the defaults are used");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Warning($"{FileName} cannot be read ({error.Message}); the defaults are used");
        }
        return [];
    }

    // Written to a temporary file and moved over the old one, so a crash mid-write never leaves half a file.
    private void WriteFile()
    {
        if (_path is null) return;
        var temporary = _path + ".tmp";
        try
        {
            File.WriteAllText(temporary, _root.ToJsonString(JsonOptions));
            File.Move(temporary, _path, overwrite: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"{FileName} cannot be written: {error.Message}");
        }
    }
}
