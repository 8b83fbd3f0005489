namespace Orebots.Game.Core.Events;

/// <summary>Fired by a buy button's merge request: merges workers of type Id (the type before the button's own) into one of the next type.</summary>
public sealed record WorkerMerge(int Id);
