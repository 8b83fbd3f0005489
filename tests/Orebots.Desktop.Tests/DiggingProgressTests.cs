using System.Text.Json;
using Orebots.Desktop.Tests.Support;
using Orebots.Engine.Testing;

namespace Orebots.Desktop.Tests;

/// <summary>The built game left to itself on a fresh data folder: the first robot digs gold, and the rock it dug stays dug.</summary>
[Collection(GameProcessCollection.Name)]
public sealed class DiggingProgressTests
{
    private const double StartingGold = 10;

    [Fact]
    public void TheFirstRobotEarnsGoldWithNothingBoughtAndTheCellsItDugAreStillGoneInTheNextRun()
    {
        using var folder = new TempDataFolder();
        var data = folder.File("data");
        var firstDump = folder.File("first.json");
        var secondDump = folder.File("second.json");

        var first = OrebotsProcess.RunWindowed("--data-dir", data, "--frames", "3000", "--fixed-dt", "0.0166667", "--dump-state", firstDump, "--seed", "7");
        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}\n{first.Output}\n{first.Errors}");
        var dug = Read(firstDump);
        Assert.True(dug.Gold > StartingGold, $"gold {dug.Gold} after 3,000 frames");
        Assert.True(dug.DeadCells > 0, "no cell was dug out");
        // Nothing was bought: the one robot the level starts with did all of it.
        Assert.Equal([(0, 1, 1, 0, 0)], dug.Unlocked);

        var second = OrebotsProcess.RunWindowed("--data-dir", data, "--frames", "1", "--fixed-dt", "0.0166667", "--dump-state", secondDump, "--seed", "7");
        Assert.True(second.ExitCode == 0, $"exit {second.ExitCode}\n{second.Output}\n{second.Errors}");
        var reopened = Read(secondDump);
        Assert.True(reopened.DeadCells >= dug.DeadCells, $"{dug.DeadCells} cells dug out, {reopened.DeadCells} still gone in the next run");
        Assert.Equal(dug.Gold, reopened.Gold);
    }

    private static Dump Read(string path)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        var root = document.RootElement;
        var unlocked = root.GetProperty("workerTypes").EnumerateArray()
            .Where(type => type.GetProperty("unlocked").GetBoolean())
            .Select(type => (
                type.GetProperty("id").GetInt32(),
                type.GetProperty("held").GetInt32(),
                type.GetProperty("bought").GetInt32(),
                type.GetProperty("speedLevel").GetInt32(),
                type.GetProperty("digLevel").GetInt32()))
            .ToArray();
        return new Dump(root.GetProperty("gold").GetDouble(), root.GetProperty("deadCells").GetInt32(), unlocked);
    }

    /// <param name="Unlocked">The unlocked worker types: id, robots held and bought, speed and dig level.</param>
    private sealed record Dump(double Gold, int DeadCells, (int Id, int Held, int Bought, int SpeedLevel, int DigLevel)[] Unlocked);
}
