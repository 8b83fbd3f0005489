/*
 * Checks that volume steps stop at 0 and 1, that each call is announced and stored, and that
 * values in the file are brought to the nearest tenth in range. A second SoundVolumes over freshly
 * loaded settings stands for the next start and sees only what reached the file.
 */
using Orebots.Engine.Logging;
using Orebots.Engine.Testing;
using Orebots.Game.Services;
using Orebots.Game.Tests.State.Save;

namespace Orebots.Game.Tests.Services;

/// <summary>The player's sound settings move in tenths within 0 to 1 and are in the settings file at the next start.</summary>
public sealed class SoundVolumesTests
{
    [Fact]
    public void StepsStayWithinZeroAndOneAndEveryChangeIsStoredAndAnnounced()
    {
        using var folder = new TempDataFolder();
        var volumes = new SoundVolumes(GameSettings.Load(folder.Path, new Log()));
        var changes = 0;
        volumes.Changed += () => changes++;

        // From the default 0.8 the effects reach 1 after two steps and stay there; the music goes
        // from 0.4 down to 0.1.
        for (var i = 0; i < 15; i++) volumes.StepEffects(1);
        for (var i = 0; i < 3; i++) volumes.StepMusic(-1);
        volumes.ToggleMute();

        Assert.Equal((1f, 0.1f, true), (volumes.EffectsVolume, volumes.MusicVolume, volumes.Muted));
        // 15 + 3 + 1 calls give 19, so steps that change nothing at the limit are announced too.
        Assert.Equal(19, changes);
        var restarted = new SoundVolumes(GameSettings.Load(folder.Path, new Log()));
        Assert.Equal((1f, 0.1f, true), (restarted.EffectsVolume, restarted.MusicVolume, restarted.Muted));
        for (var i = 0; i < 3; i++) restarted.StepMusic(-1);
        Assert.Equal(0f, restarted.MusicVolume);
    }

    /// <summary>
    /// 7 and -2 are clamped, 0.33 and 0.96 are rounded, and text in place of a number leaves the
    /// defaults 0.8 and 0.4. The comparison is exact, so rounding must yield the very float of the
    /// literal.
    /// </summary>
    [Theory]
    [InlineData("""{ "sound": { "EffectsVolume": 7, "MusicVolume": -2 } }""", 1f, 0f)]
    [InlineData("""{ "sound": { "EffectsVolume": 0.33, "MusicVolume": 0.96 } }""", 0.3f, 1f)]
    [InlineData("""{ "sound": { "EffectsVolume": "loud" } }""", 0.8f, 0.4f)]
    public void AHandEditedFileIsReadAsTheNearestTenthsWithinRange(string file, float effects, float music)
    {
        using var folder = new TempDataFolder();
        File.WriteAllText(Path.Combine(folder.Path, GameSettings.FileName), file);

        var volumes = new SoundVolumes(GameSettings.Load(folder.Path, new Log()));

        Assert.Equal((effects, music), (volumes.EffectsVolume, volumes.MusicVolume));
    }
}
