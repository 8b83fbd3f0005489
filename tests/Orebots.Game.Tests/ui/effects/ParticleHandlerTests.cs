/*
 * Tests how ParticleHandler turns a worker's hit, creation, speed mark or skipped cell into bursts
 * from a fixed set of emitters. EffectsLevel supplies the handler and three worker types; a test
 * calls an emit method and then looks the emitter up by object name to inspect its live particles.
 * Emitters belong to a worker type or to a scene effect, not to a robot, so the place of a burst
 * is seen in its particles and not in the emitter's transform.
 */
using System.Numerics;
using Orebots.Engine.Logging;
using Orebots.Engine.Particles;
using Orebots.Game.Levels.Config;
using Orebots.Game.Ui.Effects;
using Template.Scripts.DI;

namespace Orebots.Game.Tests.Ui.Effects;

[Collection("StaticState")]
public sealed class ParticleHandlerTests
{
    private static readonly Vector3 Spot = new(2f, -14f, 0f);

    [Fact]
    public void EachWorkerTypeGetsItsHitAndCreationEmittersParkedOutOfSight()
    {
        using var level = new EffectsLevel();
        // The name filter leaves out the speed and skip-cell emitters, which do not belong to a
        // worker type.
        var emitters = Emitters(level).Where(e => e.GameObject.Name.StartsWith("Hit", StringComparison.Ordinal) || e.GameObject.Name.StartsWith("Create", StringComparison.Ordinal)).ToList();

        Assert.Same(level.Particles, DI<ParticleHandler>.Instance);
        Assert.Equal(["Hit 0", "Create 0", "Hit 1", "Create 1"], emitters.Select(e => e.GameObject.Name));
        // The driller names no creation effect, so Create 1 falls back to its hit effect, Sparks.
        // The Ghost type has neither and gets no emitters.
        Assert.Equal([ParticleEffects.Dust, ParticleEffects.SpawnPuff, ParticleEffects.Sparks, ParticleEffects.Sparks], emitters.Select(e => e.Settings));
        Assert.All(emitters, e => Assert.Equal(new Vector3(0f, 0f, -100f), e.Transform.Position));
        // Equal settings, but separate emitters, so that hits and creations of the driller do not
        // share particles.
        Assert.NotSame(emitters[2], emitters[3]);
    }

    [Fact]
    public void AHitBurstsFiveParticlesWhereAndHowTheWorkerStruck()
    {
        using var level = new EffectsLevel();
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

        level.Particles.Emit(Spot, turn, EffectsLevel.Driller);

        var hit = Emitter(level, "Hit 1");
        Assert.Equal(ParticleHandler.HitParticles, hit.AliveCount);
        Assert.All(hit.Live.ToArray(), particle => Assert.Equal(Spot, particle.Position));
        // Turned back, every particle flies within the effect's spread around its own heading.
        var heading = MathF.Atan2(hit.Settings.Direction.Y, hit.Settings.Direction.X);
        // Half the spread in radians: dividing by 360 instead of 180 does the halving, so a spread
        // of 60 degrees gives π/6, or 30 degrees to either side.
        var halfSpread = hit.Settings.SpreadDegrees * MathF.PI / 360f;
        Assert.All(hit.Live.ToArray(), particle =>
        {
            var flight = Vector3.Transform(particle.Velocity, Quaternion.Inverse(turn));
            // The remainder brings the difference into -π to π, so headings on either side of the
            // wrap count as near: 350 degrees apart becomes 10.
            var off = MathF.Abs(MathF.IEEERemainder(MathF.Atan2(flight.Y, flight.X) - heading, MathF.Tau));
            Assert.InRange(off, 0f, halfSpread + 1e-3f);
        });
        // The emitter itself stays parked: one emitter serves every robot's hits.
        Assert.Equal(new Vector3(0f, 0f, -100f), hit.Transform.Position);
    }

    [Fact]
    public void ANewWorkerPlaysItsCreationEffectOrElseItsHitEffect()
    {
        using var level = new EffectsLevel();

        level.Particles.EmitForCreate(Spot, Quaternion.Identity, EffectsLevel.Digger);
        level.Particles.EmitForCreate(Spot, Quaternion.Identity, EffectsLevel.Driller);

        Assert.Equal(ParticleEffects.SpawnPuff.BurstCount, Emitter(level, "Create 0").AliveCount);
        Assert.Equal(ParticleEffects.Sparks.BurstCount, Emitter(level, "Create 1").AliveCount);
        // The fallback plays on the creation emitter; the hit emitter must stay empty.
        Assert.Equal(0, Emitter(level, "Hit 1").AliveCount);
    }

