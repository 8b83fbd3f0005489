using System.Numerics;
using Orebots.Desktop.Fonts;
using Orebots.Engine.Hosting;
using Orebots.Engine.Ui;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Orebots.Desktop.Rendering;

/// <summary>
/// Paints the interface's draw list over the world, in window pixels, each item cut to its clip rectangle. The
/// list is taken before the world is drawn, so the world can leave out the rows the interface's opaque bars hide.
/// </summary>
internal sealed class UiRenderer(QuadBatch batch, SpriteDrawer drawer, TextRenderer texts)
{
    private PixelToClip _toClip;
    private UiDrawList? _list;

    /// <summary>Lays the interface out and takes this frame's draw list.</summary>
    public void Prepare(GameHost host) => _list = host.Ui.BuildDrawList();

    /// <summary>
    /// The rows of <paramref name="view"/> (window pixels) not hidden under plain opaque bars of the interface that
    /// span the whole view from its top or its bottom edge; empty when the bars hide it all.
    /// </summary>
    public XnaRectangle UncoveredRows(XnaRectangle view) => _list is null ? view : UncoveredRows(_list.Items, view);

    /// <summary>The rows of <paramref name="view"/> not hidden under the opaque bars among <paramref name="items"/> (see the other overload).</summary>
    public static XnaRectangle UncoveredRows(ReadOnlySpan<UiDrawItem> items, XnaRectangle view)
    {
        var (top, bottom) = ((float)view.Top, (float)view.Bottom);
        var grew = true;
        // Bars may stack: a bar below the top one hides more once the first is known.
        while (grew && top < bottom)
        {
            grew = false;
            foreach (ref readonly var item in items)
            {
                if (!IsOpaqueBarAcross(item, view.Left, view.Right)) continue;
                var (y0, y1) = (MathF.Min(item.TopLeft.Y, item.BottomLeft.Y), MathF.Max(item.TopLeft.Y, item.BottomLeft.Y));
                if (y0 <= top && y1 > top) (top, grew) = (y1, true);
                if (y1 >= bottom && y0 < bottom) (bottom, grew) = (y0, true);
            }
        }
        // Only rows whose every pixel the bar paints are left out.
        var (first, last) = ((int)MathF.Floor(top), (int)MathF.Ceiling(bottom));
        return last > first ? new XnaRectangle(view.X, first, view.Width, last - first) : new XnaRectangle(view.X, view.Y, view.Width, 0);
    }

    private static bool IsOpaqueBarAcross(in UiDrawItem item, int left, int right) =>
        item.Kind != UiDrawKind.Text && item.Sprite is null && item.Color.A >= 1f && !item.HasClip && !item.InWorld && item.FillAmount >= 1f
        && item.TopLeft.Y == item.TopRight.Y && item.TopLeft.X == item.BottomLeft.X && item.TopRight.X == item.BottomRight.X
        && MathF.Min(item.TopLeft.X, item.TopRight.X) <= left && MathF.Max(item.TopLeft.X, item.TopRight.X) >= right;

    public void Render(GameHost host)
    {
        if (_list is null) return;
        var items = _list.Items;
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
                if (clip.Width <= 0 || clip.Height <= 0) continue;
                batch.SetClip(clip);
            }
            else batch.SetClip(null);
            Draw(item);
        }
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
        var width = Vector2.Distance(item.TopLeft, item.TopRight);
        var height = Vector2.Distance(item.TopLeft, item.BottomLeft);
        var border = (item.Sprite?.Border ?? 0f) * item.PixelsPerUnit;
        drawer.Draw(item.Sprite, quad, width, height, border, item.Color, new Vector2(width, height), flipX: false, fill: item.FillAmount);
    }

    /// <summary>The clip in whole pixels, kept inside the window (the GPU rejects a scissor outside it).</summary>
    private static XnaRectangle PixelClip(UiRect clip, int width, int height)
    {
        var x0 = Math.Clamp((int)MathF.Floor(clip.X), 0, width);
        var y0 = Math.Clamp((int)MathF.Floor(clip.Y), 0, height);
        var x1 = Math.Clamp((int)MathF.Ceiling(clip.XMax), 0, width);
        var y1 = Math.Clamp((int)MathF.Ceiling(clip.YMax), 0, height);
        return new XnaRectangle(x0, y0, x1 - x0, y1 - y0);
    }
}
