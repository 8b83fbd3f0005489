namespace Orebots.Game.Core.Events;

/// <summary>Fired by the timed reward button when its offer time runs out, to close the offer.</summary>
public sealed record ClosePopup;
