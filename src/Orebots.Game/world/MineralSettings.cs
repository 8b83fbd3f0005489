using Orebots.Engine.Scenes;

namespace Orebots.Game.World;

/// <summary>Minerals a cell kind could drop; kept with the kind, though no cell spawns them.</summary>
public sealed record MineralSettings
{
    public Prefab? Prefab { get; init; }

    public float RandomRate { get; init; } = 0.05f;
}
