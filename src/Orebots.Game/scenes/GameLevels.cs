using Orebots.Game.Levels;
using Orebots.Game.Levels.Config;

namespace Orebots.Game.Scenes;

/// <summary>The game's levels in order and the level map that lists them.</summary>
public sealed record GameLevels(IReadOnlyList<LevelData> Levels, LevelMap Map);
