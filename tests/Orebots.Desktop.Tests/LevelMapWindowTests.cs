/*
 * Runs the game window as a separate process against a data folder prepared by the test, and
 * judges it by the state dumped at its last frame. Seed writes the preferences and must finish
 * before Run starts the game. Tests that call Run twice pass the same data folder, so the second
 * run starts from what the first one left there.
 */
using System.Globalization;
using Orebots.Desktop.Tests.Support;
using Orebots.Engine.Logging;
using Orebots.Engine.Storage;
using Orebots.Engine.Testing;
using Orebots.Game.Rewards;

namespace Orebots.Desktop.Tests;

/// <summary>The level map and the welcome-back panel in the real window, from a data folder where every level is open.</summary>
[Collection(GameProcessCollection.Name)]
public sealed class LevelMapWindowTests
{
    private const int Levels = 4;
    private static readonly string ScreenshotFolder = Path.Combine(AppContext.BaseDirectory, "screenshots");

    [Fact]
    public void TheMapKeyOpensTheMapWithEachLevelsIncomePerHour()
    {
        using var folder = new TempDataFolder();
        var data = folder.File("data");
        Seed(data, prefs => prefs.SetInt("V1_OpenedLevels", Levels));
        // M is pressed at frame 60, which leaves the map 30 frames to open before the dump at
        // frame 90.
        var dump = Run(folder, data, "map", "60 key M\n", frames: 90);

        var perHour = dump.DrawnTexts.Where(text => text.EndsWith("/Hour", StringComparison.Ordinal)).ToList();
        Assert.Equal(Levels, perHour.Count);
        Assert.Contains("LEVEL MAP", dump.DrawnTexts);
        Assert.Contains("YOU ARE\nHERE", dump.DrawnTexts);
        // The level the player stands on is marked as such instead of offering GO, so four open
        // levels give three.
        Assert.Equal(Levels - 1, dump.DrawnTexts.Count(text => text == "GO"));
    }

    // The map card is centred on the canvas: its top at 1 750, the first cell's top 150 below it, a cell every 272.
    [Fact]
    public void TappingACellTravelsToItsLevelAndTheFirstCellTravelsBack()
    {
        using var folder = new TempDataFolder();
        var data = folder.File("data");
        Seed(data, prefs => prefs.SetInt("V1_OpenedLevels", 2));
        // On a busy machine the restart between the runs can take the seconds that bring up a welcome-back card,
        // which would take the taps meant for the map.
        File.WriteAllText(Path.Combine(data, "settings.json"), """{ "options": { "OfflineProgress": false } }""");

        // Canvas heights grow upwards. The first cell spans 1600 down to 1328 and the second 1328
        // down to 1056, so 1203 hits the second cell and 1475, in the next run, the first.
        var there = Run(folder, data, "travel-there", "60 key M\n70 click 540 1203\n", frames: 120);
        Assert.Equal(("Level 1", 1), (there.Scene, there.SelectedLevel));

        var back = Run(folder, data, "travel-back", "60 key M\n70 click 540 1475\n", frames: 120);
        Assert.Equal(("Level 0", 0), (back.Scene, back.SelectedLevel));
        Assert.Equal(1, back.WorkerType(0).Held);
    }

    [Fact]
    public void AnHourAwayIsWelcomedWithItsGoldAndEscapeCollectsIt()
    {
        using var folder = new TempDataFolder();
        var data = folder.File("data");
        // The stamp goes through the game's own formatter, so the game can read back the hour that
        // has passed.
        var stamp = OfflineBonusSystem.FormatStamp(DateTime.Now.AddHours(-1));
        Seed(data, prefs => prefs.SetString("LastActiveLevel_V1_Mine1", stamp));

        var shown = Run(folder, data, "offline-bonus", "", frames: 30);
        Assert.Contains("WELCOME BACK", shown.DrawnTexts);

        // The run before ended with the card still up, so its dump gives the gold before
        // collecting. Here Escape comes at frame 20, with 20 frames left for the card to go.
        var collected = Run(folder, data, "offline-collected", "20 key Escape\n", frames: 40);
        Assert.DoesNotContain("WELCOME BACK", collected.DrawnTexts);
        Assert.True(collected.Gold > shown.Gold, $"escape left the gold at {collected.Gold}");
    }

    private static void Seed(string dataDirectory, Action<IPrefsStore> write)
    {
        // The folder must exist before the database file can be created in it. Callers that write
        // further files there, such as settings.json, rely on this too.
        Directory.CreateDirectory(dataDirectory);
        // Disposed when the method returns, so the store is closed before the game process opens
        // the same file.
        using var prefs = new SqlitePrefsStore(Path.Combine(dataDirectory, "prefs.db"), new Log());
        write(prefs);
        prefs.Save();
    }

    private static StateDump Run(TempDataFolder folder, string data, string name, string script, int frames)
    {
        // The name keeps the script, dump and screenshot of two runs in one folder apart, while
        // both share the data directory.
        var scriptFile = folder.File(name + ".txt");
        File.WriteAllText(scriptFile, script);
        Directory.CreateDirectory(ScreenshotFolder);
        var shot = Path.Combine(ScreenshotFolder, $"{name}-540x960.png");
        var state = folder.File(name + ".json");
        // A fixed step of a sixtieth of a second ties script frames to game time: frame 60 is one
        // second in, however slow the machine.
        var result = OrebotsProcess.RunWindowed("--data-dir", data, "--window", "540x960", "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--fixed-dt", "0.016666668", "--seed", "1", "--script", scriptFile, "--screenshot", shot, "--dump-state", state);
        // Checked before the dump is read, so a failed run reports its own output rather than a
        // missing file.
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        return StateDump.Read(state);
    }
}
