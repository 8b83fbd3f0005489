using System.Text.Json;
using System.Text.Json.Nodes;
using Orebots.Engine.Hosting;
using Orebots.Engine.Logging;
using Orebots.Engine.Storage;

namespace Orebots.Game.Services;

/// <summary>
/// The player-editable settings file "settings.json" of the data folder: one JSON object with a section per
/// concern (ads, store, links, window, sound...). Each owner reads its section as a class whose property
/// initialisers are the defaults; a missing section is written out with those defaults so a player can find and
/// edit it, and values of a section that cannot be read keep their defaults with one warning. A file that is not
/// JSON is moved aside as "settings.json.corrupt-&lt;timestamp&gt;"; something that is not an ordinary file is left
/// alone and nothing is written over it.
/// </summary>
public sealed class GameSettings
{
    /// <summary>Name of the settings file in the data folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>Far more than every section the game writes; a longer file is not one it wrote.</summary>
    public const long MaxBytes = 1024 * 1024;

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

    private GameSettings(string? path, JsonObject root, Log log, string? keptAsideAs = null)
    {
        _path = path;
        _root = root;
        _log = log;
        KeptAsideAs = keptAsideAs;
    }

    /// <summary>Where the unreadable settings file was moved at load, or null.</summary>
    public string? KeptAsideAs { get; }

    /// <summary>Reads the settings of <paramref name="dataDirectory"/> (empty: defaults only, nothing written).</summary>
    public static GameSettings Load(string dataDirectory, Log log)
    {
        if (dataDirectory.Length == 0) return new GameSettings(null, [], log);
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            if (OrdinaryFile.ReadAllText(path, MaxBytes) is not { } text) return new GameSettings(path, [], log);
            if (Parse(text, out var problem) is { } root) return new GameSettings(path, root, log);
            return new GameSettings(path, [], log, MoveAside(path, problem, log));
        }
        catch (OrdinaryFileException error) when (error.IsTooLong)
        {
            return new GameSettings(path, [], log, MoveAside(path, error.Message, log));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Writing the defaults would replace what could not be read, so this run keeps them in memory.
            log.Warning($"{FileName} cannot be read ({error.Message}); the defaults are used and the file is left as it is");
            return new GameSettings(null, [], log);
        }
    }

    /// <summary>The host's settings, read from its data folder the first time they are asked for.</summary>
    public static GameSettings Of(GameHost host) =>
        host.Services.TryGet<GameSettings>(out var settings) ? settings : host.Services.RegisterIfMissing(Load(host.DataDirectory, host.Log));

    /// <summary>Settings held in memory only, as tests and tools use them.</summary>
    public static GameSettings InMemory(Log log) => new(null, [], log);

    /// <summary>
    /// The section <paramref name="name"/>, or its defaults when it is missing. Values that cannot be read keep their
    /// defaults, the others are used.
    /// </summary>
    public T Section<T>(string name) where T : class, new()
    {
        if (_root[name] is not JsonObject node)
        {
            var defaults = new T();
            Save(name, defaults);
            return defaults;
        }
        if (TryDeserialize<T>(node, out var section, out _)) return section;
        var readable = new JsonObject();
        var unreadable = new List<string>();
        foreach (var (key, value) in node)
        {
            var single = new JsonObject { [key] = value?.DeepClone() };
            if (TryDeserialize<T>(single, out _, out var problem)) readable[key] = value?.DeepClone();
            else unreadable.Add($"\"{key}\" ({problem})");
        }
        _log.Warning($"{FileName}: section \"{name}\": {string.Join(", ", unreadable)} cannot be read; {(unreadable.Count == 1 ? "its default is" : "their defaults are")} used");
        return TryDeserialize<T>(readable, out var rest, out _) ? rest : new T();
    }

    private static bool TryDeserialize<T>(JsonObject node, out T section, out string problem) where T : class, new()
    {
        try
        {
            section = node.Deserialize<T>(JsonOptions) ?? new T();
            problem = "";
            return true;
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException or NotSupportedException or FormatException)
        {
            section = new T();
            problem = error.Message;
            return false;
        }
    }

    /// <summary>Stores <paramref name="section"/> under <paramref name="name"/> and writes the file.</summary>
    public void Save<T>(string name, T section) where T : class
    {
        _root[name] = JsonSerializer.SerializeToNode(section, JsonOptions);
        WriteFile();
    }

    private static JsonObject? Parse(string text, out string problem)
    {
        problem = "it is not a JSON object";
        try
        {
            var node = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
            return node as JsonObject;
        }
        catch (JsonException error)
        {
            problem = error.Message;
            return null;
        }
    }

    private static string? MoveAside(string path, string problem, Log log)
    {
        try
        {
            var aside = AsideFile.Move(path);
            log.Warning($"{FileName} cannot be read ({problem}); moved it to {Path.GetFileName(aside)} and the defaults are used");
            return aside;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{FileName} cannot be read ({problem}) nor moved aside ({error.Message}); the defaults are used");
            return null;
        }
    }

    // Written to a temporary file and moved over the old one, so a crash mid-write never leaves half a file.
    private void WriteFile()
    {
        if (_path is null) return;
        var temporary = _path + ".tmp";
        try
        {
            // Whatever stands at the temporary name is the game's own leftover; a pipe there would stall the write.
            File.Delete(temporary);
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
                file.Write(System.Text.Encoding.UTF8.GetBytes(_root.ToJsonString(JsonOptions)));
            File.Move(temporary, _path, overwrite: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"{FileName} cannot be written: {error.Message}");
        }
    }
}
