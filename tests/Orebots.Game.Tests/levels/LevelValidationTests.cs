/*
 * Feeds LevelConfigLoader.Parse the fixture level with one value changed and checks which field
 * the resulting LevelDataException names. The first test shows that the unchanged fixture loads,
 * which the others rely on: a refusal can then come from the edit alone. The broken values fall
 * into two groups, JSON that cannot be read into the level's types and readable values that break
 * a rule of the game. Prefixes have tests of their own for refused and accepted names.
 */
using Orebots.Game.Levels.Config;

namespace Orebots.Game.Tests.Levels;

public sealed class LevelValidationTests
{
    /// <summary>
    /// Has to be a constant, as the attributes below build their paths from it at compile time.
    /// </summary>
    private const string Types = "LevelConfigContainer.AllWorkers.List";

    [Fact]
    public void FixtureIsAValidLevel()
    {
        var level = LevelConfigLoader.Parse(LevelFixture.Json, LevelFixture.FileName);

        Assert.Equal("Fixture", level.LevelPrefix);
        Assert.Equal(2, level.LevelConfigContainer.AllWorkers.List.Count);
    }

    /// <summary>
    /// Each row gives the path to change, its new JSON and the field to be named. These differ when
    /// a rule joins two places: clearing Previous of type 1 is reported at NextUp of type 0,
    /// because merge links must agree both ways, and a FloorRow of 4 is reported at the cell placed
    /// in row 4. Many values sit just past a limit: ToRow 6 in a mine of rows 0 to 5, or a hole at
    /// column 3 that is 2 wide in a mine of 4 columns. Sites must come in order of id, and each
    /// lower than the last.
    /// </summary>
    [Theory]
    // the worker types
    [InlineData($"{Types}[1].Config.Id", "0", $"{Types}[1].Config.Id")]
    [InlineData($"{Types}[1].Config.MergeSettings.NextUp", "9", $"{Types}[1].Config.MergeSettings.NextUp")]
    [InlineData($"{Types}[0].Config.MergeSettings.NextUp", "0", $"{Types}[0].Config.MergeSettings.NextUp")]
    [InlineData($"{Types}[1].Config.MergeSettings.Previous", "null", $"{Types}[0].Config.MergeSettings.NextUp")]
    [InlineData($"{Types}[0].Config.MergeSettings.AmountToUp", "-1", $"{Types}[0].Config.MergeSettings.AmountToUp")]
    [InlineData($"{Types}[0].Config.BaseValues.WorkerPrice", "-5", $"{Types}[0].Config.BaseValues.WorkerPrice")]
    [InlineData($"{Types}[0].Config.BaseValues.DigPowerPrice", "0", $"{Types}[0].Config.BaseValues.DigPowerPrice")]
    [InlineData($"{Types}[1].Config.PriceToUnlock", "0", $"{Types}[1].Config.PriceToUnlock")]
    [InlineData($"{Types}[0].Config.AmplifierValues.SpeedPrice", "-1.5", $"{Types}[0].Config.AmplifierValues.SpeedPrice")]
    [InlineData($"{Types}[0].Config.MaxGoldLift", "0", $"{Types}[0].Config.MaxGoldLift")]
    [InlineData($"{Types}[0].Config.DecisionDirToMineProbability", """{ "GoDown": 0, "GoLeft": 0, "GoRight": 0 }""", $"{Types}[0].Config.DecisionDirToMineProbability")]
    [InlineData($"{Types}[0].Sprite", "\"\"", $"{Types}[0].Sprite")]
    [InlineData($"{Types}[1]", "null", $"{Types}[1]")]
    [InlineData("LevelConfigContainer.AllWorkers.List", "[]", "LevelConfigContainer.AllWorkers.List")]
    // the other assets of the bundle
    [InlineData("LevelConfigContainer.StartsRewardConfig", """{ "SkipAdsForStars": 0 }""", "LevelConfigContainer.StartsRewardConfig.SkipAdsForStars")]
    [InlineData("LevelConfigContainer.RewardConfig", """{ "AmountOfFirstWorker_StartRandom": 3, "AmountOfFirstWorker_EndRandom": 3 }""", "LevelConfigContainer.RewardConfig.AmountOfFirstWorker_EndRandom")]
    [InlineData("LevelConfigContainer.RewardConfig", """{ "MultiplyerOfMoney_Start": 3, "MultiplyerOfMoney_End": 2 }""", "LevelConfigContainer.RewardConfig.MultiplyerOfMoney_End")]
    [InlineData("LevelConfigContainer.FuelConfig", """{ "FuelState": 7 }""", "LevelConfigContainer.FuelConfig.FuelState")]
    [InlineData("LevelConfigContainer.FuelConfig", """{ "AmplifierValues": { "MaxCapacity": -1.5 } }""", "LevelConfigContainer.FuelConfig.AmplifierValues.MaxCapacity")]
    [InlineData("LevelConfigContainer.MineralBaseConfig", """{ "MineralBaseInfos": [ {}, { "PriceGoldToOpen": -1 } ] }""", "LevelConfigContainer.MineralBaseConfig.MineralBaseInfos[1].PriceGoldToOpen")]
    [InlineData("LevelConfigContainer.OfflineBonusConfig", """{ "MaxSecondsMissing": -1 }""", "LevelConfigContainer.OfflineBonusConfig.MaxSecondsMissing")]
    // the mine
    [InlineData("Mine.Columns", "0", "Mine.Columns")]
    [InlineData("Mine.Rows", "-2", "Mine.Rows")]
    [InlineData("Mine.CellSize", "0", "Mine.CellSize")]
    [InlineData("Mine.Kinds[0].Health", "0", "Mine.Kinds[0].Health")]
    [InlineData("Mine.Kinds[1].Id", "\"rock\"", "Mine.Kinds[1].Id")]
    [InlineData("Mine.Kinds[0].HealthGrowthPerRow", "1e30", "Mine.Kinds[0].HealthGrowthPerRow")]
    [InlineData("Mine.Bands[1].FromRow", "2", "Mine.Bands[1]")]
    [InlineData("Mine.Bands[1].ToRow", "6", "Mine.Bands[1].ToRow")]
    [InlineData("Mine.Bands[0].Kind", "\"lava\"", "Mine.Bands[0].Kind")]
    [InlineData("Mine.Bands[1].Holes[0].Row", "2", "Mine.Bands[1].Holes[0].Row")]
    [InlineData("Mine.Bands[1].Holes[0].Column", "3", "Mine.Bands[1].Holes[0].Column")]
    [InlineData("Mine.Cells[1].Id", "1000000", "Mine.Cells[1].Id")]
    [InlineData("Mine.Cells[0].Id", "-1", "Mine.Cells[0].Id")]
    [InlineData("Mine.Cells[0].Id", "2001", "Mine.Cells[0].Id")]
    [InlineData("Mine.Cells[1]", """{ "Id": 1000001, "Row": 1, "Column": 1, "Kind": "rock" }""", "Mine.Cells[1]")]
    [InlineData("Mine.Cells[0].Column", "4", "Mine.Cells[0].Column")]
    [InlineData("Mine.Cells[1].Health", "0", "Mine.Cells[1].Health")]
    [InlineData("Mine.FloorRow", "0", "Mine.FloorRow")]
    [InlineData("Mine.FloorRow", "7", "Mine.FloorRow")]
    [InlineData("Mine.FloorRow", "4", "Mine.Cells[1].Row")]
    [InlineData("BaseSites[0].SpawnPosition", "[-1, -9.5]", "BaseSites[0].SpawnPosition")]
    // walls, routes, sites and camera
    [InlineData("Walls.MinX", "-2", "Walls.MinX")]
    [InlineData("Walls.MaxX", "-5", "Walls.MaxX")]
    [InlineData("Home.SpawnPosition", "[1, 0.5]", "Home.SpawnPosition")]
    [InlineData("FirstPath", "[]", "FirstPath")]
    [InlineData("FirstPath", "[[1, 3], [1, -2]]", "FirstPath[1]")]
    [InlineData("FirstPath", "[[1, 3], [4, 3]]", "FirstPath[1]")]
    [InlineData("BaseSites[0].Price", "-1", "BaseSites[0].Price")]
    [InlineData("BaseSites[0].BaseId", "0", "BaseSites[0].BaseId")]
    [InlineData("BaseSites[0].SpawnPosition", "[3, -6.5]", "BaseSites[0].SpawnPosition")]
    [InlineData("BaseSites", """[ { "BaseId": 2, "Position": [-2, -7], "SpawnPosition": [-1, -7] }, { "BaseId": 1, "Position": [-2, -8], "SpawnPosition": [-1, -8] } ]""", "BaseSites[1].BaseId")]
    [InlineData("BaseSites", """[ { "BaseId": 1, "Position": [-2, -8], "SpawnPosition": [-1, -7] }, { "BaseId": 2, "Position": [-2, -7], "SpawnPosition": [-1, -8] } ]""", "BaseSites[1].Position")]
    [InlineData("CameraRig.MaxY", "-20", "CameraRig.MaxY")]
    [InlineData("CameraRig.VelocityMovements", "0", "CameraRig.VelocityMovements")]
    public void RejectsABrokenFieldNamingIt(string path, string value, string expectedField)
    {
        var error = Assert.Throws<LevelDataException>(() => LevelConfigLoader.Parse(LevelFixture.With(path, value), LevelFixture.FileName));

        Assert.Equal(expectedField, error.FieldPath);
        // Pins the message layout, file, then field, then reason, so whoever edits a level file
        // can find the place from the message alone.
        Assert.StartsWith($"{LevelFixture.FileName}: {expectedField}: ", error.Message);
        Assert.NotEmpty(error.Reason);
    }

