using Orebots.Game.Levels.Config;

namespace Orebots.Game.Levels;

/// <summary>The levels of the game as the level map lists them, in level order.</summary>
public sealed class LevelMap(IReadOnlyList<LevelMapCell> cells)
{
    /// <summary>One cell per level in level order, then the cells that announce levels to come.</summary>
    public IReadOnlyList<LevelMapCell> Cells { get; } = cells;

    /// <summary>The map of the game's levels with the titles and announcements of its map file.</summary>
    public static LevelMap Of(IReadOnlyList<LevelData> levels, LevelMapConfig config)
    {
        var cells = new List<LevelMapCell>(config.Cells.Count);
        for (var i = 0; i < config.Cells.Count; i++)
            cells.Add(new LevelMapCell(config.Cells[i].Title, config.Cells[i].IsCommingSoon, i < levels.Count ? levels[i] : null));
        return new LevelMap(cells);
    }

    /// <summary>A game of one level: the map lists just that level.</summary>
    public static LevelMap Single(LevelData level) => new([new LevelMapCell(level.LevelPrefix, false, level)]);

    /// <summary>The index of <paramref name="level"/> on the map, or -1.</summary>
    public int IndexOf(LevelData level)
    {
        for (var i = 0; i < Cells.Count; i++)
        {
            if (ReferenceEquals(Cells[i].Level, level)) return i;
        }

        return -1;
    }

    /// <summary>Whether the level after <paramref name="index"/> can be played: finishing level <paramref name="index"/> opens something.</summary>
    public bool HasPlayableLevelAfter(int index) => index >= 0 && index + 1 < Cells.Count && Cells[index + 1] is { IsCommingSoon: false, Level: not null };
}
