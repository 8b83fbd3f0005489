using System.Numerics;

namespace Orebots.Engine.Ui;

/// <summary>
/// An axis-aligned rectangle given by its minimum corner and size. In canvas units the minimum corner is the
/// bottom left (y up); in window pixels it is the top left (y down).
/// </summary>
/// <param name="X">Left edge.</param>
/// <param name="Y">The minimum edge: the bottom in canvas units, the top in window pixels.</param>
/// <param name="Width">Extent along x.</param>
/// <param name="Height">Extent along y.</param>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    /// <summary>The minimum corner (X, Y).</summary>
    public Vector2 Min => new(X, Y);

    /// <summary>The corner opposite <see cref="Min"/>: (X + Width, Y + Height).</summary>
    public Vector2 Max => new(X + Width, Y + Height);

    /// <summary>(Width, Height).</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>The middle point.</summary>
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>The right edge: X + Width.</summary>
    public float XMax => X + Width;

    /// <summary>The maximum y edge: Y + Height (the top in canvas units, the bottom in window pixels).</summary>
    public float YMax => Y + Height;

    /// <summary>The rectangle spanning two corners given in any order.</summary>
    public static UiRect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>True when the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= XMax && point.Y >= Y && point.Y <= YMax;

    /// <summary>True when the two rectangles share some area.</summary>
    public bool Overlaps(UiRect other) => other.X < XMax && other.XMax > X && other.Y < YMax && other.YMax > Y;

    /// <summary>The common part of two rectangles; empty (zero size) when they do not overlap.</summary>
    public UiRect Intersect(UiRect other)
    {
        var min = Vector2.Max(Min, other.Min);
        var max = Vector2.Max(min, Vector2.Min(Max, other.Max));
        return FromMinMax(min, max);
    }
}
