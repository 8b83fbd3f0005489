namespace Orebots.Game.Core.Events;

/// <summary>Fired by DataSystem whenever the gold balance is set and by the shop after crediting stars, so price labels and buttons re-test what the player can afford.</summary>
public readonly record struct OnUpdateGold;
