namespace Orebots.Game.Workers.States;

/// <summary>Walks the known route back from its newest point to its first, on the way home.</summary>
public sealed class MoveToHomeByKnowPathState : IWorkerState
{
    private readonly WorkerContext _context;

    /// <summary>The walk home of the worker of <paramref name="context"/>.</summary>
    /// <param name="context">The worker's shared context: its position, speed and known route.</param>
    public MoveToHomeByKnowPathState(WorkerContext context)
    {
        _context = context;
    }

    /// <inheritdoc />
    public bool IsMovingState => true;

    /// <summary>Entered afresh, sets off towards the route's newest point; a resumed walk keeps its place on the route.</summary>
    public void StartState(bool withReset)
    {
        if (!withReset) return;
        _context.Data.IsFinished = false;
        _context.Data.CurrentIndex = _context.Data.KnowingPath.Count - 1;
    }

    /// <summary>Steps towards the next point back along the route at the boosted speed; past the first point, the walk ends.</summary>
    public void UpdateState(float originDelta, float deltaTime)
    {
        var data = _context.Data;
        if (data.IsFinished) return;
        var path = data.KnowingPath;
        // An index past the route's end walks home from its newest point; an empty route ends the walk at once.
        if (data.CurrentIndex >= path.Count) data.CurrentIndex = path.Count - 1;
        // The worker is left where the step put it, not on the point itself.
        if (data.CurrentIndex >= 0 && WorkerMotion.StepTowards(_context, path[data.CurrentIndex], deltaTime)) data.CurrentIndex--;
        if (data.CurrentIndex < 0) FinishState();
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
