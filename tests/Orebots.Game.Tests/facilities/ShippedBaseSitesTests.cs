/*
 * Checks the level files themselves, without loading a scene: each configured base site must lie
 * within its mine's rows and have a trigger that diggers can reach. Failure messages name the
 * level and site.
 */
using System.Numerics;
using Orebots.Game.Levels.Config;

namespace Orebots.Game.Tests.Facilities;

public sealed class ShippedBaseSitesTests
{
    /// <summary>
    /// The levels are read from the test's output directory, so they must be copied there by the
    /// build.
    /// </summary>
    private static readonly string LevelsFolder = Path.Combine(AppContext.BaseDirectory, "content", "levels");

    [Fact]
    public void EveryShippedSiteLiesInItsMineAndIsFoundByDiggingUpToIt()
    {
        foreach (var level in LevelConfigLoader.LoadAll(LevelsFolder))
        {
            var mine = level.Mine;
            // With 10 rows of size 2 the limit is 19 below the origin.
            var bottom = mine.Origin.Y - (mine.Rows - 0.5f) * mine.CellSize;
            var cells = mine.BuildCells();
            Assert.True(level.BaseSites.Count >= 3, $"{level.LevelPrefix} has {level.BaseSites.Count} base sites");
            foreach (var site in level.BaseSites)
            {
                var name = $"{level.LevelPrefix} site {site.BaseId}";
                Assert.True(site.Position.Y > bottom && site.Position.Y < mine.Origin.Y, $"{name} lies outside the mine's rows");
                Assert.True(Contains(site, site.Position) && Contains(site, site.SpawnPosition), $"{name}'s trigger misses the site");
                // Workers come through rock, so the trigger must reach into cells around the pocket.
                Assert.True(cells.Any(cell => Contains(site, cell.Position)), $"{name}'s trigger touches no rock");
            }
        }
    }

    /// <summary>
    /// The trigger is a box around its centre, so half the size is compared with the absolute
    /// offset. A point exactly on the edge counts as outside.
    /// </summary>
    private static bool Contains(BaseSiteConfig site, Vector2 point)
    {
        var half = site.TriggerSize / 2f;
        var offset = Vector2.Abs(point - site.TriggerPosition);
        return offset.X < half.X && offset.Y < half.Y;
    }
}
