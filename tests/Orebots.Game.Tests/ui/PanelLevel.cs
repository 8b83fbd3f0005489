/*
 * Boots scene 1 with a hand-written config and runs one frame, so a test starts with a live worker
 * panel. Build composes the scene from named steps and keeps the panel and the balance bar, while
 * the other systems are read from their DI slots. Signals sent by the panel reach the Record
 * overloads, which append to Sent, and money shortages reach Notice. The signals and DI slots are
 * static, so an instance has to be disposed before the next one is created.
 */
using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Engine.Storage;
using Orebots.Engine.Testing;
using Orebots.Engine.Ui;
using Orebots.Game.Core;
using Orebots.Game.Core.Events;
using Orebots.Game.Levels.Config;
using Orebots.Game.Scenes;
using Orebots.Game.State;
using Orebots.Game.Ui;
using Template.Scripts.DI;
using Template.Scripts.Signal;

namespace Orebots.Game.Tests.Ui;

/// <summary>
/// A level scene with the balances, the unit counters and the whole worker panel on a screen canvas, and no
/// purchase controller: the test sees the requests the panel sends instead. Three worker types in one merge
/// chain: 0 → 1 (3 make one) → 2 (2 make one).
/// </summary>
internal sealed class PanelLevel : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>
    /// Four different colours, so that a wrong state and a mix-up of first and second text colour
    /// both show in a comparison.
    /// </summary>
    public static readonly Color ActiveText = Color.FromHex("#FFFFFF");
    public static readonly Color InactiveText = Color.FromHex("#FF0000");
    public static readonly Color ActiveSecond = Color.FromHex("#00FF00");
    public static readonly Color InactiveSecond = Color.FromHex("#0000FF");

    private readonly Action<PanelLevel>? _beforeStart;
    private readonly bool _withPurchases;

    /// <param name="withPurchases">Also builds the purchase controller, so the panel's requests are carried out.</param>
    public PanelLevel(MemoryPrefsStore? prefs = null, Action<PanelLevel>? beforeStart = null, bool withPurchases = false)
    {
        _beforeStart = beforeStart;
        // Set before the scene is booted, because Build reads it to choose its steps.
        _withPurchases = withPurchases;
        Prefs = prefs ?? new MemoryPrefsStore();
        Host = new TestHost(Prefs, input: Pointer);
        Host.WithScene(1, Build).Boot(1);
        // Listening starts before beforeStart and the first frame, so what those two send is
        // recorded as well. Each subscription here needs its counterpart in Dispose: the events
        // are static and would otherwise keep feeding a finished instance.
        Signal<WorkerSpawnData>.Event += Record;
        Signal<WorkerSpeedUpgradeData>.Event += Record;
        Signal<WorkerDigUpgradeData>.Event += Record;
        Signal<WorkerUnlock>.Event += Record;
        Signal<WorkerMerge>.Event += Record;
        Signal<OnUpdateSquadData>.Event += Record;
        Signal<AvailableNewUnlock>.Event += Record;
        // Placed in the slot before beforeStart and the first frame, so a shortage raised in
        // either is recorded.
        DI<INotEnoughMoneyNotice>.Instance = Notice;
        // The last chance to set balances or levels that the panel's first frame should already
        // see.
        _beforeStart?.Invoke(this);
        Host.Step(Frame);
    }

    /// <summary>
    /// One static object shared by all instances, so a test that changes it changes the later tests
    /// too. Values grow as base times amplifier to the power of the level: type 0 has speed 2.5 at
    /// level 0 and 100 at level 1, while its dig power stays 37 because the amplifier is 1. Types 1
    /// and 2 have unlock prices, 500 and 5000, and type 0 sets none.
    /// </summary>
    public static LevelConfigContainer Config { get; } = new()
    {
        AllWorkers = new AllWorkers
        {
            List =
            [
                Type(new WorkerConfig
                {
                    Id = 0,
                    MaxGoldLift = 10f,
                    BaseValues = new WorkerProperties { WorkerPrice = 30f, SpeedPrice = 20f, DigPowerPrice = 25f, Speed = 2.5f, DigPower = 37f },
                    AmplifierValues = new WorkerProperties { WorkerPrice = 1.15f, SpeedPrice = 2f, DigPowerPrice = 2f, Speed = 40f, DigPower = 1f },
                    MergeSettings = new MergeSettings { AmountToUp = 3, NextUp = 1 },
                    UiContent = new UiContent { Avatar = "avatar-digger" },
                }),
                Type(new WorkerConfig
                {
                    Id = 1,
                    PriceToUnlock = 500f,
                    MaxGoldLift = 25f,
                    MergeSettings = new MergeSettings { AmountToUp = 2, NextUp = 2, Previous = 0 },
                    UiContent = new UiContent { Avatar = "avatar-driller" },
                }),
                Type(new WorkerConfig
                {
                    Id = 2,
                    PriceToUnlock = 5000f,
                    MergeSettings = new MergeSettings { Previous = 1 },
                    UiContent = new UiContent { Avatar = "avatar-hauler" },
                }),
            ],
        },
        BuyWorkerImageConfig = new BuyWorkerImageConfig
        {
            Worker = new ButtonImage { Active = "button-green", Disactive = "button-grey" },
            SpeedPower = new ButtonImage { Active = "button-blue", Disactive = "button-grey" },
            Merge = new ButtonImage { Active = "button-purple", Disactive = "button-grey" },
            BuyTextColor = new TextColor { Active = ActiveText, Disactive = InactiveText },
            SpeedTextColor = new TextColor { Active = ActiveText, Disactive = InactiveText },
            MergeTextColor = new TextColor { Active = ActiveText, Disactive = InactiveText },
            UnclockTextColor = new TextColor { Active = ActiveText, Disactive = InactiveText },
            BuyTextSecondColor = new TextColor { Active = ActiveSecond, Disactive = InactiveSecond },
            UpdateColor = new TextColor { Active = ActiveSecond, Disactive = InactiveSecond },
            ArrowColor = new TextColor { Active = ActiveSecond, Disactive = InactiveSecond },
        },
    };

    public ManualPointer Pointer { get; } = new();

    public MemoryPrefsStore Prefs { get; }

    public TestHost Host { get; }

    public RecordingNotice Notice { get; } = new();

    /// <summary>Requests and announcements the panel sent, in order, as "Kind Id".</summary>
    public List<string> Sent { get; } = [];

    /// <summary>
    /// Looked up on each read instead of being kept, so it is whatever the static slot holds now;
    /// the same goes for Bulk and Details.
    /// </summary>
    public DataSystem Data => DI<DataSystem>.Instance!;

    public WorkerUIHandler Panel { get; private set; } = null!;

    public BalanceBar Bar { get; private set; } = null!;

    public BulkBuy Bulk => DI<BulkBuy>.Instance!;

    public MoreInfoWorkerSystem Details => DI<MoreInfoWorkerSystem>.Instance!;

    public RectTransform Content => Panel.ScrollRect!.Content!;

    /// <summary>
    /// Finds the row by its config's id, not by its place in the list, and throws when no row has
    /// that id.
    /// </summary>
    public BuyWorker Row(int id) => Panel.Rows.First(r => r.WorkerConfig.Id == id);

    public LevelUnitData Unit(int id) => Data.GetLevelUnit(id)!;

    /// <summary>
    /// Each frame lasts Frame seconds, so 60 steps make one second of game time and
    /// FinishAnimation's 90 make one and a half.
    /// </summary>
    public void Step(int frames = 1) => Host.Run(frames, Frame);

    /// <summary>Runs until the panel's expand or collapse animation has played out.</summary>
    public void FinishAnimation() => Step(90);

    public void Dispose()
    {
        // Removes the same handlers the constructor added; one left out would go on recording into
        // this instance's list during later tests.
        Signal<WorkerSpawnData>.Event -= Record;
        Signal<WorkerSpeedUpgradeData>.Event -= Record;
        Signal<WorkerDigUpgradeData>.Event -= Record;
        Signal<WorkerUnlock>.Event -= Record;
        Signal<WorkerMerge>.Event -= Record;
        Signal<OnUpdateSquadData>.Event -= Record;
        Signal<AvailableNewUnlock>.Event -= Record;
        // Cleared only while it still holds this instance's notice, so a replacement set by a test
        // is not wiped.
        if (DI<INotEnoughMoneyNotice>.Instance == Notice) DI<INotEnoughMoneyNotice>.Instance = null;
        Host.Dispose();
    }

    /// <summary>
    /// Gives the types one body colour, since they are told apart by id and avatar.
    /// </summary>
    private static WorkerType Type(WorkerConfig config) => new() { Config = config, BodyColour = Color.FromHex("#F2B134") };

    private void Build(Scene scene)
    {
        var level = new LevelData { LevelPrefix = "Panel", LevelConfigContainer = Config };
        // The two lists differ only in "workers", placed after the data and mineral base steps and
        // before the canvas.
        string[] steps = _withPurchases
            ? ["context", "time loop", "data", "mineral base", "workers", "screen canvas", "balance bar", "worker panel"]
            : ["context", "time loop", "data", "mineral base", "screen canvas", "balance bar", "worker panel"];
        var build = LevelComposition.BuildOnly(scene, level, steps);
        Panel = build.Get<WorkerUIHandler>();
        Bar = build.Get<BalanceBar>();
        // Without purchases no robot is ever placed, so the walls below are not needed.
        if (!_withPurchases) return;
        // Walls without a mine to build them from; robots read them when they are placed.
        var left = GameObject.Create("Left Wall", new Vector3(-4, 0, 0), build.Systems.Transform);
        var right = GameObject.Create("Right Wall", new Vector3(4, 0, 0), build.Systems.Transform);
        // Gives robots a walking range from x = -4 to x = 4.
        build.Systems.AddComponent(new Orebots.Game.World.LimitsDataContainer { MinX = left.Transform, MaxX = right.Transform });
    }

    /// <summary>
    /// The subscriptions pick an overload by the signal's type. A new signal needs an overload
    /// here, a subscription in the constructor and its removal in Dispose.
    /// </summary>
    private void Record(WorkerSpawnData e) => Sent.Add($"Spawn {e.Id}");
    private void Record(WorkerSpeedUpgradeData e) => Sent.Add($"Speed {e.Id}");
    private void Record(WorkerDigUpgradeData e) => Sent.Add($"Dig {e.Id}");
    private void Record(WorkerUnlock e) => Sent.Add($"Unlock {e.Id}");
    private void Record(WorkerMerge e) => Sent.Add($"Merge {e.Id}");
    private void Record(OnUpdateSquadData e) => Sent.Add($"Squad {e.Id}");
    /// <summary>
    /// Recorded without an id, unlike the others, so a test has to match the bare word.
    /// </summary>
    private void Record(AvailableNewUnlock e) => Sent.Add("AvailableNewUnlock");

    /// <summary>Stands in for the not-enough-money offer.</summary>
    internal sealed class RecordingNotice : INotEnoughMoneyNotice
    {
        public List<string> Tags { get; } = [];

        /// <summary>
        /// Filled only by the overload that takes a price, so this list can be shorter than Tags
        /// and the indexes of the two need not match.
        /// </summary>
        public List<double> Prices { get; } = [];

        public void ShowNotEnoughMoney(string analyticsTag) => Tags.Add(analyticsTag);

        public void ShowNotEnoughMoney(string analyticsTag, double price)
        {
            Tags.Add(analyticsTag);
            Prices.Add(price);
        }
    }
}
