using System.Numerics;

namespace Orebots.Game.World;

/// <summary>The x of the mine's left and right wall; no worker crosses them while searching for rock.</summary>
public readonly record struct LimitsData(float MinX, float MaxX)
{
    /// <summary>Strictly between the walls: a point on a wall is outside.</summary>
    public bool Contains(Vector3 point) => MinX < point.X && point.X < MaxX;
}
