/*
 * Times one direct Tick of the update system over registered updaters that only add up the time
 * they are given, so nearly all the cost is the dispatch itself. Setup boots a host, registers the
 * updaters and steps one frame before measuring.
 */
using BenchmarkDotNet.Attributes;
using Orebots.Engine.Hosting;
using Orebots.Engine.Logging;
using Orebots.Engine.Storage;
using Orebots.Game.Core;

namespace Orebots.Bench;

/// <summary>One tick of the level's frame loop with a thousand registered updaters, as a busy mine has.</summary>
[MemoryDiagnoser]
public class TimeUpdateBenchmarks
{
    private const int UpdaterCount = 1000;

    private HeadlessHost _host = null!;
    private TimeUpdateSystem _system = null!;
    private CountingUpdater[] _updaters = null!;

    [GlobalSetup]
    public void BuildLoop()
    {
        _host = new HeadlessHost(new GameHostOptions { Prefs = new MemoryPrefsStore(), Log = new Log(), RandomSeed = 1, PausesCollectionsWhileBuilding = true });
        // The scene callback sets _system while Boot builds the scene, so updaters can be
        // registered only after Boot.
        _host.Host.Scenes.Register(0, "loop", scene => _system = scene.CreateObject("Systems").AddComponent(new TimeUpdateSystem()));
        _host.Host.Boot(0);
        _updaters = new CountingUpdater[UpdaterCount];
        for (var i = 0; i < UpdaterCount; i++) _system.Register(_updaters[i] = new CountingUpdater());
        _host.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Dispose() => _host.Dispose();

    [Benchmark]
    public float TickThousandUpdaters()
    {
        _system.Tick(1f / 60f);
        // Reading the last updater's total gives the benchmark a result that depends on the tick.
        return _updaters[UpdaterCount - 1].Elapsed;
    }

    private sealed class CountingUpdater : IUpdater
    {
        public float Elapsed;

        public void OnUpdate(float deltaTime) => Elapsed += deltaTime;
    }
}
