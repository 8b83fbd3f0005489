/*
 * Loads the level files that are copied next to the test binaries and checks facts that hold
 * across them. Each test loads the folder afresh through `LevelConfigLoader`.
 */
using Orebots.Game.Levels.Config;

namespace Orebots.Game.Tests.Levels;

public sealed class ShippedLevelsTests
{
    private static readonly string LevelsFolder = Path.Combine(AppContext.BaseDirectory, "content", "levels");

    [Fact]
    public void AllShippedLevelsLoadAndValidate()
    {
        var levels = LevelConfigLoader.LoadAll(LevelsFolder);

        Assert.Equal(4, levels.Count);
        // The prefix is part of the save keys, so two levels sharing one would share their
        // progress.
        Assert.Equal(levels.Count, levels.Select(l => l.LevelPrefix).Distinct().Count());
    }

    [Fact]
    public void EveryShippedLevelHasSixTypesInOneMergeChain()
    {
        foreach (var level in LevelConfigLoader.LoadAll(LevelsFolder))
        {
            var workers = level.LevelConfigContainer.AllWorkers;
            Assert.Equal(6, workers.List.Count);
            var config = workers.List[0].Config;
            var chain = new List<int> { config.Id };
            while (workers.GetNextUp(config) is { } next)
            {
                chain.Add(next.Id);
                config = next;
            }

            // The walk starts at the first type and follows each next-up link. Equal sequences
            // mean that no type is skipped and that the list is in merge order.
            Assert.Equal(workers.List.Select(t => t.Config.Id), chain);
        }
    }

    [Fact]
    public void EveryShippedMineIsTenByOneHundredFiftyWithThreeSitesBelowTheHome()
    {
        foreach (var level in LevelConfigLoader.LoadAll(LevelsFolder))
        {
            Assert.Equal((10, 150), (level.Mine.Columns, level.Mine.Rows));
            Assert.Equal(3, level.BaseSites.Count);
            // Y grows upwards, so a site below the home has the smaller value.
            Assert.All(level.BaseSites, site => Assert.True(site.Position.Y < level.Home.Position.Y));
        }
    }
}
