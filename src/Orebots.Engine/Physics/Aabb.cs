using System.Numerics;

namespace Orebots.Engine.Physics;

/// <summary>An axis-aligned box in the X–Y plane, edges included.</summary>
/// <param name="Min">The corner with the smallest x and y.</param>
/// <param name="Max">The corner with the largest x and y.</param>
public readonly record struct Aabb(Vector2 Min, Vector2 Max)
{
    /// <summary>The middle point of the box.</summary>
    public Vector2 Center => (Min + Max) * 0.5f;

    /// <summary>Width (x) and height (y) of the box.</summary>
    public Vector2 Size => Max - Min;

    /// <summary>True when the point lies inside or on an edge.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    /// <summary>True when the two boxes share any point, edges included.</summary>
    public bool Intersects(Aabb other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y;
}
