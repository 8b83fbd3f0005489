/*
 * Exercises where particles are born, which way they fly and which ones survive a full buffer. A
 * typical test starts its own scene, moves or turns the emitter's transform, emits by hand, steps
 * the host where frame time matters, and then reads Live, whose order runs from oldest to newest.
 * Emission reads the transform at the moment of the call, so the order of moves and emits in a
 * test decides the expected positions. World-space particles are compared with Live directly,
 * while local-space ones must first go through SimulationToWorld.
 */
using System.Numerics;
using Orebots.Engine.Particles;
using Orebots.Engine.Testing;

namespace Orebots.Engine.Tests.Particles;

public sealed class ParticlePlacementTests
{
    private const float Tolerance = 1e-4f;
    /// <summary>
    /// With zero speed a particle's position stays the place where it was emitted, so positions can
    /// serve as labels for the burst they came from. Tests derive variants using with, which copies
    /// and leaves this shared instance unchanged.
    /// </summary>
    private static readonly ParticleSettings StillParticles = new() { Lifetime = 10f, Speed = 0f };

    [Fact]
    public void WorldSpaceParticlesStayWhereTheyWereEmittedWhenTheEmitterMoves()
    {
        using var fx = ParticleTestScene.Start(StillParticles);
        fx.Emitter.Emit(3);
        fx.Emitter.Transform.Position = new Vector3(10f, 4f, 0.4f);
        fx.Emitter.Emit(2);
        fx.Host.Step();
        fx.Emitter.Transform.Position = new Vector3(-20f, 0f, 0f);
        fx.Host.Step();

        // The emitter stands at (-20, 0, 0) by now, yet the matrix must stay identity, because
        // world-space particles already hold world coordinates.
        Assert.Equal(Matrix4x4.Identity, fx.Emitter.SimulationToWorld);
        Assert.Equal(
            [Vector3.Zero, Vector3.Zero, Vector3.Zero, new Vector3(10f, 4f, 0.4f), new Vector3(10f, 4f, 0.4f)],
            fx.Emitter.Live.ToArray().Select(p => p.Position));
    }

    [Fact]
    public void EmitterUnderAParentEmitsAtItsWorldPosition()
    {
        ParticleEmitter? emitter = null;
        using var host = TestHost.Start(scene =>
        {
            var holder = scene.CreateObject("holder");
            holder.Transform.Position = new Vector3(0f, 0f, -100f);
            emitter = scene.CreateObject("effect", holder.Transform).AddComponent(new ParticleEmitter(StillParticles));
        });

        // This sets the world position, so under a holder at z -100 the local z becomes 100. An
        // emitter that used its local position would fail the check below.
        emitter!.Transform.Position = new Vector3(3f, -6f, 0f);
        emitter.Emit(1);

        Assert.Equal(new Vector3(3f, -6f, 0f), emitter.Live[0].Position);
    }

    [Fact]
    public void EmittingAtAPointMakesTheParticlesThatMovingTheEmitterThereWouldWithoutMovingIt()
    {
        var settings = new ParticleSettings { Direction = Vector2.UnitX, SpreadDegrees = 60f, Speed = new FloatRange(1f, 2f), SpawnRadius = 0.5f };
        var spot = new Vector3(4f, -7f, 0.5f);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.7f);
        using var moved = ParticleTestScene.Start(settings);
        using var atPoint = ParticleTestScene.Start(settings);
        // Only the rotation is set here; the first EmitAt overload takes no rotation and has to
        // use the emitter's own.
        atPoint.Emitter.Transform.Rotation = turn;

        moved.Emitter.Transform.SetPositionAndRotation(spot, turn);
        moved.Emitter.Emit(3);
        moved.Emitter.Transform.Position = Vector3.Zero;
        moved.Emitter.Emit(2);
        atPoint.Emitter.EmitAt(spot, 3);
        // A count of zero must add nothing and must not disturb the random spread, speed or spawn
        // offset of the two particles that follow, or the comparison of whole particles below
        // would fail.
        atPoint.Emitter.EmitAt(Vector3.Zero, Quaternion.Identity, 0);
        atPoint.Emitter.EmitAt(Vector3.Zero, turn, 2);

