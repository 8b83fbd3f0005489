/*
 * Checks when and how many particles an emitter makes: by rate, by burst, on request and on
 * enabling, and what playing, stopping and looping do to that. Most tests start a scene with one
 * emitter, call it directly, advance the host by fixed frame times and count the live particles.
 * Bursts and requested particles appear at the call itself, while the rate needs frames to pass.
 * Further tests hold the random numbers apart from the game's own, and check that unusable
 * settings are refused with the name of the setting at fault.
 */
using System.Numerics;
using Orebots.Engine.Particles;
using Orebots.Engine.Testing;

namespace Orebots.Engine.Tests.Particles;

public sealed class ParticleEmissionTests
{
    /// <summary>
    /// A life of ten seconds outlasts the timed runs here and the cap lies above their counts, so
    /// the number alive equals the number emitted.
    /// </summary>
    private static readonly ParticleSettings LongLived = new() { Lifetime = 10f, MaxParticles = 500 };

    /// <summary>
    /// Fractions of a particle must be carried from frame to frame. At 25 a second and 0.25 s
    /// frames, each frame is due 6.25; dropping the rest would give 24 after four frames and not
    /// 25. At 3 a second and 144 frames, no single frame is due a whole particle. The duration of 5
    /// seconds keeps the cycle from ending within the measured second.
    /// </summary>
    [Theory]
    [InlineData(10f, 60, 1f / 60f)]
    [InlineData(7f, 30, 1f / 30f)]
    [InlineData(30f, 10, 0.1f)]
    [InlineData(25f, 4, 0.25f)]
    [InlineData(3f, 144, 1f / 144f)]
    public void EmissionRateOverOneSecondGivesTheRateInParticles(float rate, int frames, float frameTime)
    {
        using var fx = ParticleTestScene.Start(LongLived with { EmissionRate = rate, Duration = 5f });
        fx.Emitter.Play();
        fx.Host.Run(frames, frameTime);

        Assert.Equal((int)rate, fx.Emitter.AliveCount);
    }

    [Fact]
    public void OneShotCycleBurstsThenEmitsForItsDurationAndEnds()
    {
        using var fx = ParticleTestScene.Start(LongLived with { EmissionRate = 10f, BurstCount = 2, Duration = 0.5f });
        fx.Emitter.Play();
        // The burst is there before any frame has run.
        Assert.Equal(2, fx.Emitter.AliveCount);
        Assert.True(fx.Emitter.IsPlaying);

        // One second passes, but the cycle ends at 0.5 s, so the rate adds 10 * 0.5 = 5 and not
        // 10. The emitter then no longer plays, yet counts as alive while its particles last.
        fx.Host.Run(4, 0.25f);
        Assert.Equal(2 + 5, fx.Emitter.AliveCount);
        Assert.False(fx.Emitter.IsPlaying);
        Assert.True(fx.Emitter.IsAlive);
    }

    [Fact]
    public void LoopingCycleBurstsAgainAtEveryStart()
    {
        using var fx = ParticleTestScene.Start(LongLived with { BurstCount = 3, Duration = 0.5f, Looping = true });
        fx.Emitter.Play();
        Assert.Equal(3, fx.Emitter.AliveCount);

        // Two frames of 0.25 s complete one cycle of 0.5 s, and the next cycle's burst comes in
        // the same frame.
        fx.Host.Run(2, 0.25f);
        Assert.Equal(6, fx.Emitter.AliveCount);
        fx.Host.Run(2, 0.25f);
        Assert.Equal(9, fx.Emitter.AliveCount);
        Assert.True(fx.Emitter.IsPlaying);
    }

