using System.Numerics;
using Orebots.Engine.Scenes;
using Orebots.Engine.Storage;
using Orebots.Engine.Testing;
using Orebots.Engine.Timing;
using Orebots.Game.Core;
using Orebots.Game.Levels.Config;
using Orebots.Game.Scenes;
using Orebots.Game.State;
using Orebots.Game.Workers.Purchase;
using Orebots.Game.World;
using Template.Scripts.DI;

namespace Orebots.Game.Tests.State;

/// <summary>
/// A level scene holding the level's state and worker systems (no rock, no bases), on a store and a
/// hand-moved clock that outlive the scene, so a test can leave the level and come back as a player would.
/// </summary>
internal sealed class StateLevel : IDisposable
{
    public const string Prefix = "T";
    public const string Stem = "V1_" + Prefix;
    public const int DefaultStars = 25;
    public const float StartFuel = 7f;

    private readonly string _prefix;
    private readonly string[] _moreSteps;

    /// <param name="moreSteps">Further steps of the level's composition to build after the state and worker systems.</param>
    public StateLevel(int workerTypes = 3, MemoryPrefsStore? prefs = null, string prefix = Prefix, ManualClock? clock = null, LevelConfigContainer? config = null, string[]? moreSteps = null)
    {
        _moreSteps = moreSteps ?? [];
        Clock = clock ?? new ManualClock(new DateTime(2024, 5, 1, 10, 20, 30));
        _prefix = prefix;
        Prefs = prefs ?? new MemoryPrefsStore();
        Config = config ?? ConfigWithTypes(workerTypes);
        Host = new TestHost(Prefs, rethrow: true, clock: Clock);
        Host.WithScene(1, Build).WithScene(2, _ => { });
        Host.Boot(1);
    }

    public MemoryPrefsStore Prefs { get; }

    public ManualClock Clock { get; }

    public LevelConfigContainer Config { get; }

    public TestHost Host { get; }

    public DataSystem Data => DI<DataSystem>.Instance!;

    public WorkerPurchaseController Purchases => DI<WorkerPurchaseController>.Instance!;

    public static LevelConfigContainer ConfigWithTypes(int count)
    {
        var types = new List<WorkerType>();
        for (var i = 0; i < count; i++) types.Add(new WorkerType { Config = new WorkerConfig { Id = i * 10 } });
        return new LevelConfigContainer
        {
            AllWorkers = new AllWorkers { List = types },
            StartsRewardConfig = new StartsRewardConfig { DefaultAmountOfStars = DefaultStars },
            FuelConfig = new FuelConfig { StartFuel = StartFuel },
        };
    }

    /// <summary>Leaves the level for another scene and loads it again: a fresh set of systems on the same store.</summary>
    public void Reload()
    {
        Host.Host.Scenes.LoadScene(2);
        Host.Step();
        Host.Host.Scenes.LoadScene(1);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();

    private void Build(Scene scene)
    {
        var level = new LevelData { LevelPrefix = _prefix, LevelConfigContainer = Config, Home = new HomeBaseConfig { Position = new Vector2(0, 5), SpawnPosition = new Vector2(1, 3) } };
        var systems = LevelComposition.BuildOnly(scene, level, ["context", "time loop", "data", "workers", .. _moreSteps]).Systems;
        // Walls at ±4 without a mine to build them from; robots read them when they are placed.
        var left = GameObject.Create("Left Wall", new Vector3(-4, 0, 0), systems.Transform);
        var right = GameObject.Create("Right Wall", new Vector3(4, 0, 0), systems.Transform);
        systems.AddComponent(new LimitsDataContainer { MinX = left.Transform, MaxX = right.Transform });
    }
}
