namespace Orebots.Game.Core.Events;

/// <summary>Fired by a buy button once the unlock price check passes: unlocks worker type Id.</summary>
public sealed record WorkerUnlock(int Id);
