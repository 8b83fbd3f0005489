namespace Orebots.Game.Core.Events;

/// <summary>Fired by AdsHandler when a rewarded video was watched to its end, whatever the offer pays for it.</summary>
public readonly record struct VideoWatched;
