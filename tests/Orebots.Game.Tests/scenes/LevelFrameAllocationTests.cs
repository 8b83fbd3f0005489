using System.Numerics;
using Orebots.Engine.Storage;
using Orebots.Engine.Testing;
using Orebots.Game.Levels.Config;
using Orebots.Game.Scenes;
using Orebots.Game.Workers.Purchase;
using Template.Scripts.DI;

namespace Orebots.Game.Tests.Scenes;

/// <summary>A crowd digging a whole level, watched or fast-forwarded, makes no garbage from frame to frame.</summary>
[Collection("StaticState")]
public sealed class LevelFrameAllocationTests
{
    private const int Robots = 200;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EveryFrameOfACrowdDiggingAllocatesNothing(bool playsEffects)
    {
        var level = HardRockLevel();
        var prefs = new MemoryPrefsStore();
        prefs.SetInt($"CurrentWorkerAmount_V1_{level.LevelPrefix}_0", 0);
        using var host = new TestHost(prefs, playsEffects: playsEffects);
        host.WithScene(1, scene => LevelComposition.Build(scene, level)).Boot(1);
        host.Step();
        var purchases = Systems.Required<WorkerPurchaseController>();
        for (var i = 0; i < Robots; i++) purchases.SpawnWorkerFromId(0);
        // Two minutes of play: every robot has been through every state, cells have cracked and broken, pay-ins
        // have floated up and the statistics have been stored, so every buffer has found its size.
        host.Run(2 * 60 * 60);

        var windows = new long[4];
        for (var window = 0; window < windows.Length; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            // Fifteen seconds each, so a store of the statistics falls into every window.
            host.Run(15 * 60);
            windows[window] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(new long[windows.Length], windows);
    }

    // Rock so hard that a cell breaks only every few seconds: the robots' routes stay short, so none outgrows
    // the route lists the level holds (a longer route than ever before rightly takes a new one).
    private static LevelData HardRockLevel() => new()
    {
        LevelPrefix = "Crowd",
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
            Columns = 40,
            Rows = 60,
            CellSize = 2f,
            Origin = new Vector2(-39f, 0f),
            Kinds = [new CellKind { Id = "rock", Health = 400f }],
            Bands = [new MineBand { FromRow = 0, ToRow = 59, Kind = "rock" }],
        },
        Walls = new WallsConfig { MinX = -40f, MaxX = 40f },
        Home = new HomeBaseConfig { Position = new Vector2(0f, 5f), SpawnPosition = new Vector2(1f, 3f) },
        FirstPath = [new Vector2(1f, 3f), new Vector2(1f, 1.5f)],
        CameraRig = new CameraRigConfig { MinY = -120f, MaxY = 2f },
    };
}
