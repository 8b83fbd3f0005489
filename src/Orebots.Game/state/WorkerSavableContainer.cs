using Orebots.Game.Workers;

namespace Orebots.Game.State;

/// <summary>The records of a level's workers as a worker save file would hold them; no file is kept, so it stays empty.</summary>
public sealed class WorkerSavableContainer
{
    /// <summary>The workers' records; null until the level's <see cref="WorkerSavableSystem"/> gives it an empty list, which stays empty.</summary>
    public List<WorkerStateData>? List { get; set; }
}
