using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orebots.Engine.Hosting;
using Orebots.Engine.Logging;
using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Engine.Storage;
using Orebots.Engine.Timing;
using Orebots.Engine.Ui;
using Orebots.Game.Core;
using Orebots.Game.Levels.Config;
using Orebots.Game.Scenes;
using Orebots.Game.State;
using Orebots.Game.Ui;
using Template.Scripts.DI;

namespace Orebots.Bench;

/// <summary>
/// The worker panel's own work: a level scene holding the level's state systems, the camera rig and the whole
/// interface (balance bar, list of <see cref="Rows"/> worker rows, detail panel open on the first type).
/// Rows = 0 is the same scene without the interface, the baseline that the state systems cost on their own.
/// </summary>
[MemoryDiagnoser]
public class WorkerPanelBenchmarks
{
    private const float Frame = 1f / 60f;

    private HeadlessHost _host = null!;
    private DataSystem _data = null!;
    private bool _rich;

    [Params(0, 1, 8)]
    public int Rows { get; set; }

    [GlobalSetup]
    public void BuildLevel()
    {
        _host = new HeadlessHost(new GameHostOptions
        {
            PausesCollectionsWhileBuilding = true,
            Prefs = new MemoryPrefsStore(),
            Log = new Log(),
            RandomSeed = 1,
            Clock = new ManualClock(new DateTime(2024, 5, 1, 12, 0, 0)),
        });
        _host.Host.Scenes.Register(1, "panel", BuildScene);
        _host.Host.Boot(1);
        _host.Run(120, Frame);
        _data = Systems.Required<DataSystem>();
        if (Rows > 0)
        {
            var panel = _host.Host.Scenes.ActiveScene!.FindObjectOfType<WorkerUIHandler>()!;
            Check(panel.Rows.Count == Rows, "every worker type should have its row");
            panel.Rows[0].ShowMoreInfo();
            Check(Systems.Required<MoreInfoWorkerSystem>().IsShown, "the detail panel should be open");
        }
        _host.Run(120, Frame);
    }

    [GlobalCleanup]
    public void Dispose() => _host.Dispose();

    /// <summary>One frame in which nothing changes: the balances, rows and detail panel stand as they are.</summary>
    [Benchmark]
    public void FrameWithNothingChanging() => _host.Step(Frame);

    /// <summary>
    /// A gold change as robots pay in: the balance crosses the first type's speed price (30), so that face flips,
    /// and every row re-tests its faces and colours.
    /// </summary>
    [Benchmark]
    public void GoldChange()
    {
        _rich = !_rich;
        MoveGoldTo(_rich ? 31 : 29);
    }

    /// <summary>
    /// A swing across the unlock prices too: each locked type that turns affordable announces it with a fresh
    /// event payload, as the event's contract asks.
    /// </summary>
    [Benchmark]
    public void GoldChangeAnnouncingUnlocks()
    {
        _rich = !_rich;
        MoveGoldTo(_rich ? 1e7 : 40);
    }

    // One pay-in or one purchase, as in play.
    private void MoveGoldTo(double balance)
    {
        var change = balance - _data.TotalGold;
        if (change >= 0) _data.Earn(change, GoldSource.RobotPayIn);
        else _data.TrySpend(-change, GoldSource.WorkerPurchase);
    }

    private void BuildScene(Scene scene)
    {
        var rig = new CameraRigConfig { HolderStart = new Vector3(0f, 0f, -10f), CameraStart = new Vector3(0f, 0f, 36f), MinY = -100f, MaxY = 2f, VelocityMovements = 8f };
        var level = new LevelData { LevelPrefix = "Bench", LevelConfigContainer = Config(Math.Max(1, Rows)), CameraRig = rig };
        string[] steps = Rows > 0
            ? ["context", "time loop", "data", "camera", "camera rig", "screen canvas", "balance bar", "worker panel"]
            : ["context", "time loop", "data", "camera", "camera rig", "screen canvas"];
        LevelComposition.BuildOnly(scene, level, steps);
    }

    // A merge chain of worker types, each about six times dearer than the one below.
    private static LevelConfigContainer Config(int types)
    {
        var list = new List<WorkerType>();
        for (var i = 0; i < types; i++)
        {
            var scale = MathF.Pow(6f, i);
            list.Add(new WorkerType
            {
                Config = new WorkerConfig
                {
                    Id = i,
                    PriceToUnlock = 500f * MathF.Pow(10f, i - 1),
                    BaseValues = new WorkerProperties { WorkerPrice = 40f * scale, SpeedPrice = 30f * scale, DigPowerPrice = 35f * scale, Speed = 4f, DigPower = 2f * scale },
                    AmplifierValues = new WorkerProperties { WorkerPrice = 1.15f, SpeedPrice = 1.6f, DigPowerPrice = 1.6f, Speed = 1.08f, DigPower = 1.15f },
                    MergeSettings = new MergeSettings { AmountToUp = i + 1 < types ? 3 : 0, NextUp = i + 1 < types ? i + 1 : null, Previous = i > 0 ? i - 1 : null },
                    UiContent = new UiContent { Avatar = "avatar-digger" },
                },
                BodyColour = Color.FromHex("#F2B134"),
            });
        }
        return new LevelConfigContainer
        {
            AllWorkers = new AllWorkers { List = list },
            BuyWorkerImageConfig = new BuyWorkerImageConfig
            {
                Worker = new ButtonImage { Active = "button-green", Disactive = "button-grey" },
                SpeedPower = new ButtonImage { Active = "button-blue", Disactive = "button-grey" },
                Merge = new ButtonImage { Active = "button-purple", Disactive = "button-grey" },
            },
        };
    }

    private static void Check(bool condition, string message)
    {
        if (!condition) throw new InvalidOperationException(message);
    }
}
