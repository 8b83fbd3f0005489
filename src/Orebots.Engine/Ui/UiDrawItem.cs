using System.Numerics;
using Orebots.Engine.Rendering;

namespace Orebots.Engine.Ui;

/// <summary>
/// One picture or text for the renderer, in window pixels (origin top left, y down). The quad's corners are
/// the element's rectangle as seen on screen: an upright rectangle unless the element or the camera is turned.
/// </summary>
public readonly struct UiDrawItem
{
    /// <summary>Whether the item is a picture (or plain colour quad) or a text.</summary>
    public UiDrawKind Kind { get; init; }

    /// <summary>The element that produced the item.</summary>
    public Graphic Source { get; init; }

    /// <summary>The picture to stretch over the quad (its border kept); null paints the quad in <see cref="Color"/>.</summary>
    public Sprite? Sprite { get; init; }

    /// <summary>The element's colour with its tint and the alpha of its canvas groups applied.</summary>
    public Color Color { get; init; }

    /// <summary>The top left corner of the element's rectangle on screen, in window pixels.</summary>
    public Vector2 TopLeft { get; init; }

    /// <summary>The top right corner of the element's rectangle on screen, in window pixels.</summary>
    public Vector2 TopRight { get; init; }

    /// <summary>The bottom right corner of the element's rectangle on screen, in window pixels.</summary>
    public Vector2 BottomRight { get; init; }

    /// <summary>The bottom left corner of the element's rectangle on screen, in window pixels.</summary>
    public Vector2 BottomLeft { get; init; }

    /// <summary>Window pixels per unit of the element's rectangle; a picture's border pixels and text sizes scale by it.</summary>
    public float PixelsPerUnit { get; init; }

    /// <summary>For pictures: the part drawn from the left edge, 0 to 1 (the picture is cut, not squeezed).</summary>
    public float FillAmount { get; init; }

    /// <summary>True when <see cref="Clip"/> limits the drawing.</summary>
    public bool HasClip { get; init; }

    /// <summary>The window area outside of which nothing of the item may show.</summary>
    public UiRect Clip { get; init; }

    /// <summary>For texts: the lines to draw, already wrapped or truncated, '\n' between lines.</summary>
    public string? Text { get; init; }

    /// <summary>For texts: the font size in window pixels.</summary>
    public float FontSize { get; init; }

    /// <summary>For texts: where the block sits in the quad and how its lines line up.</summary>
    public TextAnchor Alignment { get; init; }

    /// <summary>For texts: drawn in the bold face.</summary>
    public bool Bold { get; init; }

    /// <summary>For wrapping texts: the line width in window pixels; 0 when lines are not wrapped.</summary>
    public float WrapWidth { get; init; }

    /// <summary>True for an item of a world canvas (a sign in the world), false for the screen's interface.</summary>
    public bool InWorld { get; init; }

    /// <summary>The upright pixel rectangle around the quad.</summary>
    public UiRect Bounds
    {
        get
        {
            var min = Vector2.Min(Vector2.Min(TopLeft, TopRight), Vector2.Min(BottomRight, BottomLeft));
            var max = Vector2.Max(Vector2.Max(TopLeft, TopRight), Vector2.Max(BottomRight, BottomLeft));
            return UiRect.FromMinMax(min, max);
        }
    }
}