        Assert.Equal(moved.Emitter.Live.ToArray(), atPoint.Emitter.Live.ToArray());
        Assert.Equal(Vector3.Zero, atPoint.Emitter.Transform.Position);
    }

    [Fact]
    public void BurstsBeyondTheBufferKeepTheNewestParticlesInTheOrderTheyWereAskedFor()
    {
        // Eighteen particles are requested in total for eight slots: two at 0, nine at x 1 to 3,
        // one at 9 from the emitter itself, and six at x 4 and 5. Counting back from the newest
        // gives three 5s, three 4s, the 9 and a single 3, so a burst may be cut in the middle.
        using var fx = ParticleTestScene.Start(StillParticles with { MaxParticles = 8 });
        fx.Emitter.EmitAt(Vector3.Zero, 2);
        fx.Host.Step();
        fx.Emitter.Transform.Position = new Vector3(9f, 0f, 0f);
        // One frame of many robots hitting rock: far more asked for than the buffer holds.
        for (var x = 1; x <= 3; x++) fx.Emitter.EmitAt(new Vector3(x, 0f, 0f), 3);
        fx.Emitter.Emit(1);
        for (var x = 4; x <= 5; x++) fx.Emitter.EmitAt(new Vector3(x, 0f, 0f), 3);

        Assert.Equal([3f, 9f, 4f, 4f, 4f, 5f, 5f, 5f], fx.Emitter.Live.ToArray().Select(p => p.Position.X));
        fx.Host.Step();
        Assert.Equal(8, fx.Emitter.AliveCount);
        // A single burst larger than the whole buffer replaces everything and still leaves exactly
        // eight alive.
        fx.Emitter.EmitAt(Vector3.One, 20);
        Assert.Equal(Enumerable.Repeat(Vector3.One, 8), fx.Emitter.Live.ToArray().Select(p => p.Position));
    }

    [Fact]
    public void OnlyAWorldSpaceEmitterEmitsAtAPointOfItsOwn()
    {
        using var local = ParticleTestScene.Start(StillParticles with { WorldSpace = false });
        using var world = ParticleTestScene.Start(StillParticles);

        Assert.Throws<InvalidOperationException>(() => local.Emitter.EmitAt(Vector3.One, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Emitter.EmitAt(Vector3.One, -1));
        // Both refused calls must throw before any particle is added.
        Assert.Equal(0, local.Emitter.AliveCount + world.Emitter.AliveCount);
    }

    [Fact]
    public void LocalSpaceParticlesMoveWithTheEmitter()
    {
        using var fx = ParticleTestScene.Start(StillParticles with { WorldSpace = false });
        fx.Emitter.Transform.Position = new Vector3(1f, 1f, 0f);
        fx.Emitter.Emit(2);
        fx.Emitter.Transform.Position = new Vector3(5f, 0f, 0f);
        fx.Host.Step();

        // The particles were emitted at (1, 1, 0) but must now appear at (5, 0, 0), so what they
        // store is relative to the emitter.
        Assert.All(fx.Emitter.Live.ToArray(), particle =>
            Assert.Equal(new Vector3(5f, 0f, 0f), Vector3.Transform(particle.Position, fx.Emitter.SimulationToWorld)));
    }

    [Fact]
    public void EmitterRotationTurnsTheEmissionDirection()
    {
        using var fx = ParticleTestScene.Start(new ParticleSettings { Direction = Vector2.UnitX, Speed = 3f });
        // A quarter turn about Z carries +X onto +Y, so a speed of 3 along X becomes (0, 3, 0),
        // give or take rounding.
        fx.Emitter.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        fx.Emitter.Emit(1);

        var velocity = fx.Emitter.Live[0].Velocity;
        Assert.Equal(0f, velocity.X, Tolerance);
        Assert.Equal(3f, velocity.Y, Tolerance);
        Assert.Equal(0f, velocity.Z, Tolerance);
    }

    [Fact]
    public void ParticlesLeaveInsideTheConeAndTheSpawnCircle()
    {
        // The direction has length 2 on purpose: speeds must still fall between 1 and 2, so only
        // its heading may count. A spread of 90 degrees means 45 to either side of it.
        using var fx = ParticleTestScene.Start(new ParticleSettings
        {
            Direction = new Vector2(0f, 2f),
            SpreadDegrees = 90f,
            Speed = new FloatRange(1f, 2f),
            SpawnRadius = 0.5f,
            MaxParticles = 200,
        });
        fx.Emitter.Transform.Position = new Vector3(4f, 4f, 0f);
        fx.Emitter.Emit(200);

        var angles = new List<float>();
        foreach (var particle in fx.Emitter.Live)
        {
            var speed = particle.Velocity.Length();
            Assert.InRange(speed, 1f - Tolerance, 2f + Tolerance);
            Assert.Equal(0f, particle.Velocity.Z);
            // X comes before Y here so that the angle is measured from +Y, the emission direction:
            // a velocity of (1, 1) gives 45 and (0, 1) gives 0.
            var fromUp = MathF.Atan2(particle.Velocity.X, particle.Velocity.Y) * 180f / MathF.PI;
            Assert.InRange(fromUp, -45f - Tolerance, 45f + Tolerance);
            angles.Add(fromUp);
            Assert.InRange(Vector3.Distance(particle.Position, new Vector3(4f, 4f, 0f)), 0f, 0.5f + Tolerance);
        }
        // The range checks alone would pass if all particles flew straight up, so this also
        // demands some near both edges.
        Assert.True(angles.Min() < -30f && angles.Max() > 30f, "directions should fill the cone");
    }

    /// <summary>
    /// The rows cover a partial replacement, a single replacement, a burst larger than the buffer,
    /// and a buffer that never fills. For 3 then 3 into four slots, two of the old particles go and
    /// one 0 remains ahead of three 1s.
    /// </summary>
    [Theory]
    [InlineData(3, 3, new[] { 0f, 1f, 1f, 1f })]
    [InlineData(4, 1, new[] { 0f, 0f, 0f, 1f })]
    [InlineData(2, 10, new[] { 1f, 1f, 1f, 1f })]
    [InlineData(1, 2, new[] { 0f, 1f, 1f })]
    public void FullEmitterReplacesItsOldestParticles(int firstBurst, int secondBurst, float[] expectedX)
    {
        using var fx = ParticleTestScene.Start(StillParticles with { MaxParticles = 4 });
        fx.Emitter.Emit(firstBurst);
        fx.Host.Step();
        fx.Emitter.Transform.Position = Vector3.UnitX;
        fx.Emitter.Emit(secondBurst);

        Assert.Equal(expectedX, fx.Emitter.Live.ToArray().Select(p => p.Position.X));
    }

    [Fact]
    public void ManySingleEmitsIntoAFullEmitterKeepTheNewestInOrderAcrossFrames()
    {
        using var fx = ParticleTestScene.Start(StillParticles with { MaxParticles = 4 });
        for (var i = 0; i < 23; i++)
        {
            fx.Emitter.Transform.Position = new Vector3(i, 0f, 0f);
            fx.Emitter.Emit(1);
            // Steps fall after i = 4, 9, 14 and 19, so the four survivors, 19 to 22, include one
            // that has lived through a step and three that have not.
            if (i % 5 == 4) fx.Host.Step();
        }

        Assert.Equal([19f, 20f, 21f, 22f], fx.Emitter.Live.ToArray().Select(p => p.Position.X));
    }

    [Fact]
    public void SteadyEmissionIntoAFullEmitterKeepsTheYoungest()
    {
        using var fx = ParticleTestScene.Start(new ParticleSettings { Lifetime = 10f, EmissionRate = 8f, Looping = true, MaxParticles = 3 });
        fx.Emitter.Play();
        // Eight particles a second over frames of 0.125 s gives one per frame. A new one still has
        // age 0 when its frame ends, so the last three are aged 0.25, 0.125 and 0; these values
        // are exact in binary, hence no tolerance.
        fx.Host.Run(8, 0.125f);

        Assert.Equal([0.25f, 0.125f, 0f], fx.Emitter.Live.ToArray().Select(p => p.Age));
    }

    [Fact]
    public void ShrinkingTheCapacityKeepsTheNewestParticles()
    {
        using var fx = ParticleTestScene.Start(StillParticles with { MaxParticles = 10 });
        for (var i = 0; i < 5; i++)
        {
            fx.Emitter.Transform.Position = new Vector3(i, 0f, 0f);
            fx.Emitter.Emit(1);
        }

        // Five particles are alive when the capacity drops to three, so the change itself must
        // discard those at 0 and 1 without waiting for a step or an emit.
        fx.Emitter.Settings = fx.Emitter.Settings with { MaxParticles = 3 };

        Assert.Equal([2f, 3f, 4f], fx.Emitter.Live.ToArray().Select(p => p.Position.X));
        fx.Emitter.Emit(1);
        Assert.Equal(3, fx.Emitter.AliveCount);
    }
}
