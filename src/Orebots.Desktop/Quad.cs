using System.Numerics;

namespace Orebots.Desktop;

/// <summary>Four corners of a picture's place, in the units of the pass drawing it (world units or window pixels).</summary>
internal readonly record struct Quad(Vector3 TopLeft, Vector3 TopRight, Vector3 BottomLeft, Vector3 BottomRight)
{
    /// <summary>The point at fractions <paramref name="x"/> (left to right) and <paramref name="y"/> (top to bottom).</summary>
    public Vector3 At(float x, float y)
    {
        var top = Vector3.Lerp(TopLeft, TopRight, x);
        var bottom = Vector3.Lerp(BottomLeft, BottomRight, x);
        return Vector3.Lerp(top, bottom, y);
    }
}
