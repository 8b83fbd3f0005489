using System.Numerics;
using Orebots.Engine.Physics;
using Orebots.Engine.Scenes;
using Orebots.Engine.Storage;
using Orebots.Engine.Testing;
using Orebots.Game.Core;
using Orebots.Game.Core.Events;
using Orebots.Game.Facilities;
using Orebots.Game.Levels.Config;
using Orebots.Game.Scenes;
using Orebots.Game.State;
using Orebots.Game.Workers;
using Orebots.Game.Workers.Purchase;
using Orebots.Game.Workers.Speed;
using Orebots.Game.World;
using Template.Scripts.DI;
using Template.Scripts.Signal;

namespace Orebots.Game.Tests.Workers;

/// <summary>
/// A tiny mine for the worker states: the level systems the states read, walls at ±4, cells placed by the
/// test on the cells' layer, and robots reduced to a scene object with a context. Pay-ins and floating
/// texts are recorded.
/// </summary>
internal sealed class WorkerMine : IDisposable
{
    public const string Prefix = "Workers";
    public const float MinX = -4f;
    public const float MaxX = 4f;

    private int _nextCellId = 1;

    /// <param name="robotsAtStart">How many robots of the first type the player holds, re-created when the level loads.</param>
    public WorkerMine(LevelConfigContainer? config = null, int robotsAtStart = 0, Action<GameObject, LevelContext>? addSystems = null)
    {
        Config = config ?? new LevelConfigContainer { AllWorkers = new AllWorkers { List = [new WorkerType { Config = Digger }] } };
        var prefs = new MemoryPrefsStore();
        prefs.SetInt($"CurrentWorkerAmount_V1_{Prefix}_{Config.AllWorkers.List[0].Config.Id}", robotsAtStart);
        Host = new TestHost(prefs, rethrow: true);
        Host.WithScene(1, scene =>
        {
            var build = LevelComposition.BuildOnly(scene, new LevelData { LevelPrefix = Prefix, LevelConfigContainer = Config }, "context", "time loop", "data");
            var (systems, context) = (build.Systems, build.Context);
            AddWorkerSystems(scene, systems, context);
            addSystems?.Invoke(systems, context);
        });
        Host.Boot(1);
        Host.Step();
        Signal<ShowText_ForAnimation>.Event += OnText;
    }

    /// <summary>A worker type with round numbers: speed 4, dig power 30, capacity 10, one second at home.</summary>
    public static WorkerConfig Digger { get; } = new()
    {
        Id = 0,
        MaxGoldLift = 10f,
        BaseValues = new WorkerProperties { Speed = 4f, DigPower = 30f, StayHomeTime = 1f },
        DecisionDirToMineProbability = Always(down: 1f),
    };

    public LevelConfigContainer Config { get; }

    public TestHost Host { get; }

    public DataSystem Data => DI<DataSystem>.Instance!;

    public List<ShowText_ForAnimation> Texts { get; } = [];

    public Scene Scene => Host.Scene;

    /// <summary>Where robots start: the first base's spawn point, also the first point of its route.</summary>
    public static Vector3 Home { get; } = new(1f, 3f, 0f);

    /// <summary>The first base's route: from home to just above the first row of rock at y = 0.</summary>
    public static Vector3[] FirstPath { get; } = [Home, new Vector3(1f, 1.5f, 0f)];

    public WorkerPurchaseController Purchases => DI<WorkerPurchaseController>.Instance!;

    public TimeUpdateSystem Loop => DI<TimeUpdateSystem>.Instance!;

    public WorkerStatsMultiplierSystem Multiplier => DI<WorkerStatsMultiplierSystem>.Instance!;

    public BaseContainer Bases => DI<BaseContainer>.Instance!;

    /// <summary>Search weights that always draw the one direction given a weight.</summary>
    public static DecisionDirToMineProbability Always(float down = 0f, float left = 0f, float right = 0f) =>
        new() { GoDown = down, GoLeft = left, GoRight = right };

    /// <summary>A 2 × 2 cell of rock centred at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public MiningCellCollider AddCell(float x, float y, float health = 100f)
    {
        var cell = new GameObject($"cell {x},{y}") { Layer = MiningCell.Layer };
        cell.Transform.LocalPosition = new Vector3(x, y, 0f);
        cell.AddComponent(new BoxCollider { Size = new Vector2(2f, 2f) });
        var miningCell = cell.AddComponent(new MiningCell { Id = _nextCellId++, Config = new MiniCellConfig { Health = health } });
        var collider = cell.AddComponent(new MiningCellCollider { MiningCell = miningCell });
        Scene.Add(cell);
        return collider;
    }

    /// <summary>A robot's context standing at <paramref name="at"/>, with the walls, the level's physics and a fixed random source.</summary>
    public WorkerContext NewContext(Vector3 at, WorkerConfig? config = null, float speed = 4f, float digPower = 30f, float stayHome = 1f)
    {
        var robot = Scene.CreateObject("robot");
        var context = new WorkerContext(config ?? Digger, robot)
        {
            LimitsData = new LimitsData(MinX, MaxX),
            Physics = Host.Host.Physics,
            Random = new Random(11),
            CurrentSpeed = speed,
            CurrentDigPower = digPower,
            CurrentStayHome = stayHome,
        };
        context.Position = at;
        return context;
    }

    /// <summary>Places a robot of <paramref name="type"/> (the level's first type by default) at home and sets it up, as the purchase controller does.</summary>
    public WorkerHandler SpawnRobot(WorkerType? type = null) =>
        Purchases.SpawnWorker(Purchases.FindWorkerPrefab((type ?? Config.AllWorkers.List[0]).Config.Id)!);

    public void Dispose()
    {
        Signal<ShowText_ForAnimation>.Event -= OnText;
        Host.Dispose();
    }

    private void OnText(ShowText_ForAnimation text) => Texts.Add(text);

    // What a robot reads when it is set up: the walls, the first base with its route, the starting records
    // and the speed multiplier.
    private static void AddWorkerSystems(Scene scene, GameObject systems, LevelContext context)
    {
        var limits = scene.CreateObject("Mine Limits");
        var left = GameObject.Create("MinX", new Vector3(MinX, 0f, 0f), limits.Transform);
        var right = GameObject.Create("MaxX", new Vector3(MaxX, 0f, 0f), limits.Transform);
        limits.AddComponent(new LimitsDataContainer { MinX = left.Transform, MaxX = right.Transform });

        var bases = scene.CreateObject("Bases");
        var route = new Transform[FirstPath.Length];
        for (var i = 0; i < route.Length; i++) route[i] = GameObject.Create($"Path {i}", FirstPath[i], bases.Transform).Transform;
        bases.AddComponent(new BaseContainer { FirstSpawn = route[0], FirstPath = route, LevelContext = context });

        var start = GameObject.Create("Worker Start", Home, systems.Transform);
        systems.AddComponent(new WorkerSavableSystem(start.Transform, context));
        systems.AddComponent(new WorkerStatsMultiplierSystem(new WorkerStatsMultiplierConfig(), context));
        scene.CreateObject("Robots").AddComponent(new WorkerPurchaseController(start.Transform, context));
    }
}
