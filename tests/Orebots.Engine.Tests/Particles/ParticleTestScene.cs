/*
 * Boots a host with a single emitter through Start and hands both to a particle test, which
 * disposes the scene to shut the host down.
 */
using Orebots.Engine.Hosting;
using Orebots.Engine.Particles;
using Orebots.Engine.Testing;

namespace Orebots.Engine.Tests.Particles;

/// <summary>A booted headless host whose scene holds one emitter object.</summary>
internal sealed class ParticleTestScene : IDisposable
{
    private ParticleTestScene(TestHost host, ParticleEmitter emitter)
    {
        Host = host;
        Emitter = emitter;
    }

    public TestHost Host { get; }

    public ParticleEmitter Emitter { get; }

    public ParticleWorld World => Host.Host.Particles;

    public static ParticleTestScene Start(ParticleSettings settings, bool playsEffects = true)
    {
        ParticleEmitter? emitter = null;
        // The emitter is created inside the scene callback, so the callback must have run by the
        // time TestHost.Start returns; otherwise the emitter passed on below would be null.
        var host = TestHost.Start(scene => emitter = scene.CreateObject("effect").AddComponent(new ParticleEmitter(settings)), playsEffects: playsEffects);
        return new ParticleTestScene(host, emitter!);
    }

    public void Dispose() => Host.Dispose();
}
