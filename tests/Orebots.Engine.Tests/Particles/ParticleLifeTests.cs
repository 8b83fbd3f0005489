/*
 * Tests how emitted particles age, change their look, move and die, and what happens when time
 * stops or the emitter is disabled. Each test starts a scene with one emitter from given settings,
 * emits or plays, advances the host by fixed steps and then reads the emitter's Live particles or
 * AliveCount. Many tests step by 0.25, which is exact in binary, so ages add up without rounding
 * and can meet a lifetime of 1 exactly.
 */
using System.Numerics;
using Orebots.Engine.Particles;
using Orebots.Engine.Rendering;

namespace Orebots.Engine.Tests.Particles;

public sealed class ParticleLifeTests
{
    private const float Tolerance = 1e-4f;

    [Fact]
    public void EmittedParticlesLiveExactlyTheirLifetime()
    {
        using var fx = ParticleTestScene.Start(new ParticleSettings { Lifetime = 1f });

        fx.Emitter.Emit(5);
        Assert.Equal(5, fx.Emitter.AliveCount);
        // Three steps reach age 0.75 and the fourth reaches 1; a particle whose age equals its
        // lifetime is already gone.
        fx.Host.Run(3, 0.25f);
        Assert.Equal(5, fx.Emitter.AliveCount);
        fx.Host.Step(0.25f);
        Assert.Equal(0, fx.Emitter.AliveCount);
    }

    [Fact]
    public void EachParticleDrawsItsOwnLifetimeAndDiesWhenItRunsOut()
    {
        using var fx = ParticleTestScene.Start(new ParticleSettings { Lifetime = new FloatRange(0.5f, 1f), MaxParticles = 50 });
        fx.Emitter.Emit(50);
        var lifetimes = new List<float>();
        // The lifetimes are noted now, because dead particles drop out of Live.
        foreach (var particle in fx.Emitter.Live) lifetimes.Add(particle.Lifetime);

        Assert.All(lifetimes, lifetime => Assert.InRange(lifetime, 0.5f, 1f));
        // A spread this wide tells separate draws from one value shared by the whole burst.
        Assert.True(lifetimes.Max() - lifetimes.Min() > 0.2f, "lifetimes should spread over the range");

        fx.Host.Run(3, 0.25f);
        // At age 0.75 the survivors are those with a longer lifetime; one of exactly 0.75 has just
        // died.
        Assert.Equal(lifetimes.Count(lifetime => lifetime > 0.75f), fx.Emitter.AliveCount);
        fx.Host.Step(0.25f);
        Assert.Equal(0, fx.Emitter.AliveCount);
    }

    [Theory]
    [InlineData(1, 0.25f)]
    [InlineData(2, 0.5f)]
    [InlineData(3, 0.75f)]
    public void SizeColourAndMotionFollowTheAge(int frames, float age)
    {
        using var fx = ParticleTestScene.Start(new ParticleSettings
        {
            Lifetime = 1f,
            Speed = 2f,
            Direction = Vector2.UnitX,
            Gravity = new Vector2(0f, -4f),
            StartSize = 1f,
            EndSize = 3f,
            StartColor = new Color(1f, 0f, 0f, 1f),
            EndColor = new Color(0f, 0f, 1f, 0f),
        });
        fx.Emitter.Emit(1);
        fx.Host.Run(frames, 0.25f);

        var particle = Assert.Single(fx.Emitter.Live.ToArray());
        Assert.Equal(age, particle.Age, Tolerance);
        Assert.Equal(age, particle.NormalizedAge, Tolerance);
        // Size and colour run linearly from start to end over the lifetime: at age 0.5 the size is
        // 1 + 2 * 0.5 = 2 and red has dropped to 0.5.
        Assert.Equal(1f + 2f * age, particle.Size, Tolerance);
        Assert.Equal(1f - age, particle.Color.R, Tolerance);
        Assert.Equal(age, particle.Color.B, Tolerance);
        Assert.Equal(1f - age, particle.Color.A, Tolerance);
        Assert.Equal(2f * age, particle.Position.X, Tolerance);
        Assert.Equal(2f, particle.Velocity.X, Tolerance);
        Assert.Equal(-4f * age, particle.Velocity.Y, Tolerance);
        // Only the sign of the fall is checked, since its exact size depends on how gravity is
        // integrated over the steps.
        Assert.True(particle.Position.Y < 0f, "gravity pulls the particle down");
    }

