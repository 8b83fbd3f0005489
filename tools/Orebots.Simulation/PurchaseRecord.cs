namespace Orebots.Simulation;

/// <summary>One thing the simulated player bought: when, what, for which worker type (or base id) and at what price.</summary>
public sealed record PurchaseRecord(double Seconds, PurchaseKind Kind, int Target, double Price);
