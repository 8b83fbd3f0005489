/*
 * Exercises loading, saving and recovery of the settings file, each test in a temporary folder of
 * its own. A test typically prepares the file, loads it, asks for a section and then checks both
 * the values and what is left on disk, with a further Load standing for the next start. Damage is
 * graded: content that does not parse is set aside whole, a bad value costs only itself, and
 * something that is not an ordinary file is not touched. A capturing log sink lets the tests
 * demand exactly one warning.
 */
using Orebots.Engine.Logging;
using Orebots.Engine.Testing;
using Orebots.Game.Services;
using Orebots.Game.Tests.State.Save;

namespace Orebots.Game.Tests.Services;

/// <summary>The settings file keeps one section per concern, with defaults written out for the player to edit.</summary>
public sealed class GameSettingsTests
{
    /// <summary>
    /// The defaults differ from zero and null, so a value that kept its default can be told from
    /// one that was lost.
    /// </summary>
    private sealed class SampleSection
    {
        public float Length { get; set; } = 5f;

        public string Name { get; set; } = "default";
    }

    [Fact]
    public void MissingSectionIsWrittenWithItsDefaultsAndOtherSectionsAreKept()
    {
        using var folder = new TempDataFolder();
        var path = Path.Combine(folder.Path, GameSettings.FileName);
        // The trailing comma is not strict JSON, yet the load has to accept it: were the file set
        // aside as damaged, "keep" would be missing from it at the end.
        File.WriteAllText(path, "{ \"other\": { \"keep\": true }, }");

        var section = GameSettings.Load(folder.Path, new Log()).Section<SampleSection>("sample");

        Assert.Equal(5f, section.Length);
        var reread = GameSettings.Load(folder.Path, new Log());
        Assert.Equal("default", reread.Section<SampleSection>("sample").Name);
        Assert.Contains("\"keep\": true", File.ReadAllText(path));
    }

    [Fact]
    public void SavedSectionIsReadBackAtTheNextStart()
    {
        using var folder = new TempDataFolder();
        GameSettings.Load(folder.Path, new Log()).Save("sample", new SampleSection { Length = 2.5f, Name = "edited" });

        var section = GameSettings.Load(folder.Path, new Log()).Section<SampleSection>("sample");

        Assert.Equal(2.5f, section.Length);
        Assert.Equal("edited", section.Name);
    }

    // A file that does not parse would be overwritten with the defaults at the first save: the player's settings
    // would be gone. It is kept aside instead, under a name that says so.
    public static TheoryData<string, string> DoesNotParse => new()
    {
        { "braces", "{{{" },
        { "a NaN literal", "{ \"sample\": { \"Length\": NaN } }" },
        { "a top-level array", "[1, 2]" },
        { "null", "null" },
        { "nesting deeper than 64", new string('[', 70) + new string(']', 70) },
        { "empty", "" },
        { "garbage past the size limit", "{\"a\": \"" + new string('x', (int)GameSettings.MaxBytes) + "\"}" },
    };

    /// <summary>
    /// The damage text only labels the case. The oversized row is well-formed JSON, MaxBytes
    /// letters plus nine characters around them, so it is refused for its size alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(DoesNotParse))]
    public void SettingsThatDoNotParseAreKeptAsideWithOneWarningAndTheDefaultsUsed(string damage, string content)
    {
        using var folder = new TempDataFolder();
        var path = Path.Combine(folder.Path, GameSettings.FileName);
        File.WriteAllText(path, content);
        var sink = new CapturingLogSink();

        var settings = GameSettings.Load(folder.Path, new Log(sink));
        var section = settings.Section<SampleSection>("sample");

        Assert.Equal(5f, section.Length);
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "settings.json.corrupt-*"));
        // The end anchor allows nothing after the fourteen digits, so a further suffix on the name
        // would fail here.
        Assert.Matches(@"settings\.json\.corrupt-\d{14}$", aside);
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Equal(aside, settings.KeptAsideAs);
        var warning = Assert.Single(sink.Texts);
        Assert.Contains(Path.GetFileName(aside), warning);
        // The damaged file was moved, not copied, so the next load has nothing to set aside and
        // reports none.
        Assert.True(GameSettings.Load(folder.Path, new Log()).KeptAsideAs is null, damage);
    }

    [Fact]
    public void BadValuesOfASectionKeepTheirDefaultsAndTheOthersAreUsedWithOneWarning()
    {
        using var folder = new TempDataFolder();
        File.WriteAllText(Path.Combine(folder.Path, GameSettings.FileName), "{ \"sample\": { \"Length\": \"long\", \"Name\": \"mine\" } }");
        var sink = new CapturingLogSink();

        var section = GameSettings.Load(folder.Path, new Log(sink)).Section<SampleSection>("sample");

        // The two values are judged one by one: "long" is no number, so Length stays 5, while Name
        // beside it is still taken.
        Assert.Equal((5f, "mine"), (section.Length, section.Name));
        var warning = Assert.Single(sink.Texts);
        Assert.Contains("section \"sample\": \"Length\"", warning);
        // The file as a whole parsed, so it stays in its place despite the bad value.
        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
    }

    // A pipe in the file's place would stall the start for good; it is left alone and nothing is written over it.
    [Fact]
    public async Task APipeInPlaceOfTheFileIsPassedOverWithOneWarningAndLeftAlone()
    {
        // On other systems the test returns here and counts as passed without having checked
        // anything.
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new TempDataFolder();
        var path = Path.Combine(folder.Path, GameSettings.FileName);
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path)) mkfifo.WaitForExit();
        var sink = new CapturingLogSink();

        // Opening a pipe to read can block until somebody writes to it. The load therefore runs on
        // another thread, and WaitAsync turns a hang into a TimeoutException after ten seconds.
        var settings = await Task.Run(() => GameSettings.Load(folder.Path, new Log(sink))).WaitAsync(TimeSpan.FromSeconds(10));
        // Saving after the refused load must change the section in memory only, which the two
        // kinds of check below tell apart.
        settings.Save("sample", new SampleSection { Name = "kept in memory" });

        Assert.Equal("kept in memory", settings.Section<SampleSection>("sample").Name);
        Assert.Contains("is not an ordinary file", Assert.Single(sink.Texts));
        // The pipe has to be the sole entry, which rules out a new settings file, a leftover
        // temporary file and a copy set aside.
        Assert.Equal([path], Directory.GetFileSystemEntries(folder.Path));
        Assert.Null(settings.KeptAsideAs);
    }
}
