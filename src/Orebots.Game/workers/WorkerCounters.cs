using Orebots.Engine.Logging;
using Orebots.Engine.Storage;
using Orebots.Game.Core;
using Orebots.Game.Core.Events;
using Orebots.Game.Levels.Config;
using Orebots.Game.State;
using Template.Scripts.Signal;

namespace Orebots.Game.Workers;

/// <summary>The counters of every worker type of one level, in the order of the level's worker types; a change of one is announced with its type.</summary>
public sealed class WorkerCounters
{
    private readonly List<LevelUnitData> _units;

    /// <summary>Holds <paramref name="units"/>, one per worker type, in the level's order (the list itself, not a copy).</summary>
    /// <param name="units">The counters as <see cref="Load"/> read them.</param>
    public WorkerCounters(List<LevelUnitData> units)
    {
        _units = units;
    }

    /// <summary>The counters of every worker type, in the level's order.</summary>
    public IReadOnlyList<LevelUnitData> Units => _units;

    /// <summary>Loads one set of counters per worker type of a level from the store; the first type is the level's starting type.</summary>
    public static List<LevelUnitData> Load(IPrefsStore prefs, Log log, AllWorkers workers, LevelContext levelContext)
    {
        var units = new List<LevelUnitData>(workers.List.Count);
        for (var i = 0; i < workers.List.Count; i++)
        {
            var unit = new LevelUnitData(prefs, log) { WorkerConfig = workers.List[i].Config };
            unit.Load(levelContext, isFirstWorker: i == 0);
            units.Add(unit);
        }

        return units;
    }

    /// <summary>The counters of worker type <paramref name="id"/>, or null when the level has no such type.</summary>
    public LevelUnitData? Find(int id)
    {
        foreach (var unit in _units)
        {
            if (unit.WorkerConfig.Id == id) return unit;
        }

        return null;
    }

    /// <summary>Applies <paramref name="change"/> to the counters of type <paramref name="id"/> (which store it) and fires <see cref="OnUpdateSquadData"/> for the type; an unknown id changes nothing.</summary>
    public void Change(int id, Action<LevelUnitData> change)
    {
        if (Find(id) is not { } unit) return;
        change(unit);
        Signal<OnUpdateSquadData>.Fire(new OnUpdateSquadData(id));
    }

    /// <summary>The <paramref name="rank"/>-th unlocked type met from the top, above the first; the first type when there are fewer.</summary>
    public LevelUnitData UnlockedFromTop(int rank)
    {
        var met = 0;
        for (var i = _units.Count - 1; i >= 1; i--)
        {
            if (_units[i].IsUnlocked && ++met == rank) return _units[i];
        }

        return _units[0];
    }

    /// <summary>The counters of the unlocked types, in the level's order; a fresh list on each call.</summary>
    public List<LevelUnitData> Unlocked()
    {
        var unlocked = new List<LevelUnitData>();
        foreach (var unit in _units)
        {
            if (unit.IsUnlocked) unlocked.Add(unit);
        }

        return unlocked;
    }

    /// <summary>Appends a type's counters at the end of the list.</summary>
    public void Add(LevelUnitData data) => _units.Add(data);

    /// <summary>Drops every type's counters from the list; the stored values stay.</summary>
    public void Clear() => _units.Clear();

    /// <summary>Starts the level's worker types afresh: the stored counters go, the first type comes back unlocked with one worker at the next load.</summary>
    public void DeleteAll(LevelContext levelContext)
    {
        foreach (var unit in _units) unit.DeleteAllWorkerData(levelContext);
    }
}
