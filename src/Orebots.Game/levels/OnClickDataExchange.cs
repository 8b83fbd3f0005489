namespace Orebots.Game.Levels;

/// <summary>What a tap on a level map cell tells the map: the index of the cell's level.</summary>
public readonly record struct OnClickDataExchange(int Index);
