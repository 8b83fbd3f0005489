namespace Orebots.Simulation;

/// <summary>One thing on offer in the panel or the mine: what it is, the worker type (or base id) it is for, and its price now.</summary>
public readonly record struct PlayerOption(PurchaseKind Kind, int Target, double Price);
