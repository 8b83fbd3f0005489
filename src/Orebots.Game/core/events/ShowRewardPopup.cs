namespace Orebots.Game.Core.Events;

/// <summary>Fired by the timed reward button when pressed, to open the timed reward offer.</summary>
public sealed record ShowRewardPopup;
