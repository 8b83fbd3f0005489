namespace Orebots.Game.World;

/// <summary>A kind of cell as the mine places it: its starting health and how it is drawn.</summary>
public sealed record MiniCellConfig
{
    /// <summary>Health a cell of this kind starts with: the damage, and so the gold, it takes to dig it out (100 by default).</summary>
    public float Health { get; init; } = 100f;

    /// <summary>How cells of this kind are drawn; null leaves the picture as built.</summary>
    public RockMaterial? Material { get; init; }

    /// <summary>Minerals the kind could drop; nothing reads them.</summary>
    public MineralSettings MineralSettings { get; init; } = new();
}