    /// <summary>
    /// The prefix becomes part of save keys and folder names, so separators, dots, blanks and
    /// letters outside ASCII are refused. The last row is 33 characters long, one more than the
    /// longest prefix accepted below.
    /// </summary>
    [Theory]
    [InlineData("../x")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData("Mine 1")]
    [InlineData("Miné")]
    [InlineData("abcdefghijklmnopqrstuvwxyz0123456")]
    public void RejectsAPrefixThatCouldLeaveTheDataFolder(string prefix)
    {
        // Serialising escapes the backslash and adds the quotes. The loader then sees exactly this
        // prefix, and the refusal is not one for broken JSON.
        var json = LevelFixture.With("LevelPrefix", System.Text.Json.JsonSerializer.Serialize(prefix));

        var error = Assert.Throws<LevelDataException>(() => LevelConfigLoader.Parse(json, LevelFixture.FileName));

        Assert.Equal("LevelPrefix", error.FieldPath);
    }

    /// <summary>
    /// Letters, digits, underscore and hyphen pass, and the last row is exactly 32 characters, the
    /// longest allowed.
    /// </summary>
    [Theory]
    [InlineData("A")]
    [InlineData("Mine_4-b")]
    [InlineData("abcdefghijklmnopqrstuvwxyz012345")]
    public void AcceptsASafePrefix(string prefix)
    {
        var json = LevelFixture.With("LevelPrefix", System.Text.Json.JsonSerializer.Serialize(prefix));

        Assert.Equal(prefix, LevelConfigLoader.Parse(json, LevelFixture.FileName).LevelPrefix);
    }

