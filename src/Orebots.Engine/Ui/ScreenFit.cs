using System.Numerics;

namespace Orebots.Engine.Ui;

/// <summary>
/// How a screen canvas of a reference size is laid into a window: scaled as large as it fits with its aspect
/// kept and centred, leaving bars at the sides or at the top and bottom.
/// </summary>
public readonly struct ScreenFit
{
    public ScreenFit(Vector2 reference, Vector2 screen)
    {
        Reference = reference;
        Screen = screen;
        Scale = reference.X <= 0f || reference.Y <= 0f ? 1f : MathF.Min(screen.X / reference.X, screen.Y / reference.Y);
        Offset = (screen - reference * Scale) * 0.5f;
    }

    /// <summary>Canvas size in canvas units.</summary>
    public Vector2 Reference { get; }

    /// <summary>Window size in pixels.</summary>
    public Vector2 Screen { get; }

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale { get; }

    /// <summary>Width of the left bar and height of the bottom bar, in pixels.</summary>
    public Vector2 Offset { get; }

    /// <summary>Window pixel (origin top left, y down) of a canvas point (origin bottom left, y up).</summary>
    public Vector2 CanvasToScreen(Vector2 canvas) => new(Offset.X + canvas.X * Scale, Screen.Y - Offset.Y - canvas.Y * Scale);

    /// <summary>Canvas point (origin bottom left, y up) under a window pixel (origin top left, y down).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => new((screen.X - Offset.X) / Scale, (Screen.Y - screen.Y - Offset.Y) / Scale);
}
