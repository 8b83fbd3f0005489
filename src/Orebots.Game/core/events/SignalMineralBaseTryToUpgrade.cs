namespace Orebots.Game.Core.Events;

/// <summary>Fired by the mineral base screen when its speed-up button is pressed; nothing acts on it yet.</summary>
public readonly record struct SignalMineralBaseTryToUpgrade;
