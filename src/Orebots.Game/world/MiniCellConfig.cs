namespace Orebots.Game.World;

/// <summary>A kind of cell as the mine places it: its starting health and how it is drawn.</summary>
public sealed record MiniCellConfig
{
    public float Health { get; init; } = 100f;

    public RockMaterial? Material { get; init; }

    public MineralSettings MineralSettings { get; init; } = new();
}
