using System.Buffers;
using System.Text;
using System.Text.Json;
using Orebots.Engine.Scenes;
using Orebots.Game.Core;
using Orebots.Game.Core.Events;
using Orebots.Game.Levels;
using Orebots.Game.State.Save;
using Template.Scripts.DI;

namespace Orebots.Game.State;

/// <summary>
/// Keeps the figures of play for the statistics panel and for anyone else who reads them: for the mine being
/// played and for the whole game, the gold earned by source and spent, robots hired and merged, cells dug, bases
/// bought, mines finished, time played, the best income per minute, and the gold earned in each of the last 60
/// minutes of play. They are stored as one record per mine and one for the whole game, every few seconds and when
/// the level closes; starting a mine afresh clears only that mine's record.
/// </summary>
public sealed class GameStatistics : Component
{
    /// <summary>Start of every statistics key; followed by a level's save-key stem it names that mine's record.</summary>
    public const string KeyPrefix = "Orebots_Stats_";
    /// <summary>Store key of the whole game's record, stored as JSON text.</summary>
    public const string TotalKey = KeyPrefix + "Total";

    // A crash loses at most this much play from the figures.
    private const double SaveEverySeconds = 10;

    private readonly LevelContext _levelContext;
    private readonly SignalSubscriptions _subscriptions = new();
    private long _bought;
    private long _mergedAway;
    private double _sinceSave;
    private bool _dirty;
    private string? _mineKey;
    private readonly ArrayBufferWriter<byte> _bytes = new();
    private Utf8JsonWriter? _writer;
    private char[] _chars = [];

    /// <summary>Keeps the figures of the level of <paramref name="levelContext"/>, whose save-key stem names the mine's record.</summary>
    public GameStatistics(LevelContext levelContext) => _levelContext = levelContext;

    /// <summary>The mine being played.</summary>
    public StatsRecord Mine { get; private set; } = new();

    /// <summary>The whole game, every mine together.</summary>
    public StatsRecord Total { get; private set; } = new();

    /// <summary>The mine's stored record.</summary>
    public string MineKey => KeyPrefix + _levelContext.LevelPrefixAndSaveVersion;

    /// <summary>The minute of play (of the whole game) that is running now.</summary>
    public long CurrentMinute => (long)(Total.SecondsPlayed / 60);

    /// <summary>The mine starts afresh: its own figures go, the whole game's stay.</summary>
    public void ResetMine()
    {
        Mine = new StatsRecord();
        CountRobots(out _bought, out _mergedAway);
        _dirty = true;
        Save();
    }

    /// <summary>
    /// Loads the mine's and the whole game's records (one that cannot be read starts from zero, with a warning) and
    /// takes the <see cref="GameStatistics"/> slot.
    /// </summary>
    protected override void Awake()
    {
        Mine = Load(MineKey);
        Total = Load(TotalKey);
        DI<GameStatistics>.Instance = this;
    }

    /// <summary>Starts counting cells dug, bases bought, mines finished, robots hired and merged away, and gold earned and spent.</summary>
    protected override void OnEnable() => _subscriptions
        .On<OnCellDeath>(CountDigging)
        .On<OnOpenNextBase>(_ => Count(static record => record.BasesBought++))
        .On<OpenNextLevel.SignalOpenLevel>(_ => Count(static record => record.MinesFinished++))
        .On<OnUpdateSquadData>(_ => CountRobotChanges())
        .On<WorkerMerge>(_ => CountRobotChanges())
        .On<GoldChanged>(CountGold);

    // A cell dug on an earlier visit announces its death again as the level loads, its record already dead; the
    // record of a cell dug now is marked dead only after the announcement.
    private void CountDigging(OnCellDeath death)
    {
        if (DI<CellSavableSystem>.Instance?.Savables.Find(death.Id) is { IsDead: true }) return;
        Count(static record => record.CellsDug++);
    }

    /// <summary>Stops counting what <see cref="OnEnable"/> listens to.</summary>
    protected override void OnDisable() => _subscriptions.RemoveAll();

    /// <summary>Takes the level's stored robot counters as the starting point, so only robots hired or merged away from now on are counted.</summary>
    protected override void Start() => CountRobots(out _bought, out _mergedAway);

