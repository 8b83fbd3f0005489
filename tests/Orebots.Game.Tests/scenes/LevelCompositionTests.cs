/*
 * Checks what the level steps declare about each other, first in the step table itself and then by
 * building each step alone from the first loaded level config.
 */
using Orebots.Engine.Testing;
using Orebots.Game.Levels.Config;
using Orebots.Game.Scenes;

namespace Orebots.Game.Tests.Scenes;

/// <summary>Each step of a level says what it needs: built alone, it brings that along and the level plays.</summary>
[Collection("StaticState")]
public sealed class LevelCompositionTests
{
    private static readonly string LevelsFolder = Path.Combine(AppContext.BaseDirectory, "content", "levels");

    public static TheoryData<string> StepNames => [.. LevelComposition.Steps.Select(step => step.Name)];

    [Fact]
    public void StepsHaveOneNameEachAndNeedOnlyStepsThereAre()
    {
        var names = LevelComposition.Steps.Select(step => step.Name).ToList();
        // Distinct keeps the first of equal names in order, so the two lists differ as soon as one
        // name comes twice.
        Assert.Equal(names.Distinct(), names);
        foreach (var step in LevelComposition.Steps)
            foreach (var need in step.Needs) Assert.True(names.Contains(need), $"'{step.Name}' needs '{need}', which is no step");
    }

    [Theory]
    [MemberData(nameof(StepNames))]
    public void AStepBuiltAloneBringsWhatItNeedsAndPlays(string name)
    {
        var level = LevelConfigLoader.LoadAll(LevelsFolder)[0];
        using var host = new TestHost();
        host.WithScene(1, scene => LevelComposition.BuildOnly(scene, level, name)).Boot(1);
        // No assertion follows: a missing need has to show itself as an exception during these 90
        // frames or before.
        host.Run(90);
    }
}
