/*
 * Runs the built game for 120 fixed steps on a new data folder with 50 extra robots, then checks
 * what the process left behind. The state dump gives the held and live counts, and the log in the
 * data folder names the type that was placed.
 */
using System.Text.Json;
using Orebots.Desktop.Tests.Support;
using Orebots.Engine.Testing;

namespace Orebots.Desktop.Tests;

/// <summary>The --robots stress switch in the real window: extra robots are live in the mine but not owned.</summary>
[Collection(GameProcessCollection.Name)]
public sealed class ExtraRobotsTests
{
    [Fact]
    public void PlacesTheExtraRobotsInTheRunningLevelWithoutCountingThemAsHeld()
    {
        using var folder = new TempDataFolder();
        var data = folder.File("data");
        var state = folder.File("state.json");

        var result = OrebotsProcess.RunWindowed("--data-dir", data, "--frames", "120", "--fixed-dt", "0.0166667", "--dump-state", state, "--seed", "7", "--robots", "50");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        using var dump = JsonDocument.Parse(File.ReadAllText(state));
        var root = dump.RootElement;
        var types = root.GetProperty("workerTypes").EnumerateArray().ToArray();
        Assert.NotEmpty(types);
        // Summed over the worker types, so the check below holds for any starting count: with one
        // robot held, 51 must be live.
        var held = types.Sum(type => type.GetProperty("held").GetInt32());
        Assert.True(held >= 1, "a fresh level starts with a robot of its own");
        Assert.Equal(held + 50, root.GetProperty("liveRobots").GetInt32());
        Assert.Contains($"placed 50 extra robots of type {types[0].GetProperty("id").GetInt32()}", File.ReadAllText(Path.Combine(data, "orebots.log")));
    }
}