    /// <summary>
    /// Adds the frame's unscaled time to the time played, keeps the best settled income per minute, and stores both
    /// records every 10 seconds.
    /// </summary>
    protected override void Update()
    {
        var seconds = Host.Time.UnscaledDeltaTime;
        Mine.SecondsPlayed += seconds;
        Total.SecondsPlayed += seconds;
        if (DI<IncomeMeter>.Instance is { IsSettled: true } income)
        {
            Mine.BestIncomePerMinute = Math.Max(Mine.BestIncomePerMinute, income.PerMinute);
            Total.BestIncomePerMinute = Math.Max(Total.BestIncomePerMinute, income.PerMinute);
        }
        _dirty = true;
        _sinceSave += seconds;
        if (_sinceSave >= SaveEverySeconds) Save();
    }

    /// <summary>Stores both records when the game goes to the background (<paramref name="paused"/> true).</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Save();
    }

    /// <summary>Stores both records before the game closes.</summary>
    protected override void OnApplicationQuit() => Save();

    /// <summary>
    /// Stores both records, releases the JSON writer and empties the <see cref="GameStatistics"/> slot if it still
    /// holds this system.
    /// </summary>
    protected override void OnDestroy()
    {
        Save();
        _writer?.Dispose();
        if (DI<GameStatistics>.Instance == this) DI<GameStatistics>.Instance = null;
    }

    private void Count(Action<StatsRecord> change)
    {
        change(Mine);
        change(Total);
        _dirty = true;
    }

    // Gold in is counted by where it came from (a developer's gold is no earning); gold out is spent, whatever bought it.
    private void CountGold(GoldChanged change)
    {
        if (change.Amount < 0)
        {
            Mine.GoldSpent -= change.Amount;
            Total.GoldSpent -= change.Amount;
        }
        else if (change.Amount > 0 && change.Source != GoldSource.Developer)
        {
            AddEarned(Mine, change.Source, change.Amount);
            AddEarned(Total, change.Source, change.Amount);
            Total.AddToChart(CurrentMinute, change.Amount);
        }
        _dirty = true;
    }

    private static void AddEarned(StatsRecord record, GoldSource source, double amount)
    {
        switch (source)
        {
            case GoldSource.RobotPayIn: record.GoldFromRobots += amount; break;
            case GoldSource.OfflineBonus: record.GoldFromOfflineBonus += amount; break;
            case GoldSource.Video: record.GoldFromVideos += amount; break;
            case GoldSource.TimeSkip: record.GoldFromSkips += amount; break;
            default: record.GoldFromRewards += amount; break;
        }
    }

    // Robots hired and merged away show in the types' counters; only a rise is counted, so a mine started afresh
    // takes nothing off.
    private void CountRobotChanges()
    {
        CountRobots(out var bought, out var mergedAway);
        if (bought > _bought)
        {
            Mine.RobotsHired += bought - _bought;
            Total.RobotsHired += bought - _bought;
            _dirty = true;
        }
        if (mergedAway > _mergedAway)
        {
            Mine.RobotsMerged += mergedAway - _mergedAway;
            Total.RobotsMerged += mergedAway - _mergedAway;
            _dirty = true;
        }
        _bought = bought;
        _mergedAway = mergedAway;
    }

    private void CountRobots(out long bought, out long mergedAway)
    {
        bought = 0;
        mergedAway = 0;
        if (DI<DataSystem>.Instance is not { } data) return;
        foreach (var type in _levelContext.LevelConfigContainer.AllWorkers.List)
        {
            if (data.GetLevelUnit(type.Config.Id) is not { } unit) continue;
            bought += unit.WorkersBought;
            mergedAway += unit.CurrentAmountMergedToUp;
        }
    }

    private StatsRecord Load(string key)
    {
        var text = Host.Prefs.GetString(key, "");
        if (text.Length == 0) return new StatsRecord();
        if (StatsRecord.FromJson(text) is { } record) return record;
        Host.Log.Warning($"The statistics under {key} could not be read; they start again from zero");
        return new StatsRecord();
    }

    private void Save()
    {
        _sinceSave = 0;
        if (!_dirty) return;
        _dirty = false;
        Store(_mineKey ??= MineKey, Mine);
        Store(TotalKey, Total);
    }

    // Saved from the frame loop every few seconds: the text goes through buffers kept for it.
    private void Store(string key, StatsRecord record)
    {
        _bytes.Clear();
        if (_writer is null) _writer = new Utf8JsonWriter(_bytes);
        else _writer.Reset(_bytes);
        record.Write(_writer);
        var written = _bytes.WrittenSpan;
        var length = Encoding.UTF8.GetMaxCharCount(written.Length);
        // The text grows a little as the figures do: the buffer doubles, so it is seldom made again.
        if (_chars.Length < length) _chars = new char[Math.Max(length, 2 * _chars.Length)];
        var count = Encoding.UTF8.GetChars(written, _chars);
        Host.Prefs.SetString(key, _chars.AsSpan(0, count));
    }
}
