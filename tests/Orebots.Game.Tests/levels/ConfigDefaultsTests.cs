/*
 * Pins the values that level configuration objects hold when their JSON names nothing. Each test
 * parses a small text through Read with LevelJson.Options and compares the result with literal
 * numbers, so changing a default breaks a test here rather than silently altering level files that
 * omit the field. The colour tests cover the hex form in both directions.
 */
using System.Text.Json;
using Orebots.Engine.Rendering;
using Orebots.Game.Levels.Config;

namespace Orebots.Game.Tests.Levels;

/// <summary>Fields a level file leaves out keep the assets' construction defaults.</summary>
public sealed class ConfigDefaultsTests
{
    /// <summary>
    /// The null-forgiving mark holds because the texts passed in are JSON objects; the literal null
    /// would deserialize to null.
    /// </summary>
    private static T Read<T>(string json) => JsonSerializer.Deserialize<T>(json, LevelJson.Options)!;

    [Fact]
    public void EmptyBundleCarriesTheAssetDefaults()
    {
        // An empty object names no nested parts, so each section read below must be created by its
        // owner's own defaults. Without that the first access to a section would fail on null.
        var config = Read<LevelConfigContainer>("{}");

        Assert.Equal(1f, config.RewardOnLevelFinish.Data.GoldAmount);
        Assert.Equal((0f, 2f, FuelState.Arrive), (config.FuelConfig.StartFuel, config.FuelConfig.FuelMultiplayerForAds, config.FuelConfig.FuelState));
        Assert.Equal((10f, 10f, 20f, 1000f), (config.FuelConfig.BaseValue.StayOutsidePlanet, config.FuelConfig.BaseValue.TimeToArrive,
            config.FuelConfig.BaseValue.AmountOfFuelOnArrive, config.FuelConfig.AmplifierValues.MaxCapacity));
        Assert.Equal((2f, -0.5f, 2f), (config.CameraConfig.StartZ, config.CameraConfig.PowerOfZ, config.CameraConfig.CameraFocusSpeed));
        // Lists left out must be empty rather than null, so that code can walk them without a
        // check.
        Assert.Empty(config.MineralBaseConfig.MineralBaseInfos);
        Assert.Empty(config.AllWorkers.List);
        Assert.Equal((5, 1440, 0.5f), (config.OfflineBonusConfig.AfterSecondsToCountOfflineBonus, config.OfflineBonusConfig.MaxSecondsMissing,
            config.OfflineBonusConfig.GoldCoef));
        Assert.Equal((10, 20), (config.StartsRewardConfig.SkipAdsForStars, config.StartsRewardConfig.DefaultAmountOfStars));
        Assert.Equal(0f, config.RuntimeData.CurrentTimeForSpeed);
    }

    [Fact]
    public void EmptyRewardConfigCarriesItsDefaults()
    {
        var rewards = Read<RewardConfig>("{}");

        Assert.Equal(0f, rewards.TimeToGetReward);
        // Tuples compare by position: these are start and end of the first worker's range, then of
        // the second's.
        Assert.Equal((2, 4, 3, 7), (rewards.AmountOfFirstWorker_StartRandom, rewards.AmountOfFirstWorker_EndRandom,
            rewards.AmountOfSecondWorker_StartRandom, rewards.AmountOfSecondWorker_EndRandom));
        Assert.Equal((2f, 3f, 0.5f, 2f), (rewards.MultiplyerOfMoney_Start, rewards.MultiplyerOfMoney_End,
            rewards.MultiplayerOfNotEnoughMoney, rewards.SkipTimeCoefficient));
    }

