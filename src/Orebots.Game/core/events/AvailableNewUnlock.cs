namespace Orebots.Game.Core.Events;

/// <summary>Fired by a buy button when a locked worker type becomes affordable, so the worker panel can draw the player's eye to it.</summary>
public readonly record struct AvailableNewUnlock;
