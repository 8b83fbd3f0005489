/*
 * Boots a headless host on a single scene, with preferences in memory and a fixed random seed so
 * that runs repeat.
 */
using Orebots.Engine.Hosting;
using Orebots.Engine.Logging;
using Orebots.Engine.Scenes;
using Orebots.Engine.Storage;

namespace Orebots.Engine.Tests.Support;

/// <summary>A headless host with one scene built by the test, booted and ready to step.</summary>
internal static class TestHost
{
    /// <summary>
    /// Without a log argument the sink is private to this call, so a test that checks log entries
    /// must pass its own.
    /// </summary>
    public static HeadlessHost Start(Action<Scene> build, CapturingLogSink? log = null, bool rethrow = true, bool playsEffects = true)
    {
        var sink = log ?? new CapturingLogSink();
        var host = new HeadlessHost(new GameHostOptions
        {
            Prefs = new MemoryPrefsStore(),
            Log = new Log(sink),
            RandomSeed = 1,
            RethrowFailures = rethrow,
            PlaysEffects = playsEffects,
        });
        host.Host.Scenes.Register(0, "test", build);
        host.Host.Boot(0);
        return host;
    }
}
