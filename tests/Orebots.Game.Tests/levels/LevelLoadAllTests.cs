/*
 * Writes numbered level files into a temporary folder and checks how LevelConfigLoader reads them
 * from disk: in which order, where it stops and which file an error names. xUnit makes a new
 * instance for each test, so each gets its own empty folder, and Dispose deletes it afterwards.
 */
using Orebots.Game.Levels.Config;

namespace Orebots.Game.Tests.Levels;

public sealed class LevelLoadAllTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("orebots-levels-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private void Write(int index, string prefix) =>
        File.WriteAllText(Path.Combine(_folder, $"{index}.json"), LevelFixture.With("LevelPrefix", $"\"{prefix}\""));

    [Fact]
    public void LoadsLevelsInIndexOrderUpToTheFirstGap()
    {
        Write(0, "A");
        Write(1, "B");
        // With no 2.json, loading ends after B, and this file is left out without an error.
        Write(3, "D");

        var levels = LevelConfigLoader.LoadAll(_folder);

        Assert.Equal(["A", "B"], levels.Select(l => l.LevelPrefix));
    }

    [Fact]
    public void FolderWithoutTheFirstLevelFails()
    {
        Write(1, "B");

        var error = Assert.Throws<LevelDataException>(() => LevelConfigLoader.LoadAll(_folder));

        // There is no level file to blame, so the error carries the folder and its reason names
        // the missing 0.json.
        Assert.Equal(_folder, error.FileName);
        Assert.Contains("0.json", error.Reason);
    }

    [Fact]
    public void TwoLevelsWithOnePrefixFailAtTheSecond()
    {
        Write(0, "Same");
        Write(1, "Same");

        var error = Assert.Throws<LevelDataException>(() => LevelConfigLoader.LoadAll(_folder));

        Assert.Equal(Path.Combine(_folder, "1.json"), error.FileName);
        Assert.Equal("LevelPrefix", error.FieldPath);
    }

    [Fact]
    public void ABrokenLevelStopsLoadingNamingItsFile()
    {
        Write(0, "A");
        // This file keeps the prefix Fixture, which differs from A, so the zero rows are its one
        // fault.
        File.WriteAllText(Path.Combine(_folder, "1.json"), LevelFixture.With("Mine.Rows", "0"));

        var error = Assert.Throws<LevelDataException>(() => LevelConfigLoader.LoadAll(_folder));

        Assert.Equal(Path.Combine(_folder, "1.json"), error.FileName);
        Assert.Equal("Mine.Rows", error.FieldPath);
    }

    [Fact]
    public void MissingFileFailsAsLevelData()
    {
        var path = Path.Combine(_folder, "7.json");

        var error = Assert.Throws<LevelDataException>(() => LevelConfigLoader.Load(path));

        Assert.Equal(path, error.FileName);
    }
}
