using System.Numerics;
using Orebots.Engine.Hosting;
using Orebots.Engine.Logging;
using Orebots.Engine.Physics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Engine.Storage;
using Orebots.Engine.Testing;
using Orebots.Engine.Ui;
using Orebots.Game.Core;
using Orebots.Game.Facilities;
using Orebots.Game.Levels.Config;
using Orebots.Game.Scenes;
using Orebots.Game.Services;
using Orebots.Game.State;
using Orebots.Game.Tests.Support;
using Orebots.Game.Ui;
using Orebots.Game.Workers;
using Template.Scripts.DI;

namespace Orebots.Game.Tests.Facilities;

/// <summary>
/// A level built from the level composition with the systems the bases need, its camera and the bases of a small level: the
/// home at the top and three sites below it. The store outlives the host, so a second one is a restart.
/// </summary>
internal sealed class BaseSiteLevel : IDisposable
{
    public const string Prefix = "Bases";
    public const string Stem = "V1_" + Prefix;
    public const int LevelScene = 1;
    public const int EmptyScene = 2;

    public static readonly Vector3 HomeSpawn = new(1f, 3f, 0f);

    public static readonly LevelData Level = new()
    {
        LevelPrefix = Prefix,
        // The camera stands as far in front of the mine as on a shipped level.
        LevelConfigContainer = new LevelConfigContainer { CameraConfig = new CameraConfig { StartZ = 36f } },
        Home = new HomeBaseConfig { Position = new Vector2(0f, 5f), SpawnPosition = new Vector2(1f, 3f) },
        FirstPath = [new Vector2(1f, 3f), new Vector2(1f, 1.5f)],
        // The rig of a shipped level, over this level's depth.
        CameraRig = new CameraRigConfig { CameraStart = new Vector3(0f, 0f, 36f), MinY = -70f, MaxY = 2f, VelocityMovements = 8f },
        BaseSites =
        [
            Site(1, -20f, price: 50f),
            Site(2, -40f, price: 200f),
            Site(3, -60f, price: 1000f),
        ],
    };

    private static readonly string[] LevelSteps = ["context", "time loop", "data", "camera", "bases"];

    private readonly ManualPointer _pointer = new();
    private readonly TestHost _host;
    private readonly bool _withGuide;

    /// <param name="withGuide">Also builds the camera rig and the screen's guide to found sites (notice and marker).</param>
    public BaseSiteLevel(IPrefsStore? prefs = null, double? gold = null, bool withGuide = false)
    {
        _withGuide = withGuide;
        Prefs = prefs ?? new MemoryPrefsStore();
        if (gold is { } startGold) Prefs.SetString(SharedKeys.TotalGold, GoldText.Format(startGold));
        _host = new TestHost(Prefs, input: _pointer, seed: 3, log: LogSink);
        Host.Services.Register<IAnalytics>(Analytics);
        _host.WithScene(LevelScene, Build).WithScene(EmptyScene, _ => { }).Boot(LevelScene);
        Step();
    }

    public IPrefsStore Prefs { get; }

    public CapturingLogSink LogSink { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public GameHost Host => _host.Host;

    public Camera Camera { get; private set; } = null!;

    public BaseContainer Container { get; private set; } = null!;

    /// <summary>The notice of a found site, when the level was built with the guide.</summary>
    public BaseFoundNotice Notice { get; private set; } = null!;

    public BaseSiteMarker Marker { get; private set; } = null!;

    public ManualPointer Pointer => _pointer;

    public DataSystem Data => DI<DataSystem>.Instance!;

    public static Vector3 SpawnOf(int baseId) => new(Level.BaseSites[baseId - 1].SpawnPosition, 0f);

    public BaseHandler Site(int baseId) => Container.List.Single(site => site.BaseId == baseId);

    public GameObject Panel(int baseId) => Site(baseId).OpenUiToBuy!;

    public void Step(int frames = 1) => _host.Run(frames, 1f / 60f);

    /// <summary>Moves a body on the workers' layer (as a walking robot has) into the trigger of a site, and lets physics see it.</summary>
    public GameObject WalkInto(int baseId, GameObject? walker = null)
    {
        walker ??= MakeWalker();
        walker.Transform.Position = new Vector3(Level.BaseSites[baseId - 1].TriggerPosition, 0f);
        Step(3);
        return walker;
    }

    public GameObject MakeWalker()
    {
        var walker = Host.Scenes.ActiveScene!.CreateObject("Walker");
        walker.Layer = WorkerTemplate.WorkerLayer;
        walker.Transform.Position = new Vector3(0f, 40f, 0f);
        walker.AddComponent(new Rigidbody2D());
        walker.AddComponent(new CircleCollider { Radius = 0.4f });
        Step();
        return walker;
    }

    /// <summary>Looks at a site and clicks the middle of its buy panel as a player would.</summary>
    public void ClickPanel(int baseId)
    {
        var site = Site(baseId);
        Camera.Transform.Position = site.Transform.Position + new Vector3(0f, 3f, 20f);
        var panelCentre = Panel(baseId).Transform.Position;
        var pixel = Camera.WorldToScreen(panelCentre);
        _pointer.Position = new Vector2(pixel.X, pixel.Y);
        _pointer.Down = true;
        Step();
        _pointer.Down = false;
        Step();
    }

    public void LeaveLevel()
    {
        Host.Scenes.LoadScene(EmptyScene);
        Step();
    }

    public void Dispose() => _host.Dispose();

    private static BaseSiteConfig Site(int id, float y, float price) => new()
    {
        BaseId = id,
        Position = new Vector2(-4f, y),
        SpawnPosition = new Vector2(-2f, y - 1f),
        TriggerPosition = new Vector2(-4f, y),
        TriggerSize = new Vector2(8f, 4f),
        Price = price,
    };

    private void Build(Scene scene)
    {
        var build = LevelComposition.BuildOnly(scene, Level, _withGuide ? [.. LevelSteps, "camera rig"] : LevelSteps);
        Camera = build.Get<Camera>();
        Container = build.Get<BaseContainer>();
        if (_withGuide) BuildGuide(scene);
    }

    // The screen canvas holds the panel stack and the guide.
    private void BuildGuide(Scene scene)
    {
        var canvas = RectTransform.Create("Screen Canvas");
        scene.Add(canvas.GameObject);
        canvas.GameObject.AddComponent(new Canvas());
        canvas.GameObject.AddComponent(new PanelStack());
        Notice = SiteGuideBuilder.Build(new FoundSites(), canvas, panel: null);
        Marker = scene.FindObjectOfType<BaseSiteMarker>()!;
    }
}
