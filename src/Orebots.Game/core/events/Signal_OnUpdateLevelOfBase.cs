namespace Orebots.Game.Core.Events;

/// <summary>Fired by DataSystem when the mineral base level is set; nothing acts on it yet.</summary>
public readonly record struct Signal_OnUpdateLevelOfBase;
