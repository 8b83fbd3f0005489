/*
 * Checks the shipped level files against rules for a playable mine, then how a rock kind's pattern
 * travels from level JSON to the sprite. The shipped levels are only parsed, while the pattern
 * test builds a scene from an altered fixture and looks at one cell.
 */
using Orebots.Engine.Rendering;
using Orebots.Game.Art;
using Orebots.Game.Levels.Config;
using Orebots.Game.Tests.Levels;

namespace Orebots.Game.Tests.World;

[Collection("StaticState")]
public sealed class MineLookTests
{
    private static readonly string LevelsFolder = Path.Combine(AppContext.BaseDirectory, "content", "levels");

    [Fact]
    public void EveryShippedMineGetsHarderWithDepthAndHasWallsAndAPathIn()
    {
        foreach (var level in LevelConfigLoader.LoadAll(LevelsFolder))
        {
            var mine = level.Mine;
            Assert.True(mine.Columns >= 10 && mine.Rows >= 150, level.LevelPrefix);
            Assert.All(mine.Kinds, kind => Assert.True(kind.HealthGrowthPerRow > 1f, $"{level.LevelPrefix}: {kind.Id}"));
            // Each band is measured at its own first row, growth included, and must start strictly
            // harder than the band listed before it. A single band passes, as there is no pair to
            // compare.
            var bandHealth = mine.Bands.Select(band => mine.FindKind(band.Kind)!.GetHealth(band.FromRow)).ToArray();
            Assert.True(bandHealth.Zip(bandHealth.Skip(1)).All(pair => pair.First < pair.Second), level.LevelPrefix);
            Assert.True(level.Walls.MinX <= mine.LeftEdge && level.Walls.MaxX >= mine.RightEdge, level.LevelPrefix);
            Assert.NotEmpty(level.FirstPath);
            Assert.Contains(mine.Kinds, kind => kind.Pattern == RockPattern.Ore);
        }
    }

    [Fact]
    public void AKindIsDrawnInItsPatternAndAnUnknownPatternIsRejected()
    {
        using (var mine = new MineScene(LevelFixture.With("Mine.Kinds[1].Pattern", "\"Ore\"")))
        {
            var sprite = mine.Cell(5002)!.GameObject.GetComponent<SpriteRenderer>()!.Sprite!;
            Assert.Contains(sprite, RockSprites.Ore);
        }

        // Parsing alone must fail, so no scene is needed, and the error has to name the exact
        // field for whoever edits the level.
        var error = Assert.Throws<LevelDataException>(() => LevelConfigLoader.Parse(LevelFixture.With("Mine.Kinds[0].Pattern", "7"), LevelFixture.FileName));
        Assert.Equal("Mine.Kinds[0].Pattern", error.FieldPath);
    }
}
