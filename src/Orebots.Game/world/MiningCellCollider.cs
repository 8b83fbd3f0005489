using System.Numerics;
using Orebots.Engine.Scenes;

namespace Orebots.Game.World;

/// <summary>The part of a cell that the workers' search rays meet on the cells' physics layer; hits go to its cell.</summary>
public sealed class MiningCellCollider : Component
{
    /// <summary>The cell this collider belongs to; set when the cell is built.</summary>
    public MiningCell MiningCell { get; set; } = null!;

    /// <summary>True once its cell is dug out.</summary>
    public bool IsDead => MiningCell.IsDead;

    /// <summary>Hits the cell; the mine is flat, so the direction loses its depth.</summary>
    public void Hit(float dmg, Vector3 dir) => MiningCell.Hit(dmg, dir with { Z = 0f });
}
