using Orebots.Game.Levels.Config;

namespace Orebots.Game.Levels;

/// <summary>One cell of the level map as a scene builds it: its title, whether it only announces a level, and the level behind it.</summary>
public sealed record LevelMapCell(string Title, bool IsCommingSoon, LevelData? Level);
