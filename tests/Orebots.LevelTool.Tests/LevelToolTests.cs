/*
 * Runs the level tool on small level files in a temporary folder and checks its exit code, its log
 * lines and the text left on disk. Each test fills the two cell slots of the Level template, calls
 * LevelTool.Run with a capturing log, then compares the file. Without the check option the tool
 * may write missing ids into the file; with it, the file must stay exactly as it was. Ok, Problems
 * and Unusable separate a good level, one with reported faults and input that cannot be worked on.
 */
using Orebots.Engine.Logging;
using Orebots.Game.Levels.Config;

namespace Orebots.LevelTool.Tests;

public sealed class LevelToolTests : IDisposable
{
    // A 3 × 4 mine (band ids row × 1000 + column) with explicit cells, written the way designers write them.
    private const string Level = """
        {
          "LevelPrefix": "Tool",
          "LevelConfigContainer": {
            "AllWorkers": { "List": [ { "Config": { "Id": 0 }, "Sprite": "robot-digger" } ] }
          },
          "Mine": {
            "Columns": 3, "Rows": 4, "Origin": [-2, 0],
            "Kinds": [ { "Id": "rock", "Health": 10 } ],
            "Bands": [ { "FromRow": 0, "ToRow": 3, "Kind": "rock" } ],
            "Cells": [
              // the vein in the middle
              { "Id": 1000000, "Row": 1, "Column": 1, "Kind": "rock" },
              {CELL_A},
              {CELL_B}
            ]
          },
          "Walls": { "MinX": -3, "MaxX": 5 },
          "Home": { "Position": [0, 5], "SpawnPosition": [0, 3] },
          "FirstPath": [ [0, 3], [0, 1.5] ],
          "CameraRig": { "MinY": -8, "MaxY": 2 }
        }
        """;

    /// <summary>
    /// A fresh GUID gives each test its own folder, so Dispose can delete it whole without touching
    /// another test's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "orebots-leveltool-" + Guid.NewGuid().ToString("N"));
    private readonly CapturingLogSink _log = new();

