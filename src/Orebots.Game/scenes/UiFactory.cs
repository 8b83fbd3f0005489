/*
 * Creates interface elements in code: Rect makes the named rectangle under a parent, then Image or
 * Text attaches a graphic to it and returns that component for further settings.
 */
using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Ui;
using Orebots.Game.Art;

namespace Orebots.Game.Scenes;

/// <summary>Small helpers that build interface elements with the game's look.</summary>
public static class UiFactory
{
    /// <summary>A rectangle anchored at one point of its parent (or stretched between two), placed and sized.</summary>
    public static RectTransform Rect(string name, RectTransform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SetAnchors(anchorMin, anchorMax, pivot);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>
    /// Ignores the pointer unless asked otherwise, so a decorative picture does not take taps meant
    /// for a control.
    /// </summary>
    public static Image Image(RectTransform rect, Sprite? sprite, Color color, bool raycastTarget = false)
    {
        var image = rect.GameObject.AddComponent(new Image());
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    /// <summary>
    /// A null colour becomes Palette.Text.
    /// </summary>
    public static Text Text(RectTransform rect, string value, float size, TextAnchor alignment, Color? color = null, bool bold = false)
    {
        var text = rect.GameObject.AddComponent(new Text());
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = color ?? Palette.Text;
        text.Bold = bold;
        // Long text shrinks by default; a caller that wants several lines sets Overflow on the
        // returned Text.
        text.Overflow = TextOverflow.ShrinkToFit;
        // Captions stay out of pointer hits, so they cannot take a tap from their button.
        text.RaycastTarget = false;
        return text;
    }
}
