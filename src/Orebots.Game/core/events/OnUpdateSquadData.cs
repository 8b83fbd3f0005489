namespace Orebots.Game.Core.Events;

/// <summary>Fired by DataSystem when a worker type's counters change (and by a buy button after a merge request), so that type's workers and buttons take the new stats.</summary>
public readonly record struct OnUpdateSquadData(int Id);