    /// <summary>
    /// These values fail while the JSON is being read, before any rule of the game applies: a
    /// colour with five digits, without its # or with letters that are not hex, a number beyond the
    /// float range (1e39, where the largest is about 3.4e38), a point with one coordinate, and a
    /// property name the type does not have. The field must still be named in full, down to the
    /// unknown property.
    /// </summary>
    [Theory]
    [InlineData($"{Types}[0].BodyColour", "\"#12345\"", $"{Types}[0].BodyColour")]
    [InlineData($"{Types}[0].BodyColour", "\"F2B134\"", $"{Types}[0].BodyColour")]
    [InlineData($"{Types}[0].BodyColour", "\"#GGGGGG\"", $"{Types}[0].BodyColour")]
    [InlineData("Mine.Kinds[0].Health", "1e39", "Mine.Kinds[0].Health")]
    [InlineData("Mine.Kinds[0].Health", "\"ten\"", "Mine.Kinds[0].Health")]
    [InlineData("Mine.Origin", "[1]", "Mine.Origin")]
    [InlineData("LevelPrefix", "null", "LevelPrefix")]
    [InlineData($"{Types}[0].Config.MergeSettings", """{ "AmountTooUp": 3 }""", $"{Types}[0].Config.MergeSettings.AmountTooUp")]
    public void RejectsUnreadableJsonNamingTheField(string path, string value, string expectedField)
    {
        var error = Assert.Throws<LevelDataException>(() => LevelConfigLoader.Parse(LevelFixture.With(path, value), LevelFixture.FileName));

        Assert.Equal(expectedField, error.FieldPath);
        // Reading errors also give the line in the text, which the tests of the game's rules do
        // not ask for.
        Assert.Contains("line", error.Reason);
    }

    [Fact]
    public void RejectsTextThatIsNoJson()
    {
        // The text breaks off after the colon, so no level can be built. The error must still be a
        // LevelDataException naming the file, not a bare JSON exception.
        var error = Assert.Throws<LevelDataException>(() => LevelConfigLoader.Parse("{ \"LevelPrefix\": ", LevelFixture.FileName));

        Assert.Equal(LevelFixture.FileName, error.FileName);
    }
}