    public LevelToolTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void CellsWithoutAnIdGetNewOnesWrittenInPlaceAndTheLevelThenLoads()
    {
        // A missing Id and an Id of -1 both count as having none.
        var file = WriteLevel("""{ "Row": 2, "Column": 0, "Kind": "rock" }""", """{ "Id": -1, "Row": 3, "Column": 2, "Kind": "rock" }""");

        var exit = LevelTool.Run([file], new Log(_log));

        Assert.Equal(LevelTool.Ok, exit);
        // Comparing the whole text proves that the designer's comment and spacing survive.
        // Numbering goes on from the vein's 1000000; a missing Id is inserted first in its cell
        // and -1 is replaced where it stands.
        Assert.Equal(
            Fill("""{ "Id": 1000001, "Row": 2, "Column": 0, "Kind": "rock" }""", """{ "Id": 1000002, "Row": 3, "Column": 2, "Kind": "rock" }"""),
            File.ReadAllText(file));
        // Loads the result with the game's own loader, so the edited file is known to be valid and
        // not merely to look right.
        var level = LevelConfigLoader.Load(file);
        Assert.Equal([1000000, 1000001, 1000002], level.Mine.Cells.Select(c => c.Id));
        Assert.Equal(LevelTool.ClosingLine, _log.Texts[^1]);
        Assert.DoesNotContain(_log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void EveryIdThatTwoCellsShareIsReportedAndTheCheckWritesNothing()
    {
        // 2001 is also the band cell at row 2, column 1; 1000000 is the vein's.
        var text = Fill("""{ "Id": 2001, "Row": 0, "Column": 0, "Kind": "rock" }""", """{ "Id": 1000000, "Row": 3, "Column": 2, "Kind": "rock" }""");
        var file = Path.Combine(_folder, "0.json");
        File.WriteAllText(file, text);

        var exit = LevelTool.Run([LevelTool.CheckOption, file], new Log(_log));

        Assert.Equal(LevelTool.Problems, exit);
        Assert.Equal(2, _log.Entries.Count(e => e.Level == LogLevel.Error && e.Text == LevelTool.DuplicateLine));
        // The line names the band cell, not the explicit cell at row 0, column 0 that took its id.
        Assert.Contains(_log.Texts, t => t.Contains("cell id 2001 at row 2, column 1"));
        Assert.Contains(_log.Texts, t => t.Contains("cell id 1000000 at row 3, column 2"));
        Assert.Equal(LevelTool.ClosingLine, _log.Texts[^1]);
        Assert.Equal(text, File.ReadAllText(file));
    }

    [Fact]
    public void TheCheckReportsCellsWithoutAnIdAndLeavesThemSo()
    {
        var file = WriteLevel("""{"Row":2,"Column":0,"Kind":"rock"}""", """{ "Id": 1000009, "Row": 3, "Column": 2, "Kind": "rock" }""");
        var before = File.ReadAllText(file);

        // The option comes after the file here and before it in the other tests; both orders must
        // work.
        var exit = LevelTool.Run([file, LevelTool.CheckOption], new Log(_log));

        Assert.Equal(LevelTool.Problems, exit);
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Text.EndsWith("the cell at row 2, column 0 has no id"));
        Assert.Equal(before, File.ReadAllText(file));
    }

    [Fact]
    public void AFolderOfLevelsIsWorkedThroughAndACompactCellStaysCompact()
    {
        var file = WriteLevel("""{ "Id": 1000001, "Row": 2, "Column": 0, "Kind": "rock" }""", """{"Row":0,"Column":2,"Kind":"rock"}""");

        Assert.Equal(LevelTool.Ok, LevelTool.Run([_folder], new Log(_log)));

        // The new Id goes right after the brace, and the rest of the compact cell gains no spaces.
        Assert.Equal(Fill("""{ "Id": 1000001, "Row": 2, "Column": 0, "Kind": "rock" }""", """{"Id": 1000002, "Row":0,"Column":2,"Kind":"rock"}"""), File.ReadAllText(file));
    }

    /// <summary>
    /// Each row holds a fault's name, the text to find and its replacement. The template has rows 0
    /// to 3 and columns 0 to 2, so 9, -2, 40 and 7 all fall outside.
    /// </summary>
    public static TheoryData<string, string, string> LayoutsThatCannotBeLaidOut => new()
    {
        { "a band below the mine", "\"FromRow\": 0, \"ToRow\": 3", "\"FromRow\": 0, \"ToRow\": 9" },
        { "a band above the mine", "\"FromRow\": 0, \"ToRow\": 3", "\"FromRow\": -2, \"ToRow\": 3" },
        { "a cell below the mine", "\"Row\": 1, \"Column\": 1", "\"Row\": 40, \"Column\": 1" },
        { "a cell right of the mine", "\"Row\": 1, \"Column\": 1", "\"Row\": 1, \"Column\": 7" },
    };

    // The cells are laid out only once the grid is known to hold them, so the tool reports instead of crashing.
    [Theory]
    [MemberData(nameof(LayoutsThatCannotBeLaidOut))]
    public void ALayoutOutsideItsGridIsReportedBeforeAnyCellIsBuilt(string fault, string from, string to)
    {
        // The first cell has no id, which gives the run without the check option something to
        // write; the last assert shows that it still leaves the file alone.
        var file = WriteLevel("""{ "Row": 2, "Column": 0, "Kind": "rock" }""", """{ "Id": 1000002, "Row": 3, "Column": 2, "Kind": "rock" }""");
        var text = File.ReadAllText(file);
        // The search text must match the template's spacing exactly, or Replace changes nothing
        // and no fault is planted.
        File.WriteAllText(file, text.Replace(from, to));

        foreach (var args in new[] { new[] { file }, new[] { LevelTool.CheckOption, file } })
        {
            // Otherwise the second run could pass on lines logged by the first.
            _log.Clear();
            Assert.Equal(LevelTool.Unusable, LevelTool.Run(args, new Log(_log)));
            Assert.Contains(_log.Texts, line => line.Contains("Mine.") && line.Contains(file));
        }

        Assert.True(text.Replace(from, to) == File.ReadAllText(file), fault);
    }

    public static TheoryData<string> FoldersTheGameRefuses => ["no 0.json", "a prefix used twice", "0.json is a folder"];

    [Theory]
    [MemberData(nameof(FoldersTheGameRefuses))]
    public void TheCheckOfAFolderRefusesWhatTheGameRefuses(string fault)
    {
        // Both cells carry unique ids, so a reported problem comes from the folder and not from
        // the level.
        var level = Fill("""{ "Id": 1000001, "Row": 2, "Column": 0, "Kind": "rock" }""", """{ "Id": 1000002, "Row": 0, "Column": 2, "Kind": "rock" }""");
        switch (fault)
        {
            case "no 0.json":
                File.WriteAllText(Path.Combine(_folder, "1.json"), level);
                break;
            case "a prefix used twice":
                File.WriteAllText(Path.Combine(_folder, "0.json"), level);
                // The same text under a second name repeats the LevelPrefix.
                File.WriteAllText(Path.Combine(_folder, "1.json"), level);
                break;
            default:
                // A directory takes the name 0.json, so the name exists but holds no level.
                Directory.CreateDirectory(Path.Combine(_folder, "0.json"));
                File.WriteAllText(Path.Combine(_folder, "1.json"), level);
                break;
        }

        Assert.Equal(LevelTool.Problems, LevelTool.Run([LevelTool.CheckOption, _folder], new Log(_log)));
        Assert.Contains(_log.Entries, entry => entry.Level == LogLevel.Error && entry.Text.Contains(_folder));
    }

    [Theory]
    [InlineData("")]
    [InlineData("--check")]
    [InlineData("no-such-level.json")]
    public void WithoutALevelToWorkOnItStopsWithUsage(string args)
    {
        // Dropping empty entries turns the empty string into no arguments at all, rather than one
        // blank argument.
        Assert.Equal(LevelTool.Unusable, LevelTool.Run(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), new Log(_log)));
        Assert.Equal(LogLevel.Error, Assert.Single(_log.Entries).Level);
    }

    [Fact]
    public void TheShippedLevelsPassTheCheck()
    {
        var levels = Path.Combine(AppContext.BaseDirectory, "content", "levels");

        Assert.Equal(LevelTool.Ok, LevelTool.Run([LevelTool.CheckOption, levels], new Log(_log)));
        // The closing line must be the only output, so even a warning about a shipped level fails
        // here.
        Assert.Equal([LevelTool.ClosingLine], _log.Texts);
    }

    private string WriteLevel(string cellA, string cellB)
    {
        // Uses the file name that a folder check insists on.
        var file = Path.Combine(_folder, "0.json");
        File.WriteAllText(file, Fill(cellA, cellB));
        return file;
    }

    /// <summary>
    /// Plain text replacement keeps each cell's spacing as given, which the exact comparisons rely
    /// on.
    /// </summary>
    private static string Fill(string cellA, string cellB) => Level.Replace("{CELL_A}", cellA).Replace("{CELL_B}", cellB);
}
