using System.Numerics;
using Orebots.Engine.Rendering;

namespace Orebots.Engine.Particles;

/// <summary>
/// How an emitter makes and moves its particles. Particles leave the emitter in a cone in the X–Y plane,
/// keep their speed but for <see cref="Gravity"/>, and blend size and colour linearly from start to end over
/// their life. A played emitter runs cycles of <see cref="Duration"/> seconds: each cycle begins with
/// <see cref="BurstCount"/> particles and emits <see cref="EmissionRate"/> a second; it ends after one cycle
/// unless it loops.
/// </summary>
public sealed record ParticleSettings
{
    /// <summary>The shortest cycle; shorter ones would loop many times within one frame.</summary>
    public const float MinimumDuration = 0.01f;

    /// <summary>Seconds each particle lives, drawn per particle.</summary>
    public FloatRange Lifetime { get; init; } = 1f;

    /// <summary>Units per second at emission, drawn per particle.</summary>
    public FloatRange Speed { get; init; } = 1f;

    /// <summary>The middle of the emission cone, in the emitter's own X–Y plane (turned with its rotation).</summary>
    public Vector2 Direction { get; init; } = Vector2.UnitY;

    /// <summary>Full width of the emission cone: particles leave up to half of it to either side of <see cref="Direction"/>; 360 is every way.</summary>
    public float SpreadDegrees { get; init; }

    /// <summary>Particles start at random within this distance of the emitter, in its X–Y plane; 0 is a point.</summary>
    public float SpawnRadius { get; init; }

    /// <summary>Acceleration in units per second², in the simulation space.</summary>
    public Vector2 Gravity { get; init; }

    /// <summary>Diameter in world units when a particle is emitted.</summary>
    public float StartSize { get; init; } = 0.2f;

    /// <summary>Diameter in world units at the end of a particle's life.</summary>
    public float EndSize { get; init; } = 0.2f;

    /// <summary>Colour of a particle when it is emitted; it blends towards <see cref="EndColor"/> over its life.</summary>
    public Color StartColor { get; init; } = Color.White;

    /// <summary>Colour of a particle at the end of its life.</summary>
    public Color EndColor { get; init; } = Color.White;

    /// <summary>Particles a second while playing; 0 emits only bursts.</summary>
    public float EmissionRate { get; init; }

    /// <summary>Particles emitted at once at the start of every cycle.</summary>
    public int BurstCount { get; init; }

    /// <summary>Live particles the emitter holds at most; a new particle beyond that replaces the oldest.</summary>
    public int MaxParticles { get; init; } = 100;

    /// <summary>The picture of each particle; null draws a soft round dot.</summary>
    public Sprite? Sprite { get; init; }

    /// <summary>
    /// True: particles stay where they were emitted when the emitter moves. False: they live in the emitter's
    /// local space and move, turn and scale with it.
    /// </summary>
    public bool WorldSpace { get; init; } = true;

    /// <summary>A played emitter starts a new cycle when one ends, until it is stopped.</summary>
    public bool Looping { get; init; }

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; init; } = 1f;

    /// <summary>The emitter plays by itself whenever it is enabled.</summary>
    public bool PlayOnEnable { get; init; }

    /// <summary>Throws when a value cannot make particles, naming it.</summary>
    public void Validate()
    {
        if (!Lifetime.IsOrdered || Lifetime.Min <= 0f) Fail(nameof(Lifetime), "must be a finite range of more than 0 seconds with Min <= Max");
        if (!Speed.IsOrdered) Fail(nameof(Speed), "must be a finite range with Min <= Max");
        if (!IsFinite(Direction) || Direction == Vector2.Zero) Fail(nameof(Direction), "must be a finite, non-zero vector");
        if (!(SpreadDegrees >= 0f && SpreadDegrees <= 360f)) Fail(nameof(SpreadDegrees), "must be from 0 to 360");
        if (!(SpawnRadius >= 0f) || !float.IsFinite(SpawnRadius)) Fail(nameof(SpawnRadius), "must be a finite distance of 0 or more");
        if (!IsFinite(Gravity)) Fail(nameof(Gravity), "must be finite");
        if (!(StartSize >= 0f) || !float.IsFinite(StartSize)) Fail(nameof(StartSize), "must be a finite size of 0 or more");
        if (!(EndSize >= 0f) || !float.IsFinite(EndSize)) Fail(nameof(EndSize), "must be a finite size of 0 or more");
        if (!(EmissionRate >= 0f) || !float.IsFinite(EmissionRate)) Fail(nameof(EmissionRate), "must be a finite rate of 0 or more");
        if (BurstCount < 0) Fail(nameof(BurstCount), "must be 0 or more");
        if (MaxParticles < 1) Fail(nameof(MaxParticles), "must be at least 1");
        if (!(Duration >= MinimumDuration) || !float.IsFinite(Duration)) Fail(nameof(Duration), $"must be a finite time of at least {MinimumDuration} seconds");
    }

    private static bool IsFinite(Vector2 value) => float.IsFinite(value.X) && float.IsFinite(value.Y);

    private static void Fail(string field, string reason) => throw new ArgumentException($"particle setting {field} {reason}", field);
}
