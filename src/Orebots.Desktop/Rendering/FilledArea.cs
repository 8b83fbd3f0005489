using Microsoft.Xna.Framework;

namespace Orebots.Desktop.Rendering;

/// <summary>
/// How many pixels of its target a quad makes the GPU paint: the measure of overdraw. Its area on the target is cut
/// to the target and the clip by the share of its bounding box inside them, which is exact for upright quads,
/// nearly all of them.
/// </summary>
internal static class FilledArea
{
    /// <summary>
    /// The pixels the quad with these clip-space corners covers on <paramref name="target"/> (the viewport, in its
    /// render target's pixels) within <paramref name="clip"/>; a quad with a corner behind the camera counts as none.
    /// </summary>
    public static double Of(Vector4 topLeft, Vector4 topRight, Vector4 bottomLeft, Vector4 bottomRight, Rectangle target, Rectangle? clip)
    {
        if (topLeft.W <= 0f || topRight.W <= 0f || bottomLeft.W <= 0f || bottomRight.W <= 0f) return 0;
        var (ax, ay) = OnTarget(topLeft, target);
        var (bx, by) = OnTarget(topRight, target);
        var (cx, cy) = OnTarget(bottomLeft, target);
        var (dx, dy) = OnTarget(bottomRight, target);
        // Round the corners in order: top left, top right, bottom right, bottom left.
        var area = Math.Abs(ax * by - bx * ay + (bx * dy - dx * by) + (dx * cy - cx * dy) + (cx * ay - ax * cy)) * 0.5;
        var x0 = Math.Min(Math.Min(ax, bx), Math.Min(cx, dx));
        var x1 = Math.Max(Math.Max(ax, bx), Math.Max(cx, dx));
        var y0 = Math.Min(Math.Min(ay, by), Math.Min(cy, dy));
        var y1 = Math.Max(Math.Max(ay, by), Math.Max(cy, dy));
        var box = (x1 - x0) * (y1 - y0);
        if (box <= 0) return 0;
        var bounds = clip is { } scissor ? Rectangle.Intersect(scissor, target) : target;
        var inside = Math.Max(0, Math.Min(x1, bounds.Right) - Math.Max(x0, bounds.Left)) * Math.Max(0, Math.Min(y1, bounds.Bottom) - Math.Max(y0, bounds.Top));
        return area * (inside / box);
    }

    private static (double X, double Y) OnTarget(Vector4 clip, Rectangle target) =>
        (target.X + (clip.X / clip.W * 0.5 + 0.5) * target.Width, target.Y + (0.5 - clip.Y / clip.W * 0.5) * target.Height);
}
