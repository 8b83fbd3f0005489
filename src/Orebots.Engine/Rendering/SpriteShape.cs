using System.Numerics;

namespace Orebots.Engine.Rendering;

/// <summary>One figure of a procedural picture, in the picture's pixels (origin top left, y down).</summary>
/// <param name="Kind">Which figure it is; it decides what <paramref name="A"/> and <paramref name="B"/> mean.</param>
/// <param name="Color">The fill (or outline) colour.</param>
/// <param name="A">A rectangle's or line's first corner or end; an ellipse's centre.</param>
/// <param name="B">A rectangle's opposite corner, a line's other end, or an ellipse's radii.</param>
/// <param name="Radius">Corner radius of a rounded rectangle, in pixels.</param>
/// <param name="Thickness">Width of a line or outline, in pixels.</param>
/// <param name="Points">A polygon's corners, in order; null for the other kinds.</param>
public sealed record SpriteShape(ShapeKind Kind, Color Color, Vector2 A, Vector2 B, float Radius = 0f, float Thickness = 1f, IReadOnlyList<Vector2>? Points = null)
{
    /// <summary>A filled rectangle with its top left at (<paramref name="x"/>, <paramref name="y"/>), corners rounded by <paramref name="radius"/> pixels.</summary>
    public static SpriteShape Rect(float x, float y, float width, float height, Color color, float radius = 0f) =>
        new(ShapeKind.RoundedRect, color, new Vector2(x, y), new Vector2(x + width, y + height), radius);

    /// <summary>The outline, <paramref name="thickness"/> pixels wide, of a rectangle with corners rounded by <paramref name="radius"/>.</summary>
    public static SpriteShape RectOutline(float x, float y, float width, float height, Color color, float radius, float thickness) =>
        new(ShapeKind.RoundedRectOutline, color, new Vector2(x, y), new Vector2(x + width, y + height), radius, thickness);

    /// <summary>A filled circle of <paramref name="radius"/> pixels around a centre.</summary>
    public static SpriteShape Circle(float centerX, float centerY, float radius, Color color) =>
        new(ShapeKind.Ellipse, color, new Vector2(centerX, centerY), new Vector2(radius, radius));

    /// <summary>A filled ellipse around a centre, with separate horizontal and vertical radii.</summary>
    public static SpriteShape Ellipse(float centerX, float centerY, float radiusX, float radiusY, Color color) =>
        new(ShapeKind.Ellipse, color, new Vector2(centerX, centerY), new Vector2(radiusX, radiusY));

    /// <summary>A circle's outline, <paramref name="thickness"/> pixels wide.</summary>
    public static SpriteShape Ring(float centerX, float centerY, float radius, float thickness, Color color) =>
        new(ShapeKind.EllipseOutline, color, new Vector2(centerX, centerY), new Vector2(radius, radius), 0f, thickness);

    /// <summary>A line between two points, <paramref name="thickness"/> pixels wide, with round ends.</summary>
    public static SpriteShape Segment(float x1, float y1, float x2, float y2, float thickness, Color color) =>
        new(ShapeKind.Line, color, new Vector2(x1, y1), new Vector2(x2, y2), 0f, thickness);

    /// <summary>A filled polygon through <paramref name="points"/>, in order.</summary>
    public static SpriteShape Polygon(Color color, params Vector2[] points) =>
        new(ShapeKind.Polygon, color, Vector2.Zero, Vector2.Zero, 0f, 1f, points);
}
