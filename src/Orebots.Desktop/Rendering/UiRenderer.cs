/*
 * Walks the interface's draw list in order, turning each item into text or a textured quad in the
 * shared batch. Render first stores the window's pixel-to-clip mapping, which Draw reads, so it
 * must be set before the first item. Each item's clip goes to the batch before the item does,
 * because a clip change sends the quads collected under the old one.
 */
using System.Numerics;
using Orebots.Desktop.Fonts;
using Orebots.Engine.Hosting;
using Orebots.Engine.Ui;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Orebots.Desktop.Rendering;

/// <summary>Paints the interface's draw list over the world, in window pixels, each item cut to its clip rectangle.</summary>
internal sealed class UiRenderer(QuadBatch batch, SpriteDrawer drawer, TextRenderer texts)
{
    private PixelToClip _toClip;

    public void Render(GameHost host)
    {
        var items = host.Ui.BuildDrawList().Items;
        if (items.Length == 0) return;
        var width = host.Screen.Width;
        var height = host.Screen.Height;
        _toClip = new PixelToClip(width, height);
        texts.BeginPass(_toClip);
        batch.Begin();
        foreach (ref readonly var item in items)
        {
            if (item.HasClip)
            {
                var clip = PixelClip(item.Clip, width, height);
                // Skipping leaves the batch's clip as it was, which is harmless since each drawn
                // item sets its own.
                if (clip.Width <= 0 || clip.Height <= 0) continue;
                batch.SetClip(clip);
            }
            else batch.SetClip(null);
            Draw(item);
        }
        // Quads still waiting here would be dropped by the next Begin.
        batch.Flush();
    }

    private void Draw(in UiDrawItem item)
    {
        if (item.Kind == UiDrawKind.Text)
        {
            if (item.Text is { } text) texts.Draw(item.Source, text, item.TopLeft, item.TopRight, item.BottomLeft, item.FontSize, item.Alignment, item.Bold, item.Color);
            return;
        }
        var quad = new Quad(_toClip.Of(item.TopLeft), _toClip.Of(item.TopRight), _toClip.Of(item.BottomLeft), _toClip.Of(item.BottomRight));
        // Measured along the edges, so a rotated item keeps its true size in pixels.
        var width = Vector2.Distance(item.TopLeft, item.TopRight);
        var height = Vector2.Distance(item.TopLeft, item.BottomLeft);
        var border = (item.Sprite?.Border ?? 0f) * item.PixelsPerUnit;
        drawer.Draw(item.Sprite, quad, width, height, border, item.Color, new Vector2(width, height), flipX: false, fill: item.FillAmount);
    }

    /// <summary>The clip in whole pixels, kept inside the window (the GPU rejects a scissor outside it).</summary>
    private static XnaRectangle PixelClip(UiRect clip, int width, int height)
    {
        // Rounding outwards keeps partly covered pixels: 10.4 to 20.2 becomes 10 to 21, width 11.
        var x0 = Math.Clamp((int)MathF.Floor(clip.X), 0, width);
        var y0 = Math.Clamp((int)MathF.Floor(clip.Y), 0, height);
        var x1 = Math.Clamp((int)MathF.Ceiling(clip.XMax), 0, width);
        var y1 = Math.Clamp((int)MathF.Ceiling(clip.YMax), 0, height);
        return new XnaRectangle(x0, y0, x1 - x0, y1 - y0);
    }
}
