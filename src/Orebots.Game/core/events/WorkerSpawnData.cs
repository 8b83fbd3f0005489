namespace Orebots.Game.Core.Events;

/// <summary>Fired by a buy button once its price check passes: the player buys one more worker of type Id.</summary>
public sealed record WorkerSpawnData(int Id);
