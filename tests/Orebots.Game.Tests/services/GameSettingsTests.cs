/*
 * Checks how sections of the settings file are read, completed with defaults and saved, and what
 * happens when the content is unusable. Each test has its own temporary folder, and a further
 * GameSettings.Load stands for the next start, since it has to read the file again.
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
    /// The property initialisers are the defaults that the tests expect back when a section is
    /// missing or unreadable.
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
        // The trailing comma is not strict JSON, so the loader must accept it for the other
        // section to survive the rewrite.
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

    /// <summary>
    /// The damage sits at three depths: a value of the wrong type, broken syntax, and valid JSON
    /// whose root is not an object. Each leaves Length at 5.
    /// </summary>
    [Theory]
    [InlineData("{ \"sample\": { \"Length\": \"long\" } }", "section \"sample\" cannot be read")]
    [InlineData("{ not json", "cannot be read")]
    [InlineData("[]", "is not a JSON object")]
    public void UnreadableSettingsKeepTheDefaultsWithOneWarning(string content, string warning)
    {
        using var folder = new TempDataFolder();
        File.WriteAllText(Path.Combine(folder.Path, GameSettings.FileName), content);
        var sink = new CapturingLogSink();

        var section = GameSettings.Load(folder.Path, new Log(sink)).Section<SampleSection>("sample");

        Assert.Equal(5f, section.Length);
        // Looks for one line with this text, so unrelated log lines would not fail the test.
        Assert.Single(sink.Texts, text => text.Contains(warning));
    }
}
