/*
 * Drives SaveTransfer over prefs stores and temporary data folders, both directly and through the
 * settings panel of a running LevelsGame. Direct tests build a transfer with the Transfer helper,
 * then compare a state dump, or the stored entries and a folder listing, from before and after.
 * Offered supplies the bad files by building one good archive and spoiling it in the way the case
 * names. An accepted import first writes the receiving side's state to the exports folder, while a
 * refused one must leave no trace there.
 */
using System.Text.Json.Nodes;
using Orebots.Engine.Logging;
using Orebots.Engine.Storage;
using Orebots.Engine.Testing;
using Orebots.Engine.Timing;
using Orebots.Game.Core;
using Orebots.Game.Core.Events;
using Orebots.Game.Scenes;
using Orebots.Game.State;
using Orebots.Game.State.Save;
using Orebots.Game.Tests.Levels;
using Orebots.Game.Ui;
using Orebots.Game.World;
using Template.Scripts.Signal;

namespace Orebots.Game.Tests.State.Save;

/// <summary>
/// A whole save carried in one file: exported from one data folder and imported into another it plays on from the
/// same state; a file that is not whole, not this game's, newer or altered is refused and changes nothing.
/// </summary>
[Collection("StaticState")]
public sealed class SaveTransferTests
{
    [Fact]
    public void AnExportImportedIntoAnEmptyFolderPlaysOnFromTheSameState()
    {
        using var first = new TempDataFolder();
        using var second = new TempDataFolder();
        var played = new MemoryPrefsStore();
        // The game is closed at the end of this block, so the export works from what is left in
        // the prefs store and the folder rather than from a running game.
        using (var game = new LevelsGame(played, dataDirectory: first.Path))
        {
            game.Data.SetBalance(5000);
            for (var i = 0; i < 3; i++) Signal<WorkerSpawnData>.Fire(new WorkerSpawnData(0));
            foreach (var cell in game.All<MiningCell>().Take(5)) cell.ForceToDead();
            game.Play(2f);
        }

        var file = first.File("carried" + SaveArchive.Extension);
        Transfer(played, first.Path).Export(file);
        var fresh = new MemoryPrefsStore();
        // Import returns the path of the copy it made of the receiving side's earlier state, and
        // makes one even when that side was empty.
        var aside = Transfer(fresh, second.Path).Import(file);

        Assert.True(File.Exists(aside));
        Assert.StartsWith(Path.Combine(second.Path, SaveTransfer.ExportsFolder), aside, StringComparison.Ordinal);
        var original = DumpOfARun(played, first.Path);
        var imported = DumpOfARun(fresh, second.Path);
        Assert.Equal(original, imported);
        var dump = JsonNode.Parse(imported)!;
        // Two untouched games would give equal dumps as well, so these checks prove that the
        // progress made above was really carried. Dead cells have only a lower bound because play
        // goes on after the five are killed.
        Assert.Equal(3, (int)dump["liveRobots"]!);
        Assert.True((int)dump["deadCells"]! >= 5);
        Assert.True((double)dump["gold"]! > 1000);
    }

    public static TheoryData<string> RefusedFiles => ["truncated", "tampered", "newer version", "foreign", "not json", "gold out of range", "unknown mine", "value of two types"];

    [Theory]
    [MemberData(nameof(RefusedFiles))]
    public void AFileThatIsNotAWholeSaveOfThisGameIsRefusedAndNothingChanges(string kind)
    {
        using var folder = new TempDataFolder();
        var prefs = new MemoryPrefsStore();
        // Some progress must exist beforehand, in the prefs and as a cell file, or a refused
        // import that wiped or replaced it would go unnoticed.
        prefs.SetString(SharedKeys.TotalGold, "250");
        prefs.SetInt("Kept", 7);
        var levelFolder = Directory.CreateDirectory(Path.Combine(folder.Path, "V1_A"));
        File.WriteAllBytes(Path.Combine(levelFolder.FullName, "cellData_638000000000000000.txt"), [0, 0, 0, 0]);
        var file = folder.File("offered" + SaveArchive.Extension);
        File.WriteAllText(file, Offered(kind));
        // Taken after the offered file is written, so that file appears in both listings.
        var before = Listing(folder.Path);
        var entries = prefs.Entries();

        var refusal = Assert.Throws<SaveRefusedException>(() => Transfer(prefs, folder.Path).Import(file));

        Assert.False(string.IsNullOrWhiteSpace(refusal.Message));
        Assert.Equal(entries, prefs.Entries());
        Assert.Equal(before, Listing(folder.Path));
        // The refusal has to come before the copy of the old state is made, so not even the
        // exports folder may appear.
        Assert.False(Directory.Exists(Path.Combine(folder.Path, SaveTransfer.ExportsFolder)));
    }

