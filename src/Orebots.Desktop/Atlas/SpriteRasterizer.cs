/*
 * Paints a sprite's shapes in list order into one float buffer, so later shapes cover earlier
 * ones. Rasterize allocates the buffer and passes it to Paint, which walks the pixels around the
 * shape's Bounds, turns Distance at each centre into a coverage and lets Blend mix the colour in.
 * Distance chooses the formula for the shape's kind, and Bounds must enclose what that formula
 * paints, or the figure is cut off. No state outlives a call.
 */
using System.Numerics;
using Orebots.Engine.Rendering;

namespace Orebots.Desktop.Atlas;

/// <summary>
/// Paints a procedural picture in software: each figure's coverage of a pixel comes from the signed distance of
/// the pixel centre to the figure's edge, which gives smooth one-pixel edges at any size. Outlines lie inside
/// the figure's edge, so an outline painted over a fill of the same figure borders it exactly.
/// The result is premultiplied RGBA, rows from the top.
/// </summary>
internal static class SpriteRasterizer
{
    public static float[] Rasterize(Sprite sprite)
    {
        // A zero or negative size becomes one pixel. ProceduralTextures applies the same clamp
        // when it passes the sizes on, so the two must agree for the buffer to be read correctly.
        var width = Math.Max(1, sprite.Width);
        var height = Math.Max(1, sprite.Height);
        var pixels = new float[width * height * 4];
        foreach (var shape in sprite.Shapes) Paint(shape, width, height, pixels);
        return pixels;
    }

    /// <summary>Signed distance in pixels from <paramref name="p"/> to the figure's edge: negative inside.</summary>
    public static float Distance(SpriteShape shape, Vector2 p) => shape.Kind switch
    {
        ShapeKind.RoundedRect => RoundedRect(p, shape.A, shape.B, shape.Radius),
        ShapeKind.RoundedRectOutline => Band(RoundedRect(p, shape.A, shape.B, shape.Radius), shape.Thickness),
        ShapeKind.Ellipse => Ellipse(p, shape.A, shape.B),
        ShapeKind.EllipseOutline => Band(Ellipse(p, shape.A, shape.B), shape.Thickness),
        ShapeKind.Line => Segment(p, shape.A, shape.B) - shape.Thickness * 0.5f,
        ShapeKind.Polygon => Polygon(p, shape.Points),
        _ => float.PositiveInfinity,
    };

    private static void Paint(SpriteShape shape, int width, int height, float[] pixels)
    {
        var color = shape.Color;
        if (color.A <= 0f) return;
        var (min, max) = Bounds(shape);
        // The extra pixel on each side keeps the soft edge, which reaches half a pixel beyond the
        // figure; clamping to the picture keeps the buffer index in range.
        var x0 = Math.Max(0, (int)MathF.Floor(min.X) - 1);
        var y0 = Math.Max(0, (int)MathF.Floor(min.Y) - 1);
        var x1 = Math.Min(width - 1, (int)MathF.Ceiling(max.X) + 1);
        var y1 = Math.Min(height - 1, (int)MathF.Ceiling(max.Y) + 1);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                // A distance of -0.5 or less gives full coverage, 0 gives one half, and 0.5 or
                // more gives none, infinity included.
                var coverage = Math.Clamp(0.5f - Distance(shape, new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (coverage > 0f) Blend(pixels, (y * width + x) * 4, color, coverage);
            }
        }
    }

    private static void Blend(float[] pixels, int index, Color color, float coverage)
    {
        // The incoming colour is not premultiplied, so it is scaled by alpha here, while the
        // stored pixel already is. White at alpha 0.5 over an empty pixel stores 0.5 in all four
        // channels; a second coat makes it 0.75.
        var alpha = color.A * coverage;
        var keep = 1f - alpha;
        pixels[index] = color.R * alpha + pixels[index] * keep;
        pixels[index + 1] = color.G * alpha + pixels[index + 1] * keep;
        pixels[index + 2] = color.B * alpha + pixels[index + 2] * keep;
        pixels[index + 3] = alpha + pixels[index + 3] * keep;
    }

    private static (Vector2 Min, Vector2 Max) Bounds(SpriteShape shape)
    {
        switch (shape.Kind)
        {
            // For ellipses A is the centre and B the radii, not two corners.
            case ShapeKind.Ellipse or ShapeKind.EllipseOutline:
                return (shape.A - Vector2.Abs(shape.B), shape.A + Vector2.Abs(shape.B));
            case ShapeKind.Line:
                var half = new Vector2(shape.Thickness * 0.5f);
                return (Vector2.Min(shape.A, shape.B) - half, Vector2.Max(shape.A, shape.B) + half);
            case ShapeKind.Polygon:
                var points = shape.Points ?? [];
                // These inverted bounds leave at most pixel (0, 0) to test, and Polygon's infinite
                // distance paints nothing there.
                if (points.Count == 0) return (Vector2.Zero, -Vector2.One);
                var min = points[0];
                var max = points[0];
                foreach (var point in points)
                {
                    min = Vector2.Min(min, point);
                    max = Vector2.Max(max, point);
                }
                return (min, max);
            default:
                return (Vector2.Min(shape.A, shape.B), Vector2.Max(shape.A, shape.B));
        }
    }

    /// <summary>
    /// Measures from the band's middle line, half a thickness inside the edge. With thickness 4,
    /// distances 0 and -4 both give 0 and -2 gives -2.
    /// </summary>
    private static float Band(float distance, float thickness) => MathF.Abs(distance + thickness * 0.5f) - thickness * 0.5f;

    private static float RoundedRect(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        var center = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        var r = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        // Folds the point into one quadrant, relative to the centre of the corner's arc. With half
        // size (10, 5) and radius 2, the middle gives q = (-8, -3) and a result of -3 - 2 = -5,
        // the distance to the nearer side.
        var q = Vector2.Abs(p - center) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    // A close estimate of the distance to an ellipse (exact on the axes and for circles), plenty for a one-pixel edge.
    private static float Ellipse(Vector2 p, Vector2 center, Vector2 radii)
    {
        var r = Vector2.Abs(radii);
        if (r.X <= 0f || r.Y <= 0f) return float.PositiveInfinity;
        var local = p - center;
        var k0 = (local / r).Length();
        var k1 = (local / (r * r)).Length();
        // At the centre the quotient would be 0 / 0, so the smaller radius is used.
        return k1 == 0f ? -MathF.Min(r.X, r.Y) : k0 * (k0 - 1f) / k1;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a;
        var ba = b - a;
        var lengthSquared = ba.LengthSquared();
        // Clamping t measures beyond the ends to the end point, which gives lines round caps; a
        // zero-length segment acts as a point.
        var t = lengthSquared == 0f ? 0f : Math.Clamp(Vector2.Dot(pa, ba) / lengthSquared, 0f, 1f);
        return (pa - ba * t).Length();
    }

    private static float Polygon(Vector2 p, IReadOnlyList<Vector2>? points)
    {
        if (points is null || points.Count < 3) return float.PositiveInfinity;
        var nearest = float.PositiveInfinity;
        var inside = false;
        // Starting j at the last point includes the closing edge.
        for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
        {
            var a = points[i];
            var b = points[j];
            nearest = MathF.Min(nearest, Segment(p, a, b));
            // Each edge crossed to the right of the point flips the side, so doubly enclosed areas
            // count as outside. The unequal comparison skips horizontal edges, which would divide
            // by zero, and counts a shared vertex consistently.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside ? -nearest : nearest;
    }
}
