using System.Numerics;

namespace Orebots.Engine.Ui;

/// <summary>
/// How a screen canvas of a reference size is laid into a window, or into an area of it: scaled as large as it
/// fits with its aspect kept and centred, leaving bars at the sides or at the top and bottom.
/// </summary>
public readonly struct ScreenFit
{
    /// <summary>Fits a canvas of <paramref name="reference"/> units into the whole window of <paramref name="screen"/> pixels.</summary>
    public ScreenFit(Vector2 reference, Vector2 screen)
        : this(reference, screen, new UiRect(0f, 0f, screen.X, screen.Y))
    {
    }

    /// <summary>Fits a canvas into an area of the window.</summary>
    /// <param name="reference">The canvas size in canvas units.</param>
    /// <param name="screen">The window size in pixels.</param>
    /// <param name="area">The window area (pixels, origin top left) the canvas is fitted into.</param>
    public ScreenFit(Vector2 reference, Vector2 screen, UiRect area)
    {
        Reference = reference;
        Screen = screen;
        Scale = reference.X <= 0f || reference.Y <= 0f ? 1f : MathF.Min(area.Width / reference.X, area.Height / reference.Y);
        var margin = (area.Size - reference * Scale) * 0.5f;
        // Measured from the left and from the bottom of the window.
        Offset = new Vector2(area.X + margin.X, screen.Y - area.YMax + margin.Y);
    }

    /// <summary>Canvas size in canvas units.</summary>
    public Vector2 Reference { get; }

    /// <summary>Window size in pixels.</summary>
    public Vector2 Screen { get; }

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale { get; }

    /// <summary>Width of the left bar and height of the bottom bar, in pixels.</summary>
    public Vector2 Offset { get; }

    /// <summary>The canvas's area in window pixels (origin top left).</summary>
    public UiRect ScreenArea => new(Offset.X, Screen.Y - Offset.Y - Reference.Y * Scale, Reference.X * Scale, Reference.Y * Scale);

    /// <summary>Window pixel (origin top left, y down) of a canvas point (origin bottom left, y up).</summary>
    public Vector2 CanvasToScreen(Vector2 canvas) => new(Offset.X + canvas.X * Scale, Screen.Y - Offset.Y - canvas.Y * Scale);

    /// <summary>Canvas point (origin bottom left, y up) under a window pixel (origin top left, y down).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => new((screen.X - Offset.X) / Scale, (Screen.Y - screen.Y - Offset.Y) / Scale);
}
