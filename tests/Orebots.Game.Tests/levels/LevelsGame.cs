using System.Text.Json.Nodes;
using LevelData = Orebots.Game.Levels.Config.LevelData;
using Orebots.Engine.Hosting;
using Orebots.Engine.Input;
using Orebots.Engine.Logging;
using Orebots.Engine.Scenes;
using Orebots.Engine.Storage;
using Orebots.Engine.Testing;
using Orebots.Engine.Timing;
using Orebots.Engine.Ui;
using Orebots.Game.Core;
using Orebots.Game.Levels;
using Orebots.Game.Levels.Config;
using Orebots.Game.Scenes;
using Orebots.Game.Services;
using Orebots.Game.State;
using Orebots.Game.Tests.Support;
using Orebots.Game.Tests.Ui;
using Orebots.Game.Ui;
using Template.Scripts.DI;

namespace Orebots.Game.Tests.Levels;

/// <summary>
/// A game of three small levels (prefixes A, B and C, each the test level) and a coming-soon fourth cell, played
/// headless from the boot scene. The store outlives the host, so a second game on it is a restart.
/// </summary>
internal sealed class LevelsGame : IDisposable
{
    public const float Frame = 1f / 60f;
    public static readonly DateTime Start = new(2025, 3, 14, 12, 0, 0);

    public const float OpenPrice = 500f;
    public const float Reward = 300f;

    public static readonly IReadOnlyList<LevelData> Levels = [Level("A"), Level("B"), Level("C")];

    public static readonly LevelMapConfig MapConfig = new()
    {
        Cells = [new() { Title = "Alpha" }, new() { Title = "Beta" }, new() { Title = "Gamma" }, new() { Title = "Delta", IsCommingSoon = true }],
    };

    private readonly HeadlessHost _headless;

    /// <param name="hostClock">The clock the game reads, when it is not <paramref name="clock"/> itself.</param>
    public LevelsGame(IPrefsStore? prefs = null, ManualClock? clock = null, string dataDirectory = "", IReadOnlyList<LevelData>? levels = null, IClock? hostClock = null)
    {
        Prefs = prefs ?? new MemoryPrefsStore();
        Clock = clock ?? new ManualClock(Start);
        _headless = new HeadlessHost(new GameHostOptions
        {
            Prefs = Prefs,
            Log = new Log(LogSink),
            Input = Pointer,
            Clock = hostClock ?? Clock,
            RandomSeed = 5,
            RethrowFailures = true,
            DataDirectory = dataDirectory,
        });
        Host.Services.Register<IAnalytics>(Analytics);
        Host.Services.Register(GameSettings.InMemory(Host.Log));
        var game = levels ?? Levels;
        var map = LevelMap.Of(game, MapConfig);
        GameInstaller.Install(Host, new GameLevels(game, map));
        // The boot frame opens the selected level, the next one starts it and the one after sees its first routines run.
        Step(3);
    }

    public IPrefsStore Prefs { get; }

    // The test level under its own prefix; finishing it costs 500 gold and pays 300.
    private static LevelData Level(string prefix)
    {
        var root = JsonNode.Parse(LevelFixture.Json)!.AsObject();
        root["LevelPrefix"] = prefix;
        root["OpenNextLevel"] = new JsonObject { ["PriceGoldToOpen"] = OpenPrice };
        root["LevelConfigContainer"]!["RewardOnLevelFinish"] = new JsonObject { ["Data"] = new JsonObject { ["GoldAmount"] = Reward } };
        return LevelConfigLoader.Parse(root.ToJsonString(), prefix + ".json");
    }

    public ManualClock Clock { get; }

    public ManualPointer Pointer { get; } = new();

    public CapturingLogSink LogSink { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public GameHost Host => _headless.Host;

    public Scene Scene => Host.Scenes.ActiveScene!;

    public DataSystem Data => Systems.Required<DataSystem>();

    public NavigationController Map => Systems.Required<NavigationController>();

    public RewardOnOpenLevel Popup => Systems.Required<RewardOnOpenLevel>();

    /// <summary>The purchase that finishes the level; none on the last playable level.</summary>
    public OpenNextLevel? Control => All<OpenNextLevel>().SingleOrDefault();

    /// <summary>Stores the counters of a fresh game that has <paramref name="opened"/> levels open and stands on <paramref name="current"/>.</summary>
    public static IPrefsStore StoreAt(int opened, int current, IPrefsStore? prefs = null)
    {
        prefs ??= new MemoryPrefsStore();
        prefs.SetInt(DataSystem.OpenedLevelsKey, opened);
        prefs.SetInt(SharedKeys.CurrentSelectedScene, current);
        return prefs;
    }

    public CellNavigationView Cell(int index) => Map.List[index];

    /// <summary>Which of its four panels a cell shows.</summary>
    public static string Shown(CellNavigationView cell) =>
        cell.ActivePanel!.ActiveSelf ? "active" : cell.InActivePanel!.ActiveSelf ? "current" : cell.Locked!.ActiveSelf ? "locked" : cell.CommingSoon!.ActiveSelf ? "soon" : "none";

    public List<T> All<T>() where T : class
    {
        var found = new List<T>();
        Scene.FindObjectsOfType(found, includeInactive: true);
        return found;
    }

    public void Step(int frames = 1) => _headless.Run(frames, Frame);

    public void Seconds(float seconds) => _headless.Run((int)MathF.Ceiling(seconds / Frame), Frame);

    /// <summary>Plays <paramref name="seconds"/> with the clock running along, as real play does.</summary>
    public void Play(float seconds)
    {
        for (var frame = 0; frame < MathF.Ceiling(seconds / Frame); frame++)
        {
            Clock.Advance(TimeSpan.FromSeconds(Frame));
            Step();
        }
    }

    public void Tap(Transform target)
    {
        var centre = ((RectTransform)target).GetWorldRect().Center;
        Pointer.Position = Host.Ui.CanvasToScreen(centre);
        Pointer.Down = true;
        Step();
        Pointer.Down = false;
        Step();
    }

    public void Press(Key key)
    {
        Pointer.Key = key;
        Step();
    }

    public void Dispose() => _headless.Dispose();
}
