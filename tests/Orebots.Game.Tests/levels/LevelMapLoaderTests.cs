/*
 * Checks the map file against the number of levels in the game. Broken maps are given to
 * LevelMapLoader.Parse as text with a level count of 2, and the error message must name the field.
 * The shipped map is loaded with the count of the shipped levels, so adding a level without
 * updating the map fails here.
 */
using Orebots.Game.Levels.Config;

namespace Orebots.Game.Tests.Levels;

/// <summary>The level map file: one cell per level, and nothing but announcements past the last level.</summary>
public sealed class LevelMapLoaderTests
{
    /// <summary>
    /// With two levels, cells 0 and 1 must exist and have titles, and cell 2 must be marked as
    /// coming soon. The last row has a property the map does not know.
    /// </summary>
    [Theory]
    [InlineData("""{ "Cells": [ { "Title": "One" } ] }""", "Cells", "2 levels")]
    [InlineData("""{ "Cells": [ { "Title": "One" }, { "Title": "" } ] }""", "Cells[1].Title", "needs a title")]
    [InlineData("""{ "Cells": [ { "Title": "One" }, { "Title": "Two" }, { "Title": "Three" } ] }""", "Cells[2].IsCommingSoon", "no level file 2.json")]
    [InlineData("""{ "Cells": [ { "Title": "One", "Colour": "#fff" }, { "Title": "Two" } ] }""", "Cells[0].Colour", "")]
    public void AMapThatWouldOfferALevelTheGameLacksIsRefusedNamingTheField(string json, string field, string reason)
    {
        var error = Assert.Throws<LevelDataException>(() => LevelMapLoader.Parse(json, "map.json", levelCount: 2));
        Assert.Contains(field, error.Message, StringComparison.Ordinal);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheShippedMapListsEveryLevelAndAnnouncesOneMore()
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var levels = LevelConfigLoader.LoadAll(Path.Combine(content, "levels"));
        var map = LevelMapLoader.Load(Path.Combine(content, LevelMapConfig.FileName), levels.Count);
        Assert.Equal(levels.Count + 1, map.Cells.Count);
        Assert.All(map.Cells.Take(levels.Count), cell => Assert.False(cell.IsCommingSoon));
        Assert.True(map.Cells[^1].IsCommingSoon);
    }
}