    [Fact]
    public void WorkerConfigGivenOnlyInPartKeepsTheOtherDefaults()
    {
        // Nested objects are given in part as well. Naming WorkerPrice must not cost BaseValues
        // its Speed of 30, nor NextUp cost MergeSettings its AmountToUp of 0.
        var config = Read<WorkerConfig>("""{ "Id": 3, "BaseValues": { "WorkerPrice": 40 }, "MergeSettings": { "NextUp": 4 } }""");

        Assert.Equal(3, config.Id);
        Assert.Equal((10f, 40f, 1f), (config.MaxGoldLift, config.PriceToUnlock, config.FuelConsume));
        Assert.Equal((40f, 30f, 30f, 30f, 30f, 1f), (config.BaseValues.WorkerPrice, config.BaseValues.Speed, config.BaseValues.SpeedPrice,
            config.BaseValues.DigPower, config.BaseValues.DigPowerPrice, config.BaseValues.StayHomeTime));
        // AmplifierValues is absent from the text, so its WorkerPrice stays 30 and does not follow
        // the 40 given in BaseValues.
        Assert.Equal((30f, 1f), (config.AmplifierValues.WorkerPrice, config.AmplifierValues.StayHomeTime));
        // The cast gives the bare null a type, which the tuple needs to be compared.
        Assert.Equal((0, 4, (int?)null), (config.MergeSettings.AmountToUp, config.MergeSettings.NextUp, config.MergeSettings.Previous));
        Assert.Equal((5f, 0.2f, 0.2f), (config.DecisionDirToMineProbability.GoDown, config.DecisionDirToMineProbability.GoLeft,
            config.DecisionDirToMineProbability.GoRight));
        Assert.Equal("", config.UiContent.Avatar);
    }

    [Fact]
    public void EmptyMineralStageCarriesItsDefaults()
    {
        var stage = Read<MineralBaseInfo>("{}");

        // The order of the seven numbers must match the order of the properties; several share the
        // value 2, so a swap among those would go unnoticed.
        Assert.Equal((100f, 2f, 2f, 2f, 0.05f, 1f, 2f), (stage.PriceGoldToOpen, stage.PriceMineralToOpen, stage.ContractionTimeSeconds,
            stage.RunTimeMineralsPerSecond, stage.AmountMineralPerSecond, stage.TimeToForwardByAds, stage.AmountMineralsInOfflinePerSecond));
    }

    [Fact]
    public void EmptySceneRecordsCarryTheirDefaults()
    {
        var level = Read<LevelData>("{}");

        Assert.Equal("", level.LevelPrefix);
        Assert.Equal(2f, level.Mine.CellSize);
        Assert.Equal(100f, Read<BaseSiteConfig>("{}").Price);
        Assert.Equal((100f, 1f), (Read<CellKind>("{}").Health, Read<CellKind>("{}").HealthGrowthPerRow));
        // An omitted id reads as -1, not the 0 an int would have by itself, so it can be told from
        // an explicit 0.
        Assert.Equal(-1, Read<CellOverride>("{}").Id);
        Assert.Equal((1f, 2f), (level.CameraRig.VelocityMovements, level.CameraRig.ExtraSpeed));
    }

    [Fact]
    public void ColoursReadFromHexWithOptionalAlpha()
    {
        // Six digits are red, green and blue; an optional fourth pair is alpha. Hex 80 is 128, so
        // the green of the first and the alpha of the second are 128/255.
        var colours = Read<TextColor>("""{ "Active": "#FF8000", "Disactive": "#00000080" }""");

        // Leaving alpha out must equal the three-argument colour.
        Assert.Equal(new Color(1f, 128f / 255f, 0f), colours.Active);
        Assert.Equal(new Color(0f, 0f, 0f, 128f / 255f), colours.Disactive);
        Assert.Equal(colours.Active, colours.GetColor(true));
        Assert.Equal(colours.Disactive, colours.GetColor(false));
    }

    [Fact]
    public void ColoursAndPointsWriteBackAsTheyAreRead()
    {
        var site = Read<WorkerType>("""{ "BodyColour": "#F2B134", "Sprite": "robot" }""");
        var text = JsonSerializer.Serialize(site, LevelJson.Options);

        // The closing quote is part of the match, so a colour read without alpha must be written
        // back with six digits and no alpha pair.
        Assert.Contains("\"#F2B134\"", text);
        // Equality by value covers the whole object, including fields the text left out, so
        // defaults must survive the round trip too.
        Assert.Equal(site, Read<WorkerType>(text));
    }
}
