/*
 * Drives the mineral base through a FacilityLevel built on an in-memory prefs store, so a test
 * picks the starting point by what it stores and then steps time by hand. Stored writes the level,
 * the timer and the building flag under keys ending in Stem. Assertions read the live objects and,
 * for a finished construction, the store as well. The tests share the StaticState collection, so
 * they do not run in parallel with its other members.
 */
using Orebots.Engine.Storage;
using Orebots.Game.Facilities.Mineral;
using Orebots.Game.State;
using Xunit;

namespace Orebots.Game.Tests.Facilities;

/// <summary>The mineral base's production and construction in the real level scene: stages of 2 and 4 seconds producing 2 and 3 a second.</summary>
[Collection("StaticState")]
public sealed class MineralBaseTests
{
    private const string Stem = "V1_Fixture";

    /// <summary>
    /// The building flag is written only when set; a missing key stands for an idle base, which is
    /// also what a finished construction must leave behind.
    /// </summary>
    private static MemoryPrefsStore Stored(int level, float timer, bool building)
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetInt("MineralBase_" + Stem, level);
        prefs.SetFloat("MineralBaseContractionTime_" + Stem, timer);
        if (building) prefs.SetInt("MineralBase_IsContructing_" + Stem, 1);
        return prefs;
    }

    /// <summary>
    /// Rates add up over finished stages: level 1 gives 2, level 2 gives 2 + 3 = 5. A stored level
    /// of 9, beyond the two stages, still gives 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 2f)]
    [InlineData(2, 5f)]
    [InlineData(9, 5f)]
    public void FinishedStagesProduceWhileTheLevelRuns(int storedLevel, float perSecond)
    {
        using var level = new FacilityLevel(Stored(storedLevel, 0f, building: false), frames: 1);
        Assert.Equal(perSecond, level.Minerals.CurrentMineralGeneratedPerSecond);
        var before = level.Minerals.CurrentRunTimeMineralGeneratedByBase;
        // 100 steps of 0.1 s make 10 seconds, hence the factor of 10 below.
        level.Play(100, 0.1f);
        Assert.Equal(perSecond * 10f, level.Minerals.CurrentRunTimeMineralGeneratedByBase - before, 2);
    }

    /// <summary>
    /// A stage ends when the stored timer plus played time reaches its length: 1.5 + 0.55 passes 2.
    /// A timer of 500 finishes one stage, not both. At level 1, 3.9 s falls short of 4 and 4.15 s
    /// passes it. At level 2 nothing is left to build, so level and flag stay.
    /// </summary>
    [Theory]
    [InlineData(0, 1.5f, 0.5f, 1)]
    [InlineData(0, 500f, 0.1f, 1)]
    [InlineData(1, 0f, 3.85f, 1)]
    [InlineData(1, 0f, 4.1f, 2)]
    [InlineData(2, 0f, 5f, 2)]
    public void AStoredConstructionFinishesOneStageAndDropsItsSurplus(int storedLevel, float timer, float seconds, int expectedLevel)
    {
        var prefs = Stored(storedLevel, timer, building: true);
        using var level = new FacilityLevel(prefs, frames: 0);
        // One extra step is added, so 3.85 s becomes 78 steps, or 3.9 s.
        level.Play((int)MathF.Round(seconds / 0.05f) + 1, 0.05f);
        Assert.Equal(expectedLevel, level.Data.CurrentLevelOfBase);
        var finished = expectedLevel > storedLevel;
        Assert.Equal(!finished, level.Data.IsContractingBase);
        if (finished)
        {
            Assert.Equal(0f, level.Data.ContractionBaseTimeSeconds);
            Assert.False(prefs.HasKey("MineralBase_IsContructing_" + Stem));
        }
    }

    [Fact]
    public void TheVideoSpeedUpActsOnlyOnAStageUnderConstruction()
    {
        using var idle = new FacilityLevel(Stored(0, 1.5f, building: false), frames: 1);
        idle.Minerals.TryToSpeedUpByAds();
        Assert.Equal(0, idle.Data.CurrentLevelOfBase);
        // Ends the first level before the second is built. The using declaration disposes it again
        // at the end of the method, so Dispose must bear a second call.
        idle.Dispose();

        using var building = new FacilityLevel(Stored(0, 1.5f, building: true), frames: 1);
        building.Minerals.TryToSpeedUpByAds();
        Assert.Equal(1, building.Data.CurrentLevelOfBase);
        Assert.False(building.Data.IsContractingBase);
    }

    [Fact]
    public void TheModulesFollowTheStoredLevelAndTheCrystalShowsFromOneMineral()
    {
        using var level = new FacilityLevel(Stored(1, 0f, building: true), frames: 2);
        var view = level.Host.Scene.FindObjectOfType<MineralBaseView>()!;
        Assert.Equal([MineralSubBase.Finished, MineralSubBase.Building], view.MineralSubBases.Select(stage => stage.State));
        Assert.False(view.MineralCell!.GameObject.ActiveSelf);
        // One second at 2 minerals a second, enough to pass the one-mineral threshold of the
        // crystal.
        level.Play(20, 0.05f);
        Assert.True(view.MineralCell.GameObject.ActiveSelf);

        // Collecting below one mineral must leave the fraction in place; from 3 it empties the
        // whole amount.
        level.Minerals.CurrentRunTimeMineralGeneratedByBase = 0.5f;
        view.OnCollect();
        Assert.Equal(0.5f, level.Minerals.CurrentRunTimeMineralGeneratedByBase);
        level.Minerals.CurrentRunTimeMineralGeneratedByBase = 3f;
        view.OnCollect();
        Assert.Equal(0f, level.Minerals.CurrentRunTimeMineralGeneratedByBase);
    }

    [Fact]
    public void TheIdleSignLogsOncePerChangeNotEveryFrame()
    {
        using var level = new FacilityLevel(Stored(0, 0f, building: false), frames: 1);
        level.Step(300);
        Assert.Single(level.Logged, text => text == "Not used mineralBase");
        Assert.Equal("LEVEL 0", level.Host.Scene.FindObjectOfType<MineralBaseUiController>()!.MineralBaseLevel!.Value);
    }

    [Fact]
    public void ACompleteBaseHasNoPrice()
    {
        // With both stages finished there is no next stage: the current one is null and both
        // prices are -1, which callers must not treat as a cost.
        using var level = new FacilityLevel(Stored(2, 0f, building: false), frames: 1);
        Assert.Null(level.Minerals.CurrentLevelBase);
        Assert.Equal((-1f, -1f), level.Minerals.GetPriceToOpenBase());
    }
}
