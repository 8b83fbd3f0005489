using System.Numerics;

namespace Orebots.Engine.Hosting;

/// <summary>The size of the window's drawing area in pixels; the host keeps it current.</summary>
public sealed class ScreenInfo(int width, int height)
{
    public int Width { get; private set; } = width;

    public int Height { get; private set; } = height;

    public Vector2 Size => new(Width, Height);

    public float Aspect => Height == 0 ? 1f : (float)Width / Height;

    public void Resize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
    }
}
