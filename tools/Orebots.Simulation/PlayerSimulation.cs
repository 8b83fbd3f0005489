using System.Globalization;
using Orebots.Engine.Hosting;
using Orebots.Engine.Logging;
using Orebots.Engine.Storage;
using Orebots.Engine.Timing;
using Orebots.Game.Core;
using Orebots.Game.Facilities;
using Orebots.Game.Levels;
using Orebots.Game.Levels.Config;
using Orebots.Game.Scenes;
using Orebots.Game.State;
using Orebots.Game.State.Save;
using Orebots.Game.Workers.Purchase;
using Template.Scripts.DI;

namespace Orebots.Simulation;

/// <summary>
/// Plays one shipped level headless, as the real game builds it (boot scene, level scene from the level
/// files, an in-memory store), with a <see cref="SensiblePlayer"/> at the panel, and records when the
/// pacing's milestones happen. Uses the game's static event bus and slots: one simulation at a time.
/// </summary>
public sealed class PlayerSimulation : IDisposable
{
    private const int MaxBootFrames = 10;

    private readonly HeadlessHost _host;
    private readonly ManualClock _clock = new(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local));
    private readonly int _decisionFrames;
    private readonly float _frameSeconds;
    private long _frames;
    private double? _baseFound;
    private Engine.Scenes.Scene? _searchedScene;
    private OpenNextLevel? _openNextLevel;

    public PlayerSimulation(SimulationSettings settings)
    {
        Settings = settings;
        Player = new SensiblePlayer(() => DigDistance, FindOpenNextLevel, settings.Player);
        _frameSeconds = settings.FrameSeconds;
        _decisionFrames = Math.Max(1, (int)Math.Round(settings.DecisionSeconds / settings.FrameSeconds));
        var prefs = new MemoryPrefsStore();
        prefs.SetInt(SharedKeys.CurrentSelectedScene, settings.Level);
        // The level played is the newest one open, as it is for a player who has come that far: finishing it opens the next.
        prefs.SetInt(DataSystem.OpenedLevelsKey, settings.Level + 1);
        if (settings.StartGold is { } gold) prefs.SetString(SharedKeys.TotalGold, gold.ToString("R", CultureInfo.InvariantCulture));
        _host = new HeadlessHost(new GameHostOptions
        {
            PausesCollectionsWhileBuilding = settings.PausesCollectionsWhileBuilding,
            Prefs = prefs,
            Log = new Log(LogSink),
            Clock = _clock,
            RandomSeed = settings.Seed,
            RethrowFailures = true,
            PlaysEffects = settings.PlaysEffects,
        });
        try
        {
            Levels = GameInstaller.Install(_host.Host, settings.ContentDirectory);
            OpenLevel();
        }
        catch
        {
            // A level that does not open must not leave its systems in the game's static slots.
            _host.Dispose();
            throw;
        }
    }

    public SimulationSettings Settings { get; }

    public IReadOnlyList<LevelData> Levels { get; }

    public LevelData Level => Levels[Settings.Level];

    public SensiblePlayer Player { get; }

    /// <summary>What the game logged; a run that logs errors is suspect.</summary>
    public CapturingLogSink LogSink { get; } = new();

    public GameHost Host => _host.Host;

    /// <summary>Game seconds played since the level opened.</summary>
    public double Seconds => _frames * (double)_frameSeconds;

    public SimulationMilestones Milestones => SimulationMilestones.From(Player.Purchases, _baseFound);

    public double Gold => Data.TotalGold;

    /// <summary>Robots in the mine now.</summary>
    public int Robots => DI<WorkerPurchaseController>.Instance?.Workers.Count ?? 0;

    /// <summary>Cells of the level dug out so far.</summary>
    public int DeadCells
    {
        get
        {
            var count = 0;
            if (DI<CellSavableSystem>.Instance is not { } cells) return 0;
            foreach (var record in cells.Savables.Records)
            {
                if (record.IsDead) count++;
            }

            return count;
        }
    }

    /// <summary>The deepest row with a dug-out cell (band cells carry their row in their id), or −1.</summary>
    public int DeepestRow
    {
        get
        {
            var deepest = -1;
            if (DI<CellSavableSystem>.Instance is not { } cells) return deepest;
            foreach (var record in cells.Savables.Records)
            {
                if (record.IsDead && record.ObjectId < MineLayout.RowIdStride * Level.Mine.Rows) deepest = Math.Max(deepest, record.ObjectId / MineLayout.RowIdStride);
            }

            return deepest;
        }
    }

    /// <summary>How far below the robots' home the deepest dug-out row lies (at least one cell), in world units.</summary>
    public float DigDistance
    {
        get
        {
            var mine = Level.Mine;
            var front = mine.Origin.Y - Math.Max(DeepestRow, 0) * mine.CellSize;
            var home = DI<BaseContainer>.Instance?.CurrentSpawnPos.Y ?? Level.Home.SpawnPosition.Y;
            return Math.Max(mine.CellSize, home - front);
        }
    }

    /// <summary>Plays <paramref name="seconds"/> of game time.</summary>
    public void Advance(double seconds) => RunUntil(static _ => false, seconds);

    /// <summary>Plays until <paramref name="done"/> holds (tested after every look of the player) or <paramref name="maxSeconds"/> have passed; true when it held.</summary>
    public bool RunUntil(Func<PlayerSimulation, bool> done, double maxSeconds)
    {
        var end = Seconds + maxSeconds;
        while (Seconds < end)
        {
            Frame();
            if (_frames % _decisionFrames != 0) continue;
            Player.Look(Seconds);
            NoteFoundBase();
            if (done(this)) return true;
        }

        return done(this);
    }

    public void Dispose() => _host.Dispose();

    private static DataSystem Data => Systems.Required<DataSystem>();

    // The boot scene opens the selected level at the end of its first frame; the level's systems start in the next.
    private void OpenLevel()
    {
        var wanted = $"Level {Settings.Level}";
        for (var i = 0; i < MaxBootFrames; i++)
        {
            _host.Step(_frameSeconds);
            _clock.Advance(TimeSpan.FromSeconds(_frameSeconds));
            if (Host.Scenes.ActiveScene?.Name == wanted && DI<DataSystem>.Instance is not null) return;
        }

        throw new InvalidOperationException($"the game did not open {wanted}");
    }

    private void Frame()
    {
        _host.Step(_frameSeconds);
        _clock.Advance(TimeSpan.FromSeconds(_frameSeconds));
        _frames++;
    }

    // Looked up once per scene: the player asks at every purchase.
    private OpenNextLevel? FindOpenNextLevel()
    {
        if (Host.Scenes.ActiveScene is not { } scene) return null;
        if (scene == _searchedScene) return _openNextLevel;
        var found = new List<OpenNextLevel>();
        scene.FindObjectsOfType(found, includeInactive: true);
        _searchedScene = scene;
        _openNextLevel = found.Count == 0 ? null : found[0];
        return _openNextLevel;
    }

    private void NoteFoundBase()
    {
        if (_baseFound is not null || DI<BaseContainer>.Instance is not { } bases) return;
        foreach (var site in bases.List)
        {
            if (site.BaseId > 0 && site.IsOpen) _baseFound = Seconds;
        }
    }
}
