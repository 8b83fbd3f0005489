namespace Orebots.Game.Core.Events;

/// <summary>Fired by a buy button or the worker info panel once the price check passes: raises the dig level of worker type Id.</summary>
public sealed record WorkerDigUpgradeData(int Id);
