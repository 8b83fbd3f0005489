namespace Orebots.Simulation;

/// <summary>What a player can spend gold (or a merge) on in a level.</summary>
public enum PurchaseKind
{
    Robot,
    Speed,
    Dig,
    Unlock,
    Merge,
    Base,
    OpenLevel,
}
