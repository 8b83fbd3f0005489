/*
 * Checks that effect names in level data are tested at load time against the effects the game can
 * play. The first two tests put one changed field into the fixture level and parse it; the last
 * one goes through the permitted names and looks each up, so the loader's list and the playable
 * effects cannot drift apart.
 */
using Orebots.Game.Levels.Config;
using Orebots.Game.Tests.Levels;
using Orebots.Game.Ui.Effects;

namespace Orebots.Game.Tests.Ui.Effects;

public sealed class EffectNameValidationTests
{
    private const string Type = "LevelConfigContainer.AllWorkers.List[0].Config";

    [Theory]
    [InlineData("ParticleSystem")]
    [InlineData("OnCreateParticleSystem")]
    public void AnEffectTheGameCannotPlayStopsTheLevelNamingTheField(string field)
    {
        var error = Assert.Throws<LevelDataException>(() => LevelConfigLoader.Parse(LevelFixture.With($"{Type}.{field}", "\"smoke\""), LevelFixture.FileName));

        Assert.Equal($"{Type}.{field}", error.FieldPath);
        Assert.Contains("'smoke'", error.Reason, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("\"\"")]
    [InlineData("\"sparks\"")]
    public void NoEffectOrAKnownOneLoads(string name)
    {
        // The name is inserted as raw JSON with its quotes, which are trimmed off again for the
        // comparison.
        var level = LevelConfigLoader.Parse(LevelFixture.With($"{Type}.OnCreateParticleSystem", name), LevelFixture.FileName);

        Assert.Equal(name.Trim('"'), level.LevelConfigContainer.AllWorkers.List[0].Config.OnCreateParticleSystem);
    }

    [Fact]
    public void EveryNameLevelDataMayGiveHasAnEffectToPlay()
    {
        Assert.All(EffectNames.All, name => Assert.True(ParticleEffects.TryGet(name, out _), name));
    }
}