    [Fact]
    public void PlayingAgainWhilePlayingDoesNotRestartTheCycle()
    {
        using var fx = ParticleTestScene.Start(LongLived with { BurstCount = 3, Duration = 1f });
        fx.Emitter.Play();
        fx.Host.Step(0.25f);
        fx.Emitter.Play();

        Assert.Equal(3, fx.Emitter.AliveCount);
        // Together with the step before the second call, this makes exactly the one second of the
        // cycle. Had that call restarted it, 0.25 s would be left and the emitter would still be
        // playing.
        fx.Host.Run(3, 0.25f);
        Assert.False(fx.Emitter.IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StoppedEmitterEmitsNoMoreAndItsLiveParticlesFinishOrVanish(bool clear)
    {
        using var fx = ParticleTestScene.Start(new ParticleSettings { Lifetime = 1f, EmissionRate = 8f, Looping = true });
        fx.Emitter.Play();
        // At 8 a second, each frame of 0.125 s makes one particle. After five frames their ages
        // are 0.5, 0.375, 0.25, 0.125 and 0.
        fx.Host.Run(5, 0.125f);
        Assert.Equal(5, fx.Emitter.AliveCount);

        fx.Emitter.Stop(clear);
        Assert.False(fx.Emitter.IsPlaying);
        Assert.Equal(clear ? 0 : 5, fx.Emitter.AliveCount);

        var counts = new List<int>();
        for (var i = 0; i < 10; i++)
        {
            fx.Host.Step(0.125f);
            counts.Add(fx.Emitter.AliveCount);
        }
        // Each count is paired with the one after it, so a single rise anywhere fails the test.
        Assert.True(counts.Zip(counts.Skip(1)).All(pair => pair.Second <= pair.First), "no particle may appear after the stop");
        Assert.Equal(clear ? 0 : 5, counts[2]);
        Assert.Equal(clear ? 0 : 4, counts[3]); // the oldest was 0.5 s old at the stop
        // Index 6 is seven frames, or 0.875 s, after the stop: only the particle that was new at
        // the stop is still under its lifetime of 1 s. One frame later it reaches it too.
        Assert.Equal(clear ? 0 : 1, counts[6]);
        Assert.Equal(0, counts[7]);
    }

    [Fact]
    public void StoppedEmitterStillEmitsBursts()
    {
        using var fx = ParticleTestScene.Start(LongLived);
        // Stopping ends the cycle only; particles asked for by count do not depend on whether the
        // emitter plays.
        fx.Emitter.Stop();
        fx.Emitter.Emit(5);
        fx.Host.Step();

        Assert.Equal(5, fx.Emitter.AliveCount);
        Assert.False(fx.Emitter.IsPlaying);
    }

    [Fact]
    public void PlayAndStopReachTheEmittersOfDescendantsUnlessAskedNotTo()
    {
        ParticleEmitter? parent = null, child = null, grandchild = null;
        // Each emitter bursts one particle as it starts, so the total in the world tells how many
        // emitters a call reached.
        var settings = LongLived with { BurstCount = 1, EmissionRate = 1f, Looping = true };
        using var host = TestHost.Start(scene =>
        {
            var root = scene.CreateObject("root");
            parent = root.AddComponent(new ParticleEmitter(settings));
            var middle = scene.CreateObject("middle", root.Transform);
            child = middle.AddComponent(new ParticleEmitter(settings));
            grandchild = scene.CreateObject("leaf", middle.Transform).AddComponent(new ParticleEmitter(settings));
        });

        parent!.Play();
        Assert.All([parent, child!, grandchild!], e => Assert.True(e.IsPlaying));
        Assert.Equal(3, host.Host.Particles.AliveCount);

        parent.Stop(withChildren: false);
        Assert.False(parent.IsPlaying);
        Assert.True(child!.IsPlaying);

        // The parent is already stopped here, but the call must still go down to the child and
        // grandchild, and must also clear the particle the parent had left.
        parent.Stop(clear: true);
        Assert.All([parent, child, grandchild!], e => Assert.False(e.IsPlaying));
        Assert.Equal(0, host.Host.Particles.AliveCount);

        parent.Play(withChildren: false);
        Assert.False(child.IsPlaying);
        Assert.Equal(1, host.Host.Particles.AliveCount);
    }

    [Fact]
    public void EmitterSetToPlayOnEnableStartsWhenEnabled()
    {
        using var fx = ParticleTestScene.Start(LongLived with { PlayOnEnable = true, BurstCount = 4 });
        Assert.True(fx.Emitter.IsPlaying);
        Assert.Equal(4, fx.Emitter.AliveCount);
    }

    /// <summary>
    /// Enabling, playing, emitting and emitting at a position are all tried, and each must quietly
    /// do nothing without throwing.
    /// </summary>
    [Fact]
    public void AHostThatPlaysNoEffectsMakesNoParticles()
    {
        using var fx = ParticleTestScene.Start(LongLived with { PlayOnEnable = true, BurstCount = 4, EmissionRate = 50f, WorldSpace = true }, playsEffects: false);

        fx.Emitter.Play();
        fx.Emitter.Emit(10);
        fx.Emitter.EmitAt(Vector3.One, 10);
        fx.Host.Run(30);

        Assert.Equal((false, 0, 0), (fx.Emitter.IsPlaying, fx.Emitter.AliveCount, fx.World.AliveCount));
    }

    [Fact]
    public void ParticlesDrawNothingFromTheGamesRandomSource()
    {
        // Spread, radius and a speed range all need random numbers, so particles drawing from the
        // game's source would shift its sequence and change play.
        using var fx = ParticleTestScene.Start(LongLived with { SpreadDegrees = 90f, SpawnRadius = 1f, Speed = new FloatRange(1f, 2f) });
        fx.Emitter.Emit(50);
        fx.Host.Run(5);

        Assert.Equal(50, fx.Emitter.AliveCount);
        // The test host's game random is seeded with 1 and nothing else of the scene draws from it.
        Assert.Equal(new Random(1).Next(), fx.Host.Host.Random.Next());
    }

    [Fact]
    public void SameSeedMakesTheSameParticles()
    {
        var settings = new ParticleSettings { Lifetime = new FloatRange(0.5f, 2f), Speed = new FloatRange(1f, 3f), SpreadDegrees = 120f, SpawnRadius = 0.5f };
        Particle[] Run()
        {
            using var fx = ParticleTestScene.Start(settings);
            fx.Emitter.Emit(20);
            fx.Host.Run(10);
            // The live particles are copied out before the scene is disposed, so the two runs can
            // be compared value by value.
            return fx.Emitter.Live.ToArray();
        }

        var first = Run();
        Assert.Equal(20, first.Length);
        Assert.Equal(first, Run());
    }

    [Fact]
    public void NegativeEmitCountIsRefused()
    {
        using var fx = ParticleTestScene.Start(LongLived);
        Assert.Throws<ArgumentOutOfRangeException>(() => fx.Emitter.Emit(-1));
    }

    /// <summary>
    /// Values are floats because one parameter serves all settings; the two counts are cast to int
    /// below. A duration of 0.001 is refused although it is positive, 361 degrees is more than a
    /// full circle, and 0 for the direction makes a zero vector, which points nowhere.
    /// </summary>
    [Theory]
    [InlineData(nameof(ParticleSettings.Lifetime), 0f)]
    [InlineData(nameof(ParticleSettings.Lifetime), -1f)]
    [InlineData(nameof(ParticleSettings.Speed), float.NaN)]
    [InlineData(nameof(ParticleSettings.SpreadDegrees), 361f)]
    [InlineData(nameof(ParticleSettings.SpawnRadius), -0.1f)]
    [InlineData(nameof(ParticleSettings.StartSize), float.NaN)]
    [InlineData(nameof(ParticleSettings.EndSize), -1f)]
    [InlineData(nameof(ParticleSettings.EmissionRate), float.PositiveInfinity)]
    [InlineData(nameof(ParticleSettings.Duration), 0.001f)]
    [InlineData(nameof(ParticleSettings.BurstCount), -1f)]
    [InlineData(nameof(ParticleSettings.MaxParticles), 0f)]
    [InlineData(nameof(ParticleSettings.Direction), 0f)]
    public void SettingsThatCannotMakeParticlesAreRefusedByName(string field, float value)
    {
        var settings = field switch
        {
            nameof(ParticleSettings.Lifetime) => new ParticleSettings { Lifetime = value },
            nameof(ParticleSettings.Speed) => new ParticleSettings { Speed = value },
            nameof(ParticleSettings.SpreadDegrees) => new ParticleSettings { SpreadDegrees = value },
            nameof(ParticleSettings.SpawnRadius) => new ParticleSettings { SpawnRadius = value },
            nameof(ParticleSettings.StartSize) => new ParticleSettings { StartSize = value },
            nameof(ParticleSettings.EndSize) => new ParticleSettings { EndSize = value },
            nameof(ParticleSettings.EmissionRate) => new ParticleSettings { EmissionRate = value },
            nameof(ParticleSettings.Duration) => new ParticleSettings { Duration = value },
            nameof(ParticleSettings.BurstCount) => new ParticleSettings { BurstCount = (int)value },
            nameof(ParticleSettings.MaxParticles) => new ParticleSettings { MaxParticles = (int)value },
            _ => new ParticleSettings { Direction = new System.Numerics.Vector2(value, value) },
        };

        var error = Assert.Throws<ArgumentException>(() => new ParticleEmitter(settings));
        // The exception must name the setting itself and not the settings parameter, so that a
        // caller can tell which value to correct.
        Assert.Equal(field, error.ParamName);
        // Assigning settings to an existing emitter must run the same checks as the constructor,
        // or bad values could get in later.
        var emitter = new ParticleEmitter();
        Assert.Equal(field, Assert.Throws<ArgumentException>(() => emitter.Settings = settings).ParamName);
    }

    [Fact]
    public void ReversedRangeIsRefused()
    {
        // Both ends are valid lifetimes on their own; only their order, 2 before 1, is wrong.
        var error = Assert.Throws<ArgumentException>(() => new ParticleEmitter(new ParticleSettings { Lifetime = new FloatRange(2f, 1f) }));
        Assert.Equal(nameof(ParticleSettings.Lifetime), error.ParamName);
    }
}
