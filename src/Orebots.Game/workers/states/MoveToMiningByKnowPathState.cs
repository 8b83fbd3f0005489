namespace Orebots.Game.Workers.States;

/// <summary>Walks the known route from its first point to its last, on the way down into the mine.</summary>
public sealed class MoveToMiningByKnowPathState : IWorkerState
{
    private readonly WorkerContext _context;

    public MoveToMiningByKnowPathState(WorkerContext context)
    {
        _context = context;
    }

    public bool IsMovingState => true;

    public void StartState(bool withReset)
    {
        if (!withReset) return;
        _context.Data.CurrentIndex = 0;
        _context.Data.IsFinished = false;
    }

    public void UpdateState(float originDelta, float deltaTime)
    {
        var data = _context.Data;
        if (data.IsFinished) return;
        var path = data.KnowingPath;
        // A route without a point to walk to (empty, or already walked) ends the walk where the worker stands.
        if (data.CurrentIndex < path.Count)
        {
            var target = path[data.CurrentIndex];
            if (WorkerMotion.StepTowards(_context, target, deltaTime))
            {
                _context.Position = target;
                data.CurrentIndex++;
            }
        }
        if (data.CurrentIndex > path.Count - 1) FinishState();
    }

    public void FinishState()
    {
        _context.Data.CurrentIndex = 0;
        _context.Data.IsFinished = true;
    }

    public bool IsFinishState() => _context.Data.IsFinished;
}
