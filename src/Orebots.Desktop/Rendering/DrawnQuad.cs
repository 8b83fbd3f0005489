using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Orebots.Desktop.Rendering;

/// <summary>
/// One quad of a frame as the batch was asked to paint it: the picture it reads, how it blends and filters, the
/// viewport it lands in, its clip (window pixels) and its four corners in clip space. Two frames' quads that are
/// equal paint the same pixels.
/// </summary>
internal readonly struct DrawnQuad(Texture2D texture, BlendState blend, SamplerState sampler, Rectangle target, Rectangle? clip,
    in ClipVertex topLeft, in ClipVertex topRight, in ClipVertex bottomLeft, in ClipVertex bottomRight)
{
    public readonly Texture2D Texture = texture;
    public readonly BlendState Blend = blend;
    public readonly SamplerState Sampler = sampler;
    public readonly Rectangle Target = target;
    public readonly Rectangle? Clip = clip;
    public readonly ClipVertex TopLeft = topLeft;
    public readonly ClipVertex TopRight = topRight;
    public readonly ClipVertex BottomLeft = bottomLeft;
    public readonly ClipVertex BottomRight = bottomRight;

    /// <summary>Paints exactly what <paramref name="other"/> paints, given the same picture contents.</summary>
    public bool PaintsAs(in DrawnQuad other) =>
        ReferenceEquals(Texture, other.Texture) && ReferenceEquals(Blend, other.Blend) && ReferenceEquals(Sampler, other.Sampler)
        && Target == other.Target && Clip == other.Clip
        && Same(TopLeft, other.TopLeft) && Same(TopRight, other.TopRight) && Same(BottomLeft, other.BottomLeft) && Same(BottomRight, other.BottomRight);

    private static bool Same(in ClipVertex a, in ClipVertex b) =>
        a.Position == b.Position && a.Color == b.Color && a.TextureCoordinate == b.TextureCoordinate;

    /// <summary>The part of its picture the quad reads: the least and the greatest texture coordinates of its corners (u0, v0, u1, v1).</summary>
    public Vector4 TextureArea()
    {
        var (a, b, c, d) = (TopLeft.TextureCoordinate, TopRight.TextureCoordinate, BottomLeft.TextureCoordinate, BottomRight.TextureCoordinate);
        return new Vector4(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
    }

    /// <summary>
    /// The window pixels the quad may touch, a pixel wider on each side than its corners for rounding, inside its
    /// viewport and clip; its whole viewport when a corner lies behind the camera.
    /// </summary>
    public Rectangle Bounds()
    {
        var bounds = Clip is { } clip ? Rectangle.Intersect(clip, Target) : Target;
        var (a, b, c, d) = (TopLeft.Position, TopRight.Position, BottomLeft.Position, BottomRight.Position);
        if (a.W <= 0f || b.W <= 0f || c.W <= 0f || d.W <= 0f) return bounds;
        var (ax, ay) = OnTarget(a);
        var (bx, by) = OnTarget(b);
        var (cx, cy) = OnTarget(c);
        var (dx, dy) = OnTarget(d);
        var x0 = (int)MathF.Floor(MathF.Min(MathF.Min(ax, bx), MathF.Min(cx, dx))) - 1;
        var x1 = (int)MathF.Ceiling(MathF.Max(MathF.Max(ax, bx), MathF.Max(cx, dx))) + 1;
        var y0 = (int)MathF.Floor(MathF.Min(MathF.Min(ay, by), MathF.Min(cy, dy))) - 1;
        var y1 = (int)MathF.Ceiling(MathF.Max(MathF.Max(ay, by), MathF.Max(cy, dy))) + 1;
        // A corner far outside the window (a huge quad seen up close) stays inside the integers.
        x0 = Math.Max(x0, bounds.Left);
        y0 = Math.Max(y0, bounds.Top);
        x1 = Math.Min(x1, bounds.Right);
        y1 = Math.Min(y1, bounds.Bottom);
        return x1 > x0 && y1 > y0 ? new Rectangle(x0, y0, x1 - x0, y1 - y0) : Rectangle.Empty;
    }

    private (float X, float Y) OnTarget(Vector4 clip)
    {
        var (x, y) = (clip.X / clip.W, clip.Y / clip.W);
        // Far outside the target is as good as at its edge plus a margin, and keeps the casts in range.
        x = Math.Clamp(x, -4f, 4f);
        y = Math.Clamp(y, -4f, 4f);
        return (Target.X + (x * 0.5f + 0.5f) * Target.Width, Target.Y + (0.5f - y * 0.5f) * Target.Height);
    }
}
