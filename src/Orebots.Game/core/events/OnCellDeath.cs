using System.Numerics;

namespace Orebots.Game.Core.Events;

/// <summary>Fired by a mining cell when its rock is dug out, with the cell's id and position, so the mine's walls can follow the dig.</summary>
public readonly record struct OnCellDeath(int Id, Vector3 Pos);
