using Orebots.Game.Workers;

namespace Orebots.Game.State;

/// <summary>The records of a level's workers as a worker save file would hold them; no file is kept, so it stays empty.</summary>
public sealed class WorkerSavableContainer
{
    public List<WorkerStateData>? List { get; set; }
}
