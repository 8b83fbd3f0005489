/*
 * Checks how the level loader reads the WorkerStatsMultiplier section: given fields replace the
 * defaults, and values out of range are refused with the path of the field at fault.
 */
using Orebots.Game.Levels.Config;
using Orebots.Game.Tests.Levels;

namespace Orebots.Game.Tests.Workers.Speed;

public sealed class SpeedLevelDataTests
{
    [Fact]
    public void ALevelFileTunesTheSpeedUpsAndOtherwiseKeepsTheDefaults()
    {
        var tuned = LevelConfigLoader.Parse(LevelFixture.With("WorkerStatsMultiplier", """{ "SpeedByTap": 1.5, "TimeForConstantSpeed": 30 }"""), LevelFixture.FileName);
        // The comparison is by value, so fields the JSON leaves out are checked against their
        // defaults too.
        Assert.Equal(new WorkerStatsMultiplierConfig { SpeedByTap = 1.5f, TimeForConstantSpeed = 30f }, tuned.WorkerStatsMultiplier);
        Assert.Equal(new WorkerStatsMultiplierConfig(), LevelConfigLoader.Parse(LevelFixture.Json, LevelFixture.FileName).WorkerStatsMultiplier);
    }

    /// <summary>
    /// SpeedByConstantIncrease is refused at 0.5 although it is positive; the other three rows use
    /// negative values.
    /// </summary>
    [Theory]
    [InlineData("""{ "SpeedByConstantIncrease": 0.5 }""", "WorkerStatsMultiplier.SpeedByConstantIncrease")]
    [InlineData("""{ "SpeedByTap": -1 }""", "WorkerStatsMultiplier.SpeedByTap")]
    [InlineData("""{ "TimeByTap": -0.1 }""", "WorkerStatsMultiplier.TimeByTap")]
    [InlineData("""{ "TimeForConstantSpeed": -20 }""", "WorkerStatsMultiplier.TimeForConstantSpeed")]
    public void SpeedUpsThatWouldSlowTheRobotsAreRejectedByField(string value, string field)
    {
        var error = Assert.Throws<LevelDataException>(() => LevelConfigLoader.Parse(LevelFixture.With("WorkerStatsMultiplier", value), LevelFixture.FileName));
        Assert.Equal(field, error.FieldPath);
    }
}
