using System.Numerics;
using Orebots.Engine.Particles;
using Orebots.Engine.Testing;

namespace Orebots.Engine.Tests.Particles;

public sealed class ParticleAllocationTests
{
    [Fact]
    public void SteadyStateFramesAllocateNothing()
    {
        ParticleEmitter? trail = null, burst = null, local = null;
        using var host = TestHost.Start(scene =>
        {
            trail = scene.CreateObject("trail").AddComponent(new ParticleEmitter(new ParticleSettings
            {
                Lifetime = new FloatRange(0.2f, 0.6f), EmissionRate = 300f, Looping = true, MaxParticles = 64, SpreadDegrees = 360f,
            }));
            burst = scene.CreateObject("burst").AddComponent(new ParticleEmitter(new ParticleSettings
            {
                Lifetime = 0.5f, MaxParticles = 100, SpawnRadius = 1f, Gravity = new Vector2(0f, -9f),
            }));
            var parent = scene.CreateObject("parent");
            local = scene.CreateObject("local", parent.Transform).AddComponent(new ParticleEmitter(new ParticleSettings
            {
                Lifetime = 1f, BurstCount = 4, Duration = 0.25f, Looping = true, WorldSpace = false,
            }));
        });
        trail!.Play();
        local!.Play();
        var world = host.Host.Particles;

        var drawn = 0f;
        void Frame(int i)
        {
            // The game's pattern: move an effect to a cell, stop it and burst it, every frame.
            burst!.Transform.Position = new Vector3(i % 7, -(i % 5), 0f);
            burst.Stop();
            burst.Emit(5);
            local.Transform.Parent!.Position = new Vector3(0f, i * 0.1f, 0f);
            world.Update(1f / 60f);
            for (var e = 0; e < world.Emitters.Count; e++)
            {
                var toWorld = world.Emitters[e].SimulationToWorld;
                foreach (ref readonly var particle in world.Emitters[e].Live)
                    drawn += Vector3.Transform(particle.Position, toWorld).X * particle.Size * particle.Color.A;
            }
        }

        for (var i = 0; i < 120; i++) Frame(i);

        Assert.Equal(0, LeastAllocatedOfWindows(Frame, frames: 600));
        Assert.Equal(64, trail.AliveCount);
        Assert.True(burst!.AliveCount >= 5 && local.AliveCount > 0 && float.IsFinite(drawn));
    }

    // The least a window of frames allocates, of up to four, stopping at the first that makes none. Promoting a
    // hot method to optimised code can start the runtime's compiler thread from the caller, which a busy machine
    // delays into the middle of a window; that one-off lands in one window, while garbage made every frame shows
    // in all of them.
    private static long LeastAllocatedOfWindows(Action<int> frame, int frames)
    {
        var least = long.MaxValue;
        for (var window = 0; window < 4 && least > 0; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++) frame(i);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
