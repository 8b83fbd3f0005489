namespace Orebots.Game.Workers;

/// <summary>Which of a worker's five states is current, as its record keeps it.</summary>
public enum WorkerStateKind
{
    /// <summary>Waiting at home to pay the load in.</summary>
    Home,

    /// <summary>Walking the known route down into the mine.</summary>
    MoveToMining,

    /// <summary>Looking for rock around where the route ended.</summary>
    FindMining,

    /// <summary>Hitting a cell and loading the gold.</summary>
    Mining,

    /// <summary>Walking the known route back home.</summary>
    MoveToHome,
}
