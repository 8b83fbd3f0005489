using System.Numerics;

namespace Orebots.Game.World;

/// <summary>
/// The x of the mine's left and right wall and the y of the bedrock's top; no worker crosses them while searching
/// for rock. A mine without bedrock has its floor at negative infinity.
/// </summary>
public readonly record struct LimitsData(float MinX, float MaxX, float FloorY = float.NegativeInfinity)
{
    /// <summary>Strictly between the walls and above the bedrock: a point on a wall or the floor is outside.</summary>
    public bool Contains(Vector3 point) => MinX < point.X && point.X < MaxX && point.Y > FloorY;
}
