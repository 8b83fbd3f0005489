namespace Orebots.Game.Ui;

/// <summary>
/// What a press of a row's action would buy: <see cref="Count"/> purchases in a row, together costing
/// <see cref="Total"/>, and whether the gold pays for all of them one after another.
/// </summary>
public readonly record struct BulkPlan(int Count, double Total, bool Affordable);
