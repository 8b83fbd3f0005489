using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Orebots.Desktop.Rendering;

/// <summary>A chunk image's place: its page and the square of the page it takes, in the page's pixels.</summary>
internal sealed class SceneryImage(RenderTarget2D page, Rectangle bounds)
{
    public RenderTarget2D Page { get; } = page;

    public Rectangle Bounds { get; } = bounds;

    /// <summary>The image's square in page coordinates (u0, v0, u1, v1); read with point sampling, nothing beyond it.</summary>
    public Vector4 Area => new(U(0f), V(0f), U(1f), V(1f));

    /// <summary>The page coordinate of a fraction (0 left to 1 right) across the image.</summary>
    public float U(float fraction) => (Bounds.X + fraction * Bounds.Width) / Page.Width;

    /// <summary>The page coordinate of a fraction (0 top to 1 bottom) down the image.</summary>
    public float V(float fraction) => (Bounds.Y + fraction * Bounds.Height) / Page.Height;
}
