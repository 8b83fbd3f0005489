using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orebots.Engine.Hosting;
using Orebots.Engine.Logging;
using Orebots.Engine.Storage;
using Orebots.Game.Levels.Config;
using Orebots.Game.Scenes;
using Orebots.Game.Workers.Purchase;
using Template.Scripts.DI;

namespace Orebots.Bench;

/// <summary>
/// One frame of a whole level scene, headless, with every level system running: 1,000 robots digging a mine
/// of 20,000 cells (100 wide, 200 deep), and a crowd ten times that in a mine of 100,000 cells (250 wide, 400
/// deep), to show that a robot's frame costs the same however many robots and cells there are. The robots
/// are placed ten a frame and then left to work for a minute of game time, so the measured frames see them
/// spread over every state of their trips.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class LevelFrameBenchmarks
{
    private const int RobotsPerSpawnFrame = 10;
    private const float FrameSeconds = 1f / 60f;
    private const int WarmUpFrames = 60 * 60;

    private HeadlessHost _host = null!;

    public static IEnumerable<MineCase> Cases => [new(1000, 100, 200), new(10_000, 250, 400)];

    [ParamsSource(nameof(Cases))]
    public MineCase Case { get; set; } = new(1000, 100, 200);

    private int Robots => Case.Robots;

    [GlobalSetup]
    public void BuildLevel()
    {
        var prefs = new MemoryPrefsStore();
        var level = Level(Case.Columns, Case.Rows);
        // The level re-creates no robot by itself: the benchmark places all of them.
        prefs.SetInt($"CurrentWorkerAmount_V1_{level.LevelPrefix}_0", 0);
        _host = new HeadlessHost(new GameHostOptions { Prefs = prefs, Log = new Log(), RandomSeed = 1, PausesCollectionsWhileBuilding = true });
        _host.Host.Scenes.Register(1, "level", scene => LevelComposition.Build(scene, level));
        _host.Host.Boot(1);
        _host.Step(FrameSeconds);

        var purchases = Systems.Required<WorkerPurchaseController>();
        for (var i = 0; i < Robots; i++)
        {
            purchases.SpawnWorkerFromId(0);
            if (i % RobotsPerSpawnFrame == RobotsPerSpawnFrame - 1) _host.Step(FrameSeconds);
        }
        _host.Run(WarmUpFrames, FrameSeconds);
        if (purchases.Workers.Count != Robots) throw new InvalidOperationException($"expected {Robots} robots, found {purchases.Workers.Count}");
    }

    [GlobalCleanup]
    public void Dispose() => _host.Dispose();

    [Benchmark]
    public void LevelFrame() => _host.Step(FrameSeconds);

    // Rock hard enough that a run of the benchmark digs only the top of the mine, so every measured frame is
    // one of robots digging: 1,000 robots at 5 gold a second, loading about half of the time, take some two
    // and a half game hours for the 40,000,000 health of the mine, while a run measures under an hour (ten
    // times the robots take as long for the 200,000,000 of the larger mine). With a tenth of that health the
    // mine was dug out after some 25 game minutes, and the last iterations measured robots wandering an empty
    // mine on ever longer routes.
    private static LevelData Level(int columns, int rows) => new()
    {
        LevelPrefix = "Bench",
        LevelConfigContainer = new LevelConfigContainer
        {
            AllWorkers = new AllWorkers
            {
                List =
                [
                    new WorkerType
                    {
                        Config = new WorkerConfig
                        {
                            Id = 0,
                            MaxGoldLift = 50f,
                            BaseValues = new WorkerProperties { Speed = 4f, DigPower = 5f, StayHomeTime = 1f },
                            ParticleSystem = "dust",
                            OnCreateParticleSystem = "spawn-puff",
                            DecisionDirToMineProbability = new DecisionDirToMineProbability { GoDown = 5f, GoLeft = 0.6f, GoRight = 0.6f },
                        },
                        Sprite = "robot-digger",
                    },
                ],
            },
        },
        Mine = new MineLayout
        {
            Columns = columns,
            Rows = rows,
            CellSize = 2f,
            Origin = new Vector2(-(columns - 1), 0f),
            Kinds = [new CellKind { Id = "rock", Health = 2000f }],
            Bands = [new MineBand { FromRow = 0, ToRow = rows - 1, Kind = "rock" }],
        },
        Walls = new WallsConfig { MinX = -columns, MaxX = columns },
        Home = new HomeBaseConfig { Position = new Vector2(0f, 5f), SpawnPosition = new Vector2(1f, 3f) },
        FirstPath = [new Vector2(1f, 3f), new Vector2(1f, 1.5f)],
        CameraRig = new CameraRigConfig { MinY = -2f * rows, MaxY = 2f },
    };
}

/// <summary>How many robots dig how large a mine.</summary>
public sealed record MineCase(int Robots, int Columns, int Rows)
{
    public override string ToString() => $"{Robots} robots, {Columns * Rows} cells";
}
