namespace Orebots.Game.Workers;

/// <summary>A worker's record names a state that is none of the five, so the worker cannot be set up.</summary>
public sealed class WorkerStateNotFoundException() : Exception(NotFoundState)
{
    /// <summary>The line written to the log for such a worker.</summary>
    public const string NotFoundState = "Not found state";
}
