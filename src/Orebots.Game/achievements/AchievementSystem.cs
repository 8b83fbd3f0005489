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
/// Keeps the achievements' figures from the game's own events (gold changes, merges, a type's new counters, cells
/// dug, a mine finished, a video watched) and tells the notice when one is reached; nothing is polled per frame.
/// </summary>
public sealed class AchievementSystem : Component
{
    private static readonly WaitForSeconds Minute = new(60f);

    private readonly SignalSubscriptions _subscriptions = new();
    private int[] _mergedUp = [];

    public AchievementBook Book { get; private set; } = null!;

    protected override void Awake()
    {
        Book = new AchievementBook(Host.Prefs, Host.Clock);
        DI<AchievementSystem>.Instance = this;
    }

    protected override void OnEnable() => _subscriptions
        .On<GoldChanged>(OnGoldChanged)
        .On<OnUpdateSquadData>(OnSquadChanged)
        .On<WorkerMerge>(OnMerge)
        .On<OnCellDeath>(OnCellDug)
        .On<OpenNextLevel.SignalOpenLevel>(OnMineFinished)
        .On<VideoWatched>(OnVideoWatched);

    protected override void OnDisable() => _subscriptions.RemoveAll();

    // A save from before the achievements, or a mine played on: its levels and models count at once.
    protected override void Start()
    {
        var units = Systems.Required<DataSystem>().Levels;
        _mergedUp = new int[units.Count];
        for (var i = 0; i < units.Count; i++)
        {
            _mergedUp[i] = units[i].CurrentAmountMergedToUp;
            TakeCounters(units[i]);
        }

        StartRoutine(CountMinutes());
    }

    protected override void OnDestroy()
    {
        if (DI<AchievementSystem>.Instance == this) DI<AchievementSystem>.Instance = null;
    }

    private void OnGoldChanged(GoldChanged change)
    {
        if (change.Source == GoldSource.Developer) return;
        if (change.Amount > 0) Book.Add(AchievementMeasure.GoldEarned, change.Amount);
        switch (change.Source)
        {
            case GoldSource.WorkerPurchase: Book.Add(AchievementMeasure.RobotsHired, 1); break;
            case GoldSource.BaseSite: Book.Add(AchievementMeasure.BasesBought, 1); break;
            case GoldSource.TimeSkip: Book.Add(AchievementMeasure.TimeSkips, 1); break;
            case GoldSource.OfflineBonus: Book.Add(AchievementMeasure.OfflineReturns, 1); break;
        }
    }

    private void OnSquadChanged(OnUpdateSquadData squad)
    {
        if (Systems.Required<DataSystem>().GetLevelUnit(squad.Id) is { } unit) TakeCounters(unit);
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

    // The merge request is answered before this handler runs: a merge took place when the group's count moved on.
    private void OnMerge(WorkerMerge merge)
    {
        var units = Systems.Required<DataSystem>().Levels;
        for (var i = 0; i < units.Count && i < _mergedUp.Length; i++)
        {
            if (units[i].WorkerConfig.Id != merge.Id) continue;
            if (units[i].CurrentAmountMergedToUp > _mergedUp[i]) Book.Add(AchievementMeasure.Merges, 1);
            _mergedUp[i] = units[i].CurrentAmountMergedToUp;
        }
    }

    private void OnCellDug(OnCellDeath cell) => Book.Add(AchievementMeasure.CellsDug, 1);

    private void OnMineFinished(OpenNextLevel.SignalOpenLevel finished) => Book.Add(AchievementMeasure.MinesFinished, 1);

    private void OnVideoWatched(VideoWatched watched) => Book.Add(AchievementMeasure.VideosWatched, 1);

    private IEnumerator CountMinutes()
    {
        while (true)
        {
            yield return Minute;
            Book.Add(AchievementMeasure.MinutesPlayed, 1);
        }
    }
}
