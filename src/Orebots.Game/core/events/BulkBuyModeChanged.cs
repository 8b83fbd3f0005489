namespace Orebots.Game.Core.Events;

/// <summary>Fired when the player switches how many a press of HIRE, SPEED or DIG buys, so the rows show the new sums.</summary>
public readonly record struct BulkBuyModeChanged;
