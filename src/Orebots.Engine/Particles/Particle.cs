using System.Numerics;
using Orebots.Engine.Rendering;

namespace Orebots.Engine.Particles;

/// <summary>
/// One live particle as a renderer draws it. <see cref="Position"/> is in its emitter's simulation space
/// (see <see cref="ParticleEmitter.SimulationToWorld"/>); size and colour are those of its current age.
/// </summary>
public struct Particle
{
    /// <summary>Where the particle is now, in its emitter's simulation space.</summary>
    public Vector3 Position { get; internal set; }

    /// <summary>Units per second, in the same space as <see cref="Position"/>.</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>Seconds since the particle was emitted.</summary>
    public float Age { get; internal set; }

    /// <summary>Seconds the particle lives in all.</summary>
    public float Lifetime { get; internal set; }

    /// <summary>Diameter in world units.</summary>
    public float Size { get; internal set; }

    /// <summary>The colour for its current age, between the start and end colours of its emitter.</summary>
    public Color Color { get; internal set; }

    /// <summary>How far through its life the particle is, from 0 (just emitted) towards 1.</summary>
    public readonly float NormalizedAge => Age / Lifetime;
}
