using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Orebots.Engine.Particles;
using Orebots.Game.Art;
using Orebots.Game.Levels.Config;

namespace Orebots.Game.Ui.Effects;

/// <summary>
/// The game's particle effects. Worker types name their hit and creation effects in level data; the speed
/// trails and the skipped-cell burst belong to the scene. Every effect has a burst of its own, so any of them
/// can also serve as a creation effect when it is played.
/// </summary>
public static class ParticleEffects
{
    /// <summary>The level data's name of the dust effect, "dust".</summary>
    public const string DustName = EffectNames.Dust;
    /// <summary>The level data's name of the sparks effect, "sparks".</summary>
    public const string SparksName = EffectNames.Sparks;
    /// <summary>The level data's name of the spawn puff, "spawn-puff".</summary>
    public const string SpawnPuffName = EffectNames.SpawnPuff;

    /// <summary>Rock dust thrown back from a hit of a digging robot.</summary>
    public static readonly ParticleSettings Dust = new()
    {
        Lifetime = new FloatRange(0.35f, 0.7f),
        Speed = new FloatRange(1.2f, 3f),
        SpreadDegrees = 140f,
        Gravity = new Vector2(0f, -6f),
        StartSize = 0.28f,
        EndSize = 0.08f,
        StartColor = Palette.Dust,
        EndColor = Palette.DustFaded,
        BurstCount = 10,
        Duration = 0.3f,
        MaxParticles = 400,
    };

    /// <summary>Hot sparks from the drills of the heavier robots.</summary>
    public static readonly ParticleSettings Sparks = new()
    {
        Lifetime = new FloatRange(0.2f, 0.45f),
        Speed = new FloatRange(3f, 6f),
        SpreadDegrees = 120f,
        Gravity = new Vector2(0f, -9f),
        StartSize = 0.14f,
        EndSize = 0.04f,
        StartColor = Palette.Spark,
        EndColor = Palette.SparkFaded,
        BurstCount = 12,
        Duration = 0.25f,
        MaxParticles = 400,
    };

    /// <summary>A ring of light puffs where a new robot appears.</summary>
    public static readonly ParticleSettings SpawnPuff = new()
    {
        Lifetime = new FloatRange(0.5f, 0.9f),
        Speed = new FloatRange(1.5f, 2.5f),
        SpreadDegrees = 360f,
        SpawnRadius = 0.3f,
        StartSize = 0.45f,
        EndSize = 0.9f,
        StartColor = Palette.SpawnPuff,
        EndColor = Palette.SpawnPuffFaded,
        BurstCount = 24,
        Duration = 0.5f,
        MaxParticles = 96,
    };

    // A walking robot leaves one trail particle a frame; the buffer holds the trails of a full mine.
    private static readonly ParticleSettings Trail = new()
    {
        Lifetime = new FloatRange(0.25f, 0.4f),
        Speed = new FloatRange(0.2f, 0.6f),
        SpreadDegrees = 360f,
        SpawnRadius = 0.25f,
        StartSize = 0.3f,
        EndSize = 0.05f,
        EndColor = Palette.TrailFaded,
        MaxParticles = 2048,
    };

    /// <summary>The trail of a walking robot at normal speed.</summary>
    public static readonly ParticleSettings SpeedBlue = Trail with { StartColor = Palette.SpeedBlue };

    /// <summary>The trail while the timed speed booster runs.</summary>
    public static readonly ParticleSettings SpeedRed = Trail with { StartColor = Palette.SpeedRed };

    /// <summary>The extra trail while the player's taps speed the robots up.</summary>
    public static readonly ParticleSettings SpeedYellow = Trail with { StartColor = Palette.SpeedYellow, StartSize = 0.22f };

    /// <summary>A cell that a time skip clears bursts into gold dust.</summary>
    public static readonly ParticleSettings SkipCell = new()
    {
        Lifetime = new FloatRange(0.5f, 1.1f),
        Speed = new FloatRange(1f, 5f),
        SpreadDegrees = 360f,
        SpawnRadius = 0.8f,
        Gravity = new Vector2(0f, -4f),
        StartSize = 0.3f,
        EndSize = 0.05f,
        StartColor = Palette.SkipBurst,
        EndColor = Palette.SkipBurstFaded,
        Duration = 0.5f,
        MaxParticles = 1500,
    };

    private static readonly Dictionary<string, ParticleSettings> Named = new(StringComparer.Ordinal)
    {
        [DustName] = Dust,
        [SparksName] = Sparks,
        [SpawnPuffName] = SpawnPuff,
    };

    /// <summary>The effect of a name from level data; false for an empty or unknown name.</summary>
    public static bool TryGet(string name, [MaybeNullWhen(false)] out ParticleSettings settings) => Named.TryGetValue(name, out settings);
}
