using System.Text.Json;

namespace Orebots.Game.Levels.Config;

/// <summary>Reads level files (content/levels/&lt;n&gt;.json) and rejects any that the game could not run.</summary>
public static class LevelConfigLoader
{
    /// <summary>Loads and validates one level file.</summary>
    public static LevelData Load(string path)
    {
        var json = LevelJson.ReadFile(path);

        return Parse(json, path);
    }

    /// <summary>Reads and validates the text of a level file; <paramref name="fileName"/> names it in errors.</summary>
    public static LevelData Parse(string json, string fileName)
    {
        LevelData? level;
        try
        {
            level = JsonSerializer.Deserialize<LevelData>(json, LevelJson.Options);
        }
        catch (JsonException e)
        {
            throw FromJson(e, fileName);
        }

        if (level is null) throw new LevelDataException(fileName, "", "holds null instead of a level");
        Validate(level, fileName);
        return level;
    }

    /// <summary>Throws a <see cref="LevelDataException"/> at the first field of the level that the game cannot use.</summary>
    public static void Validate(LevelData level, string fileName) => new LevelDataValidator(fileName, EffectNames.All).Validate(level);

    /// <summary>
    /// Throws a <see cref="LevelDataException"/> at the first fault that keeps the mine's cells from being laid out
    /// (its size, kinds, bands, places of explicit cells), leaving the ids of explicit cells unchecked.
    /// </summary>
    public static void ValidateGridBeforeIds(LevelData level, string fileName) => new LevelDataValidator(fileName, EffectNames.All).ValidateGridBeforeIds(level.Mine);

    /// <summary>Loads 0.json, 1.json, ... of a folder in order, up to the first missing index.</summary>
    public static IReadOnlyList<LevelData> LoadAll(string directory)
    {
        var levels = new List<LevelData>();
        var prefixOwner = new Dictionary<string, string>();
        var rocketSiteOwner = new Dictionary<int, string>();
        for (var index = 0; ; index++)
        {
            var path = Path.Combine(directory, $"{index}.json");
            if (Directory.Exists(path)) throw new LevelDataException(path, "", "is a folder, not a level file");
            if (!File.Exists(path)) break;
            var level = Load(path);
            // Two levels with one prefix would share their stored progress and save files.
            if (!prefixOwner.TryAdd(level.LevelPrefix, path))
                throw new LevelDataException(path, nameof(LevelData.LevelPrefix), $"'{level.LevelPrefix}' is already the prefix of {prefixOwner[level.LevelPrefix]}");
            CheckRocketSiteIds(level, path, rocketSiteOwner);
            levels.Add(level);
        }

        if (levels.Count == 0) throw new LevelDataException(directory, "", "holds no level: 0.json is missing");
        return levels;
    }

    // A site's progress is stored under its id alone, so two levels with one site id would share it.
    private static void CheckRocketSiteIds(LevelData level, string path, Dictionary<int, string> owner)
    {
        if (level.RocketBase is not { } rocket) return;
        for (var i = 0; i < rocket.Sites.Count; i++)
        {
            var id = rocket.Sites[i].Id;
            if (!owner.TryAdd(id, path))
                throw new LevelDataException(path, $"{nameof(LevelData.RocketBase)}.Sites[{i}].Id", $"rocket site id {id} is already used by {owner[id]}");
        }
    }

    private static LevelDataException FromJson(JsonException e, string fileName)
    {
        var path = e.Path is { } jsonPath ? jsonPath.TrimStart('$').TrimStart('.') : "";
        var line = e.LineNumber is { } number ? $" (line {number + 1})" : "";
        return new LevelDataException(fileName, path, WithoutLocation(e.Message) + line, e);
    }

    // The serializer appends the place of the fault to its own messages; the exception names it already.
    private static string WithoutLocation(string message)
    {
        var at = message.IndexOf(" Path: ", StringComparison.Ordinal);
        return at < 0 ? message : message[..at];
    }
}
