/*
 * Holds one figure as plain data, where the meaning of A, B, Radius, Thickness and Points depends
 * on Kind. The static factories turn everyday measures into that encoding and fill the slots a
 * kind does not use with neutral values. Record equality compares Points by reference, so two
 * polygons built from separate arrays are unequal even with the same coordinates.
 */
using System.Numerics;

namespace Orebots.Engine.Rendering;

/// <summary>One figure of a procedural picture, in the picture's pixels (origin top left, y down).</summary>
public sealed record SpriteShape(ShapeKind Kind, Color Color, Vector2 A, Vector2 B, float Radius = 0f, float Thickness = 1f, IReadOnlyList<Vector2>? Points = null)
{
    /// <summary>
    /// B is the far corner, not the size: x 2, y 3, width 10, height 4 gives A (2, 3) and B (12,
    /// 7).
    /// </summary>
    public static SpriteShape Rect(float x, float y, float width, float height, Color color, float radius = 0f) =>
        new(ShapeKind.RoundedRect, color, new Vector2(x, y), new Vector2(x + width, y + height), radius);

    public static SpriteShape RectOutline(float x, float y, float width, float height, Color color, float radius, float thickness) =>
        new(ShapeKind.RoundedRectOutline, color, new Vector2(x, y), new Vector2(x + width, y + height), radius, thickness);

    public static SpriteShape Circle(float centerX, float centerY, float radius, Color color) =>
        new(ShapeKind.Ellipse, color, new Vector2(centerX, centerY), new Vector2(radius, radius));

    public static SpriteShape Ellipse(float centerX, float centerY, float radiusX, float radiusY, Color color) =>
        new(ShapeKind.Ellipse, color, new Vector2(centerX, centerY), new Vector2(radiusX, radiusY));

    public static SpriteShape Ring(float centerX, float centerY, float radius, float thickness, Color color) =>
        new(ShapeKind.EllipseOutline, color, new Vector2(centerX, centerY), new Vector2(radius, radius), 0f, thickness);

    public static SpriteShape Segment(float x1, float y1, float x2, float y2, float thickness, Color color) =>
        new(ShapeKind.Line, color, new Vector2(x1, y1), new Vector2(x2, y2), 0f, thickness);

    /// <summary>
    /// The array is kept, not copied, so changing it afterwards changes the shape.
    /// </summary>
    public static SpriteShape Polygon(Color color, params Vector2[] points) =>
        new(ShapeKind.Polygon, color, Vector2.Zero, Vector2.Zero, 0f, 1f, points);
}
