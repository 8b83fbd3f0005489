using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Orebots.Engine.Hosting;
using Orebots.Engine.Logging;
using Orebots.Engine.Storage;
using Orebots.Engine.Timing;
using Orebots.Game.Scenes;
using Orebots.Game.State;
using Orebots.Game.Workers.Purchase;
using Template.Scripts.DI;

namespace Orebots.Bench;

/// <summary>
/// An hour of play fast-forwarded headless: the shipped first level, as the game builds it, opened by a
/// returning player who holds 200 robots of its first three types with a few upgrades; the level brings them
/// back itself and they dig for 216,000 frames of 1/60 s. One run of it is the figure (target: under 10 s).
/// A fast-forward is watched by nobody, so it plays no effects; the watched run is measured beside it for
/// what the particles and robot animation cost (the game itself plays out the same in both).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 1, warmupCount: 0, iterationCount: 1)]
public class FastForwardBenchmarks
{
    private const float FrameSeconds = 1f / 60f;
    private const int HourOfFrames = 60 * 60 * 60;

    // Robots held per worker type (200 in all), and the speed and dig level of each type.
    private static readonly (int Robots, int Speed, int Dig)[] Squad = [(120, 6, 6), (60, 4, 4), (20, 2, 2)];

    private HeadlessHost _host = null!;

    [Params(false, true)]
    public bool PlaysEffects { get; set; }
    private ManualClock _clock = null!;

    [IterationSetup]
    public void OpenLevel()
    {
        var prefs = new MemoryPrefsStore();
        for (var type = 0; type < Squad.Length; type++)
        {
            var suffix = "V1_Mine1_" + type;
            prefs.SetInt("CurrentWorkerAmount_" + suffix, Squad[type].Robots);
            prefs.SetInt("CurrentSpeed_" + suffix, Squad[type].Speed);
            prefs.SetInt("CurrentDig_" + suffix, Squad[type].Dig);
            prefs.SetInt("Unlock_" + suffix, 0);
        }

        _clock = new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local));
        _host = new HeadlessHost(new GameHostOptions { Prefs = prefs, Log = new Log(), Clock = _clock, RandomSeed = 1, PlaysEffects = PlaysEffects, PausesCollectionsWhileBuilding = true });
        GameInstaller.Install(_host.Host, Path.Combine(AppContext.BaseDirectory, "content"));
        if (!_host.RunUntil(static () => DI<DataSystem>.Instance is not null, maxFrames: 10, FrameSeconds))
            throw new InvalidOperationException("the first level did not open");
    }

    [Benchmark]
    public int HourOfPlay()
    {
        for (var frame = 0; frame < HourOfFrames; frame++)
        {
            _host.Step(FrameSeconds);
            _clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
        }

        var robots = DI<WorkerPurchaseController>.Instance?.Workers.Count ?? 0;
        if (robots != 200) throw new InvalidOperationException($"expected 200 robots after the hour, found {robots}");
        return robots;
    }

    [IterationCleanup]
    public void CloseLevel() => _host.Dispose();
}
