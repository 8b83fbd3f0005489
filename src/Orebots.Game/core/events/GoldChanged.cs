namespace Orebots.Game.Core.Events;

/// <summary>
/// Fired by DataSystem on every change of the gold balance, after <see cref="OnUpdateGold"/>: what came in
/// (<paramref name="Amount"/> above 0) or went out (below 0), why, and the balance it left.
/// </summary>
public readonly record struct GoldChanged(double Amount, GoldSource Source, double Balance);
