namespace Orebots.Game.Core.Events;

/// <summary>Fired by the timed reward system when an offer becomes due, so the reward button shows itself.</summary>
public sealed record TimeToShowRewardEvent;
