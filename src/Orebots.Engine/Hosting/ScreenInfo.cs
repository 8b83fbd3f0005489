using System.Numerics;

namespace Orebots.Engine.Hosting;

/// <summary>The size of the window's drawing area in pixels; the host keeps it current.</summary>
public sealed class ScreenInfo(int width, int height)
{
    /// <summary>The drawing area's width in pixels.</summary>
    public int Width { get; private set; } = width;

    /// <summary>The drawing area's height in pixels.</summary>
    public int Height { get; private set; } = height;

    /// <summary>Width and height in pixels as a vector.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>Width over height (below 1 in portrait); 1 while the height is 0.</summary>
    public float Aspect => Height == 0 ? 1f : (float)Width / Height;

    /// <summary>Sets the new size of the drawing area in pixels (each at least 1); the host calls it when the window resizes.</summary>
    public void Resize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
    }
}