    [Fact]
    public void ATypeWithoutEffectsShowsNothingQuietlyButAStrangeTypeIsLogged()
    {
        using var level = new EffectsLevel();
        // A baseline over the whole host, so a burst from an unexpected emitter would be noticed
        // too.
        var before = level.Host.Host.Particles.AliveCount;

        level.Particles.Emit(Spot, Quaternion.Identity, EffectsLevel.Ghost);
        level.Particles.EmitForCreate(Spot, Quaternion.Identity, EffectsLevel.Ghost);
        Assert.DoesNotContain(level.Host.LogSink.Entries, entry => entry.Level == LogLevel.Error);

        // A copy from another level is not one of this level's types, whatever it holds.
        level.Particles.Emit(Spot, Quaternion.Identity, EffectsLevel.Digger with { });

        Assert.Equal(before, level.Host.Host.Particles.AliveCount);
        var error = Assert.Single(level.Host.LogSink.Entries, entry => entry.Level == LogLevel.Error);
        // The message has to name both the type and the method called, so that the log entry leads
        // to the caller.
        Assert.Contains("worker type 0", error.Text, StringComparison.Ordinal);
        Assert.Contains(nameof(ParticleHandler.Emit), error.Text, StringComparison.Ordinal);
    }

    public static TheoryData<string, int> SceneEffects => new()
    {
        { "Speed Blue", ParticleHandler.SpeedParticles },
        { "Speed Red", ParticleHandler.SpeedParticles },
        { "Speed Yellow", ParticleHandler.SpeedParticles },
        { "Skip Cell", ParticleHandler.SkipCellParticles },
    };

    [Theory]
    [MemberData(nameof(SceneEffects))]
    public void SpeedMarksAndSkippedCellsEmitAtTheGivenSpot(string emitterName, int particles)
    {
        using var level = new EffectsLevel();
        // The last arm takes the remaining name, Skip Cell.
        Action<Vector3> emit = emitterName switch
        {
            "Speed Blue" => level.Particles.EmitSpeedBlue,
            "Speed Red" => level.Particles.EmitSpeedRed,
            "Speed Yellow" => level.Particles.EmitSpeedYellow,
            _ => level.Particles.EmitForSkipCell,
        };

        emit(Spot);
        emit(Spot + Vector3.UnitX);

        var emitter = Emitter(level, emitterName);
        Assert.Equal(2 * particles, emitter.AliveCount);
        var live = emitter.Live.ToArray();
        var reach = emitter.Settings.SpawnRadius + 1e-4f;
        // The first half of the live particles belongs to the first burst and the second half to
        // the second, which lies one unit to the right. Each particle may be off its spot by the
        // spawn radius plus a rounding allowance.
        Assert.All(live[..particles], particle => Assert.InRange(Vector3.Distance(Spot, particle.Position), 0f, reach));
        Assert.All(live[particles..], particle => Assert.InRange(Vector3.Distance(Spot + Vector3.UnitX, particle.Position), 0f, reach));
        // The host's total equals this emitter's count, so no other emitter fired along with it.
        Assert.Equal(2 * particles, level.Host.Host.Particles.AliveCount);
    }

    [Fact]
    public void EveryFrameBurstsOfWalkingAndMiningWorkersAllocateNothing()
    {
        using var level = new EffectsLevel();
        var particles = level.Particles;
        void Frame(int i)
        {
            // Moves the spot around a 9 by 13 grid: i = 20 gives (2, -7).
            var spot = new Vector3(i % 9, -(i % 13), 0f);
            particles.Emit(spot, Quaternion.Identity, EffectsLevel.Digger);
            particles.EmitSpeedBlue(spot);
            particles.EmitSpeedRed(spot);
            particles.EmitSpeedYellow(spot);
        }

        // Warm-up: first-call compilation and any growth of buffers should happen here, before the
        // measuring starts.
        for (var i = 0; i < 60; i++) Frame(i);
        // A burst that allocates does so in every window; the runtime's own one-off work (a method compiled
        // anew while the machine is busy) lands in one window at most, so the quietest of three is the measure.
        var quietest = long.MaxValue;
        for (var window = 0; window < 3; window++)
        {
            // The counter covers the current thread alone, so work on other threads does not
            // disturb the figure.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 200; i++) Frame(i);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, quietest);
    }

    private static List<ParticleEmitter> Emitters(EffectsLevel level)
    {
        var emitters = new List<ParticleEmitter>();
        level.Root.GetComponentsInChildren(emitters);
        return emitters;
    }

    /// <summary>
    /// Single throws when the name is missing or used twice, so a renamed emitter fails loudly.
    /// </summary>
    private static ParticleEmitter Emitter(EffectsLevel level, string name) => Emitters(level).Single(e => e.GameObject.Name == name);
}
