namespace Orebots.Game.Levels.Config;

/// <summary>The cells of the level map (content/map.json): cell i is level i; cells past the last level announce levels to come.</summary>
public sealed record LevelMapConfig
{
    public const string FileName = "map.json";

    public IReadOnlyList<MapCellConfig> Cells { get; init; } = [];
}
