namespace Orebots.Game.Levels.Config;

/// <summary>The cells of the level map (content/map.json): cell i is level i; cells past the last level announce levels to come.</summary>
public sealed record LevelMapConfig
{
    /// <summary>Name of the level map's file in the content folder.</summary>
    public const string FileName = "map.json";

    /// <summary>The map's cells in level order, then any cells that announce levels to come.</summary>
    public IReadOnlyList<MapCellConfig> Cells { get; init; } = [];
}
