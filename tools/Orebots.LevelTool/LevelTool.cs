using System.Text;
using System.Text.Json;
using Orebots.Engine.Logging;
using Orebots.Game.Levels.Config;

namespace Orebots.LevelTool;

/// <summary>
/// The level-authoring command for cell ids. It gives every explicit cell without an id a new one (written
/// into the level file in place, the rest of the file untouched), reports every id that two cells share, and
/// checks that the level then loads. With --check it only checks and writes nothing.
/// </summary>
public static class LevelTool
{
    public const string CheckOption = "--check";
    public const string DuplicateLine = "The id exists";
    public const string ClosingLine = "cool!";

    public const int Ok = 0;
    public const int Problems = 1;
    public const int Unusable = 2;

    private static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];

    public static int Run(IReadOnlyList<string> args, Log log)
    {
        var check = args.Contains(CheckOption);
        var files = LevelFiles(args.Where(a => a != CheckOption).ToArray(), log);
        if (files is null) return Unusable;

        var result = Ok;
        foreach (var file in files) result = Math.Max(result, RunFile(file, check, log));
        if (result == Ok)
        {
            foreach (var folder in args.Where(Directory.Exists)) result = Math.Max(result, CheckFolder(folder, log));
        }
        log.Info(ClosingLine);
        return result;
    }

    // A folder must also load as the game loads it: 0.json first, numbered without gaps, no prefix twice.
    private static int CheckFolder(string folder, Log log)
    {
        try
        {
            LevelConfigLoader.LoadAll(folder);
            return Ok;
        }
        catch (LevelDataException e)
        {
            log.Error(e.Message);
            return Problems;
        }
    }

    private static List<string>? LevelFiles(string[] paths, Log log)
    {
        if (paths.Length == 0)
        {
            log.Error($"usage: Orebots.LevelTool [{CheckOption}] <level.json | folder of levels>...");
            return null;
        }

        var files = new List<string>();
        foreach (var path in paths)
        {
            if (Directory.Exists(path)) files.AddRange(Directory.GetFiles(path, "*.json").Order(StringComparer.Ordinal));
            else if (File.Exists(path)) files.Add(path);
            else
            {
                log.Error($"{path}: no such level file or folder");
                return null;
            }
        }

        return files;
    }

    private static int RunFile(string file, bool check, Log log)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"{file}: cannot be read: {e.Message}");
            return Unusable;
        }

        var hasBom = bytes.AsSpan().StartsWith(Bom);
        var json = hasBom ? bytes[Bom.Length..] : bytes;
        IReadOnlyList<MineCell> cells;
        try
        {
            cells = LevelCells(json, file);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or LevelDataException)
        {
            log.Error($"{file}: {e.Message}");
            return Unusable;
        }

        var walk = CellIdWalk.Run(cells, assignMissing: !check);
        Report(file, walk, log);
        if (walk.Assigned.Count > 0)
        {
            json = CellIdEditor.Apply(json, ExplicitIndexes(json, walk.Assigned));
            File.WriteAllBytes(file, hasBom ? [.. Bom, .. json] : json);
            log.Info($"{file}: {walk.Assigned.Count} cells got new ids");
        }

        var problems = walk.Duplicates.Count > 0 || walk.Missing.Count > 0;
        return Validates(json, file, log) && !problems ? Ok : Problems;
    }

    private static IReadOnlyList<MineCell> LevelCells(byte[] json, string file)
    {
        var level = JsonSerializer.Deserialize<LevelData>(json, LevelJson.Options)
            ?? throw new LevelDataException(file, "", "holds null instead of a level");
        // Cells are laid out only from a grid the game accepts; a row outside the mine would not fit it.
        LevelConfigLoader.ValidateGridBeforeIds(level, file);
        return level.Mine.BuildCells();
    }

    private static void Report(string file, CellIdWalk walk, Log log)
    {
        foreach (var cell in walk.Duplicates)
        {
            log.Error(DuplicateLine);
            log.Error($"  {file}: cell id {cell.Id} at row {cell.Row}, column {cell.Column} is already the id of another cell");
        }

        foreach (var cell in walk.Missing) log.Error($"{file}: the cell at row {cell.Row}, column {cell.Column} has no id");
    }

    // An explicit cell is the last entry of Mine.Cells at its place: a later entry replaces an earlier one.
    private static Dictionary<int, int> ExplicitIndexes(byte[] json, IReadOnlyList<(MineCell Cell, int NewId)> assigned)
    {
        var level = JsonSerializer.Deserialize<LevelData>(json, LevelJson.Options)!;
        var indexOfPlace = new Dictionary<(int, int), int>();
        for (var i = 0; i < level.Mine.Cells.Count; i++) indexOfPlace[(level.Mine.Cells[i].Row, level.Mine.Cells[i].Column)] = i;

        var ids = new Dictionary<int, int>();
        foreach (var (cell, newId) in assigned) ids[indexOfPlace[(cell.Row, cell.Column)]] = newId;
        return ids;
    }

    private static bool Validates(byte[] json, string file, Log log)
    {
        try
        {
            LevelConfigLoader.Parse(Encoding.UTF8.GetString(json), file);
            return true;
        }
        catch (LevelDataException e)
        {
            log.Error(e.Message);
            return false;
        }
    }
}
