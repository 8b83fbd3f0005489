using System.Numerics;

namespace Orebots.Desktop.Rendering;

/// <summary>Window pixels (origin top left, y down) to clip space, as an orthographic view of the window would place them.</summary>
internal readonly struct PixelToClip(int width, int height)
{
    private readonly float _scaleX = 2f / Math.Max(1, width);
    private readonly float _scaleY = -2f / Math.Max(1, height);

    public Vector4 Of(float x, float y) => new(x * _scaleX - 1f, 1f + y * _scaleY, 0f, 1f);

    public Vector4 Of(Vector2 pixel) => Of(pixel.X, pixel.Y);
}
