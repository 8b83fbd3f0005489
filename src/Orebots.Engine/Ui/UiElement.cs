using System.Numerics;

namespace Orebots.Engine.Ui;

/// <summary>A visible graphic as the interface saw it at its last walk: its screen quad, clip and opacity.</summary>
internal struct UiElement
{
    public Graphic Graphic;
    public Canvas Canvas;
    public Vector2 BottomLeft;
    public Vector2 TopLeft;
    public Vector2 TopRight;
    public Vector2 BottomRight;
    public bool HasClip;
    public UiRect Clip;
    public float Alpha;
    public bool Raycastable;

    /// <summary>True when the pixel lies inside the quad (of either winding) and inside the clip.</summary>
    public readonly bool Contains(Vector2 pixel)
    {
        if (HasClip && !Clip.Contains(pixel)) return false;
        var a = Cross(TopLeft, TopRight, pixel);
        var b = Cross(TopRight, BottomRight, pixel);
        var c = Cross(BottomRight, BottomLeft, pixel);
        var d = Cross(BottomLeft, TopLeft, pixel);
        var area = Cross(TopLeft, TopRight, BottomRight) + Cross(TopLeft, BottomRight, BottomLeft);
        if (MathF.Abs(area) < 1e-6f) return false;
        return (a >= 0f && b >= 0f && c >= 0f && d >= 0f) || (a <= 0f && b <= 0f && c <= 0f && d <= 0f);
    }

    public readonly UiRect Bounds()
    {
        var min = Vector2.Min(Vector2.Min(TopLeft, TopRight), Vector2.Min(BottomRight, BottomLeft));
        var max = Vector2.Max(Vector2.Max(TopLeft, TopRight), Vector2.Max(BottomRight, BottomLeft));
        return UiRect.FromMinMax(min, max);
    }

    /// <summary>Maps a point given as fractions of the element's rectangle (0,0 bottom left) onto the quad.</summary>
    public readonly Vector2 At(float u, float v) => BottomLeft + (BottomRight - BottomLeft) * u + (TopLeft - BottomLeft) * v;

    private static float Cross(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
