using System.Numerics;
using Orebots.Engine.Rendering;

namespace Orebots.Engine.Ui;

/// <summary>Draws a picture over its rectangle, or a plain rectangle of its colour when it has none.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The picture stretched over the rectangle (its border kept); null paints the rectangle in the element's colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Draws the picture as large as fits inside the rectangle with its own aspect, centred.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The part of the picture drawn from its left edge, 0 to 1 (progress bars).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }
}
