using System.Numerics;

namespace Orebots.Game.Levels.Config;

/// <summary>One cell of rock of a built mine.</summary>
public readonly record struct MineCell(int Id, int Row, int Column, CellKind Kind, float Health, Vector2 Position);
