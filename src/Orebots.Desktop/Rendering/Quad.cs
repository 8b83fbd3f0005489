using System.Numerics;

namespace Orebots.Desktop.Rendering;

/// <summary>Four corners of a picture's place in clip space, as the GPU takes them.</summary>
internal readonly record struct Quad(Vector4 TopLeft, Vector4 TopRight, Vector4 BottomLeft, Vector4 BottomRight)
{
    /// <summary>
    /// The point at fractions <paramref name="x"/> (left to right) and <paramref name="y"/> (top to bottom).
    /// Blending homogeneous corners is exact under perspective: it is the projection of the same blend in the world.
    /// </summary>
    public Vector4 At(float x, float y)
    {
        var top = Vector4.Lerp(TopLeft, TopRight, x);
        var bottom = Vector4.Lerp(BottomLeft, BottomRight, x);
        return Vector4.Lerp(top, bottom, y);
    }

    /// <summary>
    /// True when all four corners lie beyond one side of the view (left, right, below, above, or behind the
    /// camera), so nothing of the quad can show; a quad crossing the view in any way, however large, counts as visible.
    /// </summary>
    public bool IsOutsideView =>
        (TopLeft.X < -TopLeft.W && TopRight.X < -TopRight.W && BottomLeft.X < -BottomLeft.W && BottomRight.X < -BottomRight.W)
        || (TopLeft.X > TopLeft.W && TopRight.X > TopRight.W && BottomLeft.X > BottomLeft.W && BottomRight.X > BottomRight.W)
        || (TopLeft.Y < -TopLeft.W && TopRight.Y < -TopRight.W && BottomLeft.Y < -BottomLeft.W && BottomRight.Y < -BottomRight.W)
        || (TopLeft.Y > TopLeft.W && TopRight.Y > TopRight.W && BottomLeft.Y > BottomLeft.W && BottomRight.Y > BottomRight.W)
        || (TopLeft.W <= 0f && TopRight.W <= 0f && BottomLeft.W <= 0f && BottomRight.W <= 0f);
}
