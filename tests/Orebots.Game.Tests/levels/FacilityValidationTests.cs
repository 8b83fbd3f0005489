/*
 * Breaks one facility field at a time in the fixture level and checks that loading stops with a
 * LevelDataException whose FieldPath names that field. The JSON pieces Site, Leg and Rocket are
 * put into the fixture text by LevelFixture.With, and the result goes to LevelConfigLoader.Parse.
 * One test loads a level with all three facilities to show that the pieces are valid in
 * themselves. The last one writes two files to a temporary folder, because a clash between levels
 * shows up in LoadAll.
 */
using Orebots.Game.Levels.Config;
using Xunit;

namespace Orebots.Game.Tests.Levels;

/// <summary>The checks of the surface facilities in a level file: the rocket base, the fuel vehicle's route and the mineral base's layout.</summary>
public sealed class FacilityValidationTests
{
    /// <summary>
    /// A valid site with Id 1; using it twice, in one level or in two, is what makes the duplicate
    /// id cases.
    /// </summary>
    private const string Site = """{ "Id": 1, "Position": [-3, 1], "WorkerStart": [-3, 1], "Config": { "TimeToConstruct": 60, "TimeRobotTravel": 10 } }""";
    private const string Leg = """{ "Waypoints": [[0, 9, 0]] }""";

    /// <summary>
    /// The extra text lands directly after the Sites array, so it has to bring its own leading
    /// comma. The doubled braces are the holes of this string, and single ones are plain JSON.
    /// </summary>
    private static string Rocket(string sites, string extra = "") =>
        $$"""{ "Position": [0, 1], "Top": 12, "BasePoints": [[2, 1]], "Sites": [{{sites}}]{{extra}} }""";

    /// <summary>
    /// Each row gives the path to replace, its new JSON and the path expected in the error. The two
    /// can differ: two equal sites are set at RocketBase.Sites, but the second one is blamed, as
    /// Sites[1].Id.
    /// </summary>
    [Theory]
    [InlineData("RocketBase", """{ "Top": 12, "BasePoints": [[2, 1]], "MaxRocketContruction": 0 }""", "RocketBase.MaxRocketContruction")]
    [InlineData("RocketBase", """{ "Bottom": 5, "Top": 5, "BasePoints": [[2, 1]] }""", "RocketBase.Top")]
    [InlineData("RocketBase", """{ "Top": 12 }""", "RocketBase.BasePoints")]
    [InlineData("RocketBase.Sites", "[" + Site + "," + Site + "]", "RocketBase.Sites[1].Id")]
    [InlineData("RocketBase.Sites[0]", """{ "Id": 1, "Config": { "TimeToConstruct": 0, "TimeRobotTravel": 10 } }""", "RocketBase.Sites[0].Config.TimeToConstruct")]
    [InlineData("RocketBase.Sites[0]", """{ "Id": 1, "Config": { "TimeToConstruct": 60, "TimeRobotTravel": 0 } }""", "RocketBase.Sites[0].Config.TimeRobotTravel")]
    [InlineData("RocketBase.Sites[0]", """{ "Id": 1, "Config": { "TimeToConstruct": 60, "TimeRobotTravel": 10, "SecondsPerMinerals": 0 } }""", "RocketBase.Sites[0].Config.SecondsPerMinerals")]
    [InlineData("RocketBase.Sites[0]", """{ "Id": 1, "Config": { "TimeToConstruct": 60, "TimeRobotTravel": 10, "AmountOfRocketConstruction": -1 } }""", "RocketBase.Sites[0].Config.AmountOfRocketConstruction")]
    [InlineData("FuelVehicle", """{ "Arrive": { "Waypoints": [] }, "Leave": """ + Leg + " }", "FuelVehicle.Arrive.Waypoints")]
    [InlineData("MineralBase", """{ "StagePositions": [[1, 1]] }""", "MineralBase.StagePositions")]
    [InlineData("LevelConfigContainer.FuelConfig", """{ "BaseValue": { "TimeToArrive": 0 } }""", "LevelConfigContainer.FuelConfig.BaseValue.TimeToArrive")]
    [InlineData("LevelConfigContainer.FuelConfig", """{ "AmplifierValues": { "TimeToArrive": 0 } }""", "LevelConfigContainer.FuelConfig.AmplifierValues.TimeToArrive")]
    [InlineData("LevelConfigContainer.MineralBaseConfig", """{ "MineralBaseInfos": [ { "ContractionTimeSeconds": 0 } ] }""", "LevelConfigContainer.MineralBaseConfig.MineralBaseInfos[0].ContractionTimeSeconds")]
    public void AFacilityTheGameCouldNotRunIsRejectedAtItsField(string path, string value, string reported)
    {
        // The fixture has no rocket base, so a path inside it needs a valid one put there first,
        // or With would find no parent to edit. A row for the whole RocketBase brings its own
        // object and starts from the plain fixture.
        var json = path.StartsWith("RocketBase.", StringComparison.Ordinal) ? LevelFixture.With("RocketBase", Rocket(Site)) : LevelFixture.Json;
        var error = Assert.Throws<LevelDataException>(() => LevelConfigLoader.Parse(LevelFixture.With(json, path, value), LevelFixture.FileName));
        Assert.Equal(reported, error.FieldPath);
    }

    [Fact]
    public void AWholeSurfaceLoads()
    {
        var json = LevelFixture.With("RocketBase", Rocket(Site));
        json = LevelFixture.With(json, "FuelVehicle", $$"""{ "Arrive": {{Leg}}, "Leave": {{Leg}} }""");
        // An empty list of stage positions is accepted here, while the list with a single position
        // is refused above.
        json = LevelFixture.With(json, "MineralBase", """{ "StagePositions": [] }""");
        var level = LevelConfigLoader.Parse(json, LevelFixture.FileName);
        Assert.Equal(60f, level.RocketBase!.Sites[0].Config.TimeToConstruct);
    }

    [Fact]
    public void TwoLevelsMayNotShareARocketSiteId()
    {
        var folder = Directory.CreateTempSubdirectory("orebots-sites-");
        try
        {
            var level = LevelFixture.With("RocketBase", Rocket(Site));
            File.WriteAllText(Path.Combine(folder.FullName, "0.json"), level);
            // The second level gets another prefix, since two levels with one prefix are refused
            // too and that error would hide the one for the site id.
            File.WriteAllText(Path.Combine(folder.FullName, "1.json"), LevelFixture.With(level, "LevelPrefix", "\"Other\""));
            var error = Assert.Throws<LevelDataException>(() => LevelConfigLoader.LoadAll(folder.FullName));
            Assert.Equal("RocketBase.Sites[0].Id", error.FieldPath);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
