using System.Collections;
using Orebots.Engine.Routines;
using Orebots.Engine.Scenes;
using Orebots.Game.Core;
using Orebots.Game.Core.Events;
using Orebots.Game.Levels;
using Orebots.Game.State;
using Template.Scripts.DI;

namespace Orebots.Game.Achievements;

/// <summary>
/// Decides the achievements from the game's own events (gold changes, a type's new counters, merges, cells dug, a
/// base bought, a mine finished, a video watched) and tells the notice when one is reached; nothing is polled per
/// frame. What the statistics count (robots, merges, cells, bases, mines, gold earned, time played) is read from
/// their whole-game record, which has taken the same event in by then; the rest is counted here.
/// </summary>
public sealed class AchievementSystem : Component
{
    private static readonly WaitForSeconds Minute = new(60f);

    private readonly SignalSubscriptions _subscriptions = new();

    /// <summary>The record of the figures and reached dates, read from the store at creation.</summary>
    public AchievementBook Book { get; private set; } = null!;

    /// <summary>Reads the book from the store and takes the slot.</summary>
    protected override void Awake()
    {
        Book = new AchievementBook(Host.Prefs, Host.Clock);
        DI<AchievementSystem>.Instance = this;
    }

    // Subscribed after the statistics, which are built before this system, so their figures are current here.
    /// <summary>Listens to gold changes, new type counters, merges, dug cells, bases bought, mines finished and videos watched.</summary>
    protected override void OnEnable() => _subscriptions
        .On<GoldChanged>(OnGoldChanged)
        .On<OnUpdateSquadData>(OnSquadChanged)
        .On<WorkerMerge>(_ => TakeStatistics())
        .On<OnCellDeath>(_ => TakeStatistics())
        .On<OnOpenNextBase>(_ => TakeStatistics())
        .On<OpenNextLevel.SignalOpenLevel>(_ => TakeStatistics())
        .On<VideoWatched>(_ => Book.Add(AchievementMeasure.VideosWatched, 1));

    /// <summary>Stops listening.</summary>
    protected override void OnDisable() => _subscriptions.RemoveAll();

    // A save from before the achievements, or a mine played on: what it holds counts at once.
    /// <summary>Takes in what the save already holds (types' levels, the statistics) and starts counting the minutes played.</summary>
    protected override void Start()
    {
        foreach (var unit in Systems.Required<DataSystem>().Levels) TakeCounters(unit);
        TakeStatistics();
        StartRoutine(CountMinutes());
    }

    /// <summary>Empties the slot if it still holds this system.</summary>
    protected override void OnDestroy()
    {
        if (DI<AchievementSystem>.Instance == this) DI<AchievementSystem>.Instance = null;
    }

    private void OnGoldChanged(GoldChanged change)
    {
        if (change.Source == GoldSource.Developer) return;
        if (change.Source == GoldSource.TimeSkip) Book.Add(AchievementMeasure.TimeSkips, 1);
        else if (change.Source == GoldSource.OfflineBonus) Book.Add(AchievementMeasure.OfflineReturns, 1);
        if (change.Amount > 0) TakeStatistics();
    }

    private void OnSquadChanged(OnUpdateSquadData squad)
    {
        if (Systems.Required<DataSystem>().GetLevelUnit(squad.Id) is { } unit) TakeCounters(unit);
        TakeStatistics();
    }

    private void TakeCounters(LevelUnitData unit)
    {
        if (!unit.IsUnlocked) return;
        Book.Raise(AchievementMeasure.SpeedLevel, unit.CurrentLevelSpeed);
        Book.Raise(AchievementMeasure.DigLevel, unit.CurrentLevelDig);
        var models = 0;
        foreach (var type in Systems.Required<DataSystem>().Levels)
            if (type.IsUnlocked) models++;
        Book.Raise(AchievementMeasure.ModelsUnlocked, models);
    }

    private void TakeStatistics()
    {
        if (DI<GameStatistics>.Instance?.Total is not { } total) return;
        Book.Raise(AchievementMeasure.RobotsHired, total.RobotsHired);
        Book.Raise(AchievementMeasure.RobotsMerged, total.RobotsMerged);
        Book.Raise(AchievementMeasure.CellsDug, total.CellsDug);
        Book.Raise(AchievementMeasure.BasesBought, total.BasesBought);
        Book.Raise(AchievementMeasure.MinesFinished, total.MinesFinished);
        Book.Raise(AchievementMeasure.GoldEarned, total.GoldFromRobots + total.GoldFromOfflineBonus + total.GoldFromVideos + total.GoldFromSkips + total.GoldFromRewards);
        Book.Raise(AchievementMeasure.MinutesPlayed, Math.Floor(total.SecondsPlayed / 60));
    }

    private IEnumerator CountMinutes()
    {
        while (true)
        {
            yield return Minute;
            TakeStatistics();
        }
    }
}
