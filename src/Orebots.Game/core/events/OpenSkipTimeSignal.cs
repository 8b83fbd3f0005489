namespace Orebots.Game.Core.Events;

/// <summary>Fired by the time-skip button when pressed, to open the time-skip offer.</summary>
public readonly record struct OpenSkipTimeSignal;