    [Theory]
    [InlineData("newer version", "newer version")]
    [InlineData("tampered", "checksum")]
    [InlineData("foreign", "not an Orebots save")]
    public void TheRefusalSaysWhy(string kind, string reason)
    {
        using var folder = new TempDataFolder();
        var file = folder.File("offered" + SaveArchive.Extension);
        File.WriteAllText(file, Offered(kind));

        // Uses Read, which refuses by itself, so the reason is tested without an import.
        var refusal = Assert.Throws<SaveRefusedException>(() => Transfer(new MemoryPrefsStore(), folder.Path).Read(file));

        Assert.Contains(reason, refusal.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheSettingsPanelExportsAndAPickedFileIsLoadedWithTheProgressBeforeKeptAside()
    {
        using var folder = new TempDataFolder();
        using var game = new LevelsGame(dataDirectory: folder.Path);
        var controls = game.All<SaveTransferControls>().Single();
        game.Data.SetBalance(777);
        controls.Export();
        Assert.StartsWith("Saved as orebots-", controls.Status!.Value, StringComparison.Ordinal);
        File.WriteAllText(Path.Combine(folder.Path, SaveTransfer.ExportsFolder, "zz-damaged" + SaveArchive.Extension), Offered("truncated"));
        // Dated a minute ahead so that the panel, which lists the newest file first, shows the
        // damaged file at index 0 and the real export at index 1. The system clock is used because
        // the export's file time comes from the system too.
        File.SetLastWriteTimeUtc(Path.Combine(folder.Path, SaveTransfer.ExportsFolder, "zz-damaged" + SaveArchive.Extension), DateTime.UtcNow.AddMinutes(1));
        // Differs from the exported 777, so the balance tells later whether the import took place.
        game.Data.SetBalance(5);

        var panel = controls.Import!;
        panel.Show();
        Assert.StartsWith("zz-damaged", panel.Files[0].Caption.Value, StringComparison.Ordinal);
        panel.Choose(0);
        Assert.Contains("Nothing was changed", panel.Message!.Value, StringComparison.Ordinal);
        Assert.Equal(5, game.Data.TotalGold);

        panel.Choose(1);
        // The choice takes effect over the following frames, so the balance is checked only after
        // a few steps.
        game.Step(4);
        Assert.Equal(777, game.Data.TotalGold);
        Assert.True(game.All<Orebots.Game.Monetisation.SettingsUI>().Single().IsShown);
        Assert.Contains("before-import", game.All<SaveTransferControls>().Single().Status!.Value, StringComparison.Ordinal);
        var aside = Directory.GetFiles(Path.Combine(folder.Path, SaveTransfer.ExportsFolder), "before-import-*").Single();
        // The copy must hold 5, the balance just before the import. Gold is stored as text, so it
        // is read from the String field and parsed with the invariant culture.
        Assert.Equal(5, JsonNode.Parse(File.ReadAllText(aside))!["Contents"]!["Values"]!.AsArray()
            .Where(value => (string?)value!["Key"] == SharedKeys.TotalGold).Select(value => double.Parse((string)value!["String"]!, System.Globalization.CultureInfo.InvariantCulture)).Single());
    }

    private static SaveTransfer Transfer(IPrefsStore prefs, string folder) =>
        new(prefs, folder, LevelsGame.Levels, new ManualClock(LevelsGame.Start), new Log());

    /// <summary>
    /// Opens a new game on the stored state and plays a fixed 30 frames. Both sides of a comparison
    /// must go through the same number, or their dumps would differ for that reason alone.
    /// </summary>
    private static string DumpOfARun(IPrefsStore prefs, string folder)
    {
        using var game = new LevelsGame(prefs, dataDirectory: folder);
        game.Step(30);
        return GameInstaller.DumpStateJson(game.Host);
    }

    /// <summary>
    /// Sorted because GetFiles promises no order, which would make two listings of the same folder
    /// differ.
    /// </summary>
    private static string[] Listing(string folder) =>
        [.. Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Select(path => path + " " + new FileInfo(path).Length).Order(StringComparer.Ordinal)];

    // A good save of a small game, then spoilt as the case says.
    private static string Offered(string kind)
    {
        var contents = new SaveContents
        {
            Saved = "2025-03-14 12:00:00",
            Values = [new(SharedKeys.TotalGold, String: "9000"), new("V1_A_Workers", Int: 3), new(DataSystem.TotalStarsKey, Float: 4f)],
            Cells = [new("V1_A", Convert.ToBase64String(new byte[] { 1, 0, 0, 0, 5, 0, 0, 0, 0, 0, 0, 0, 1 }))],
        };
        var good = System.Text.Encoding.UTF8.GetString(SaveArchive.Of(contents).ToBytes());
        // The text replacements change the file after its checksum was made, while the Resealed
        // cases carry a matching checksum and can be refused only for what they contain. Replace
        // does nothing when its text is absent, so a change to the archive's JSON spacing would
        // turn the newer version case into a good file.
        return kind switch
        {
            "truncated" => good[..(good.Length / 2)],
            "tampered" => good.Replace("9000", "9000000", StringComparison.Ordinal),
            "newer version" => good.Replace("\"Version\": 1", "\"Version\": 2", StringComparison.Ordinal),
            "foreign" => """{ "Format": "some-other-game", "Version": 1, "Contents": {} }""",
            "not json" => "\u0089PNG\r\n\u001a\n",
            "gold out of range" => Resealed(contents with { Values = [new(SharedKeys.TotalGold, String: "-5")] }),
            "unknown mine" => Resealed(contents with { Cells = [new("V1_Nowhere", "AAAAAA==")] }),
            "value of two types" => Resealed(contents with { Values = [new("Both", Int: 1, String: "1")] }),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
    }

    private static string Resealed(SaveContents contents) => System.Text.Encoding.UTF8.GetString(SaveArchive.Of(contents).ToBytes());
}
