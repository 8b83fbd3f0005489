using System.Text.Json;

namespace Orebots.Game.Levels.Config;

/// <summary>Reads the level map's cells and rejects a map that would offer a level the game does not have.</summary>
public static class LevelMapLoader
{
    /// <summary>Loads <paramref name="path"/> and checks it against the <paramref name="levelCount"/> levels loaded.</summary>
    public static LevelMapConfig Load(string path, int levelCount)
    {
        var json = LevelJson.ReadFile(path);

        return Parse(json, path, levelCount);
    }

    /// <summary>Reads map text <paramref name="json"/> and checks it against the <paramref name="levelCount"/> levels loaded; a refusal names <paramref name="fileName"/>.</summary>
    public static LevelMapConfig Parse(string json, string fileName, int levelCount)
    {
        LevelMapConfig? map;
        try
        {
            map = JsonSerializer.Deserialize<LevelMapConfig>(json, LevelJson.Options);
        }
        catch (JsonException e)
        {
            throw new LevelDataException(fileName, e.Path?.TrimStart('$', '.') ?? "", e.Message, e);
        }

        var check = new FieldChecks(fileName);
        map = check.Present(map, "");
        check.That(map.Cells.Count >= levelCount, nameof(LevelMapConfig.Cells), $"has {map.Cells.Count} cells for {levelCount} levels: every level needs its cell");
        for (var i = 0; i < map.Cells.Count; i++)
        {
            var cell = check.Present(map.Cells[i], $"Cells[{i}]");
            check.That(cell.Title.Length > 0, $"Cells[{i}].Title", "a cell needs a title");
            // A cell without a level behind it can only announce one.
            check.That(i < levelCount || cell.IsCommingSoon, $"Cells[{i}].IsCommingSoon", $"there is no level file {i}.json, so the cell must be coming soon");
        }

        return map;
    }
}
