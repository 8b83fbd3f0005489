using Orebots.Game.Core.Events;
using Orebots.Game.State;
using Template.Scripts.DI;
using Orebots.Game.Core;

namespace Orebots.Game.Workers;

/// <summary>Keeps a worker's speed, dig power and wait at home in step with its type's upgrade levels, the moment they change.</summary>
public sealed class WorkerContextUpdated
{
    private readonly WorkerContext _context;
    private readonly int _id;
    private readonly LevelUnitData? _data;
    private readonly SignalSubscriptions _subscriptions = new();

    /// <summary>Reads the type's current stats into <paramref name="context"/> at once and follows the type's changes from then on.</summary>
    /// <param name="context">The worker's context, whose speed, dig power and wait it keeps current.</param>
    public WorkerContextUpdated(WorkerContext context)
    {
        _context = context;
        _id = context.WorkerConfig.Id;
        _data = Systems.Required<DataSystem>().GetLevelUnit(_id);
        UpdateData();
        _subscriptions.On<OnUpdateSquadData>(OnUpdateData);
    }

    /// <summary>Takes the stats of the type's current levels; the wait at home follows the speed level.</summary>
    public void UpdateData()
    {
        // A type the level does not count (no counters) works at its base values.
        var speedLevel = _data?.CurrentLevelSpeed ?? 0;
        var digLevel = _data?.CurrentLevelDig ?? 0;
        var config = _context.WorkerConfig;
        _context.CurrentSpeed = config.GetSpeed(speedLevel);
        _context.CurrentDigPower = config.GetDigPower(digLevel);
        _context.CurrentStayHome = config.GetStayHome(speedLevel);
    }

    /// <summary>Takes the new stats when the changed type is this worker's.</summary>
    public void OnUpdateData(OnUpdateSquadData obj)
    {
        if (obj.Id == _id) UpdateData();
    }

    /// <summary>Releases the bus subscription; the worker calls it when it is removed or torn down.</summary>
    public void OnDestroy() => _subscriptions.RemoveAll();
}