    // The look is worked out when the particles are read: new settings must not repaint what the old ones made.
    [Fact]
    public void NewSettingsLeaveTheLookOfTheAgeReachedUnderTheOldOnesUntilTheNextStep()
    {
        var settings = new ParticleSettings { Lifetime = 1f, StartSize = 1f, EndSize = 3f };
        using var fx = ParticleTestScene.Start(settings);
        fx.Emitter.Emit(1);
        fx.Host.Run(2, 0.25f);

        fx.Emitter.Settings = settings with { EndSize = 9f };
        // The age is 0.5, so the old settings give 1 + 2 * 0.5 = 2, where the new ones would give
        // 5.
        Assert.Equal(2f, fx.Emitter.Live[0].Size, Tolerance);
        fx.Host.Step(0.25f);
        // This step takes the age to 0.75, and the new EndSize now applies to a particle that was
        // already alive, giving 7.
        Assert.Equal(1f + 8f * 0.75f, fx.Emitter.Live[0].Size, Tolerance);
    }

    [Fact]
    public void FreshParticleHasTheStartLook()
    {
        using var fx = ParticleTestScene.Start(new ParticleSettings { StartSize = 0.5f, EndSize = 2f, StartColor = Color.Yellow, EndColor = Color.Clear });
        fx.Emitter.Emit(1);

        var particle = fx.Emitter.Live[0];
        // No step has run, so the start values must come through exactly, without a tolerance.
        Assert.Equal(0.5f, particle.Size);
        Assert.Equal(Color.Yellow, particle.Color);
        Assert.Equal(0f, particle.Age);
    }

    [Fact]
    public void TimeScaleZeroFreezesParticlesAndEmission()
    {
        using var fx = ParticleTestScene.Start(new ParticleSettings { Lifetime = 1f, EmissionRate = 20f, Looping = true });
        fx.Emitter.Play();
        fx.Host.Run(4, 0.1f);
        var before = fx.Emitter.Live.ToArray();
        Assert.NotEmpty(before);

        fx.Host.Host.Time.TimeScale = 0f;
        fx.Host.Run(30, 0.1f);
        // With time running, these 30 steps would last 3 seconds and outlive every particle in the
        // copy.
        Assert.Equal(before, fx.Emitter.Live.ToArray());

        fx.Host.Host.Time.TimeScale = 1f;
        fx.Host.Step(0.1f);
        // The oldest particle is at most 0.5 old, short of its lifetime of 1, so none has died and
        // index 0 is still the same one. At 20 per second, the step of 0.1 adds 2 more.
        Assert.Equal(before[0].Age + 0.1f, fx.Emitter.Live[0].Age, Tolerance);
        Assert.Equal(before.Length + 2, fx.Emitter.AliveCount);
    }

    [Fact]
    public void DisabledEmitterLeavesTheWorldWithItsParticlesAndIgnoresEmit()
    {
        using var fx = ParticleTestScene.Start(new ParticleSettings { Lifetime = 5f, EmissionRate = 10f, Looping = true });
        fx.Emitter.Play();
        fx.Emitter.Emit(3);
        Assert.Contains(fx.Emitter, fx.World.Emitters);

        fx.Emitter.GameObject.SetActive(false);
        // Deactivating the object takes effect at once, without a step: the emitter leaves the
        // world, loses its particles and stops playing.
        Assert.DoesNotContain(fx.Emitter, fx.World.Emitters);
        Assert.Equal(0, fx.Emitter.AliveCount);
        Assert.False(fx.Emitter.IsPlaying);
        fx.Emitter.Emit(3);
        fx.Emitter.Play();
        Assert.Equal(0, fx.Emitter.AliveCount);

        fx.Emitter.GameObject.SetActive(true);
        Assert.Single(fx.World.Emitters);
        fx.Emitter.Emit(2);
        fx.Host.Step(0.05f);
        // Only the two new particles count, so the ones cleared earlier do not come back with the
        // emitter.
        Assert.Equal(2, fx.World.AliveCount);
    }
}
