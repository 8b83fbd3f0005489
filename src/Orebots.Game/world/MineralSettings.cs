using Orebots.Engine.Scenes;

namespace Orebots.Game.World;

/// <summary>Minerals a cell kind could drop; kept with the kind, though no cell spawns them.</summary>
public sealed record MineralSettings
{
    /// <summary>The mineral a cell would drop; unused.</summary>
    public Prefab? Prefab { get; init; }

    /// <summary>Share of cells that would drop one (0.05 by default); unused.</summary>
    public float RandomRate { get; init; } = 0.05f;
}
