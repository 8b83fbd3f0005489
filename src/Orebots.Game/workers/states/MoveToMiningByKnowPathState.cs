namespace Orebots.Game.Workers.States;

/// <summary>Walks the known route from its first point to its last, on the way down into the mine.</summary>
public sealed class MoveToMiningByKnowPathState : IWorkerState
{
    private readonly WorkerContext _context;

    /// <summary>The walk down of the worker of <paramref name="context"/>.</summary>
    /// <param name="context">The worker's shared context: its position, speed and known route.</param>
    public MoveToMiningByKnowPathState(WorkerContext context)
    {
        _context = context;
    }

    /// <inheritdoc />
    public bool IsMovingState => true;

    /// <summary>Entered afresh, sets off towards the route's first point; a resumed walk keeps its place on the route.</summary>
    public void StartState(bool withReset)
    {
        if (!withReset) return;
        _context.Data.CurrentIndex = 0;
        _context.Data.IsFinished = false;
    }

    /// <summary>Steps towards the next point of the route at the boosted speed, landing on each point reached; after the last, the walk ends.</summary>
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

    /// <summary>Ends the walk and sets the route index back to 0.</summary>
    public void FinishState()
    {
        _context.Data.CurrentIndex = 0;
        _context.Data.IsFinished = true;
    }

    /// <inheritdoc />
    public bool IsFinishState() => _context.Data.IsFinished;
}
