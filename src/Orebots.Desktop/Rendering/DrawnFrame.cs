using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Orebots.Desktop.Rendering;

/// <summary>
/// A whole frame as a list of quads in painting order, over a window cleared to one colour: what the batch
/// collects instead of painting at once, so the frame can be compared with the one before and only the parts
/// that changed painted. Its buffer is kept from frame to frame.
/// </summary>
internal sealed class DrawnFrame
{
    private DrawnQuad[] _quads = new DrawnQuad[4096];
    private readonly List<(Texture2D Picture, Vector4 Area)> _changedPictures = [];
    private static readonly Vector4 WholePicture = new(0f, 0f, 1f, 1f);

    /// <summary>The window's size in pixels.</summary>
    public Point Window { get; private set; }

    /// <summary>The colour the window is cleared to before the quads.</summary>
    public Color Background { get; private set; }

    public int Count { get; private set; }

    /// <summary>The quads in painting order.</summary>
    public ReadOnlySpan<DrawnQuad> Quads => _quads.AsSpan(0, Count);

    /// <summary>Starts a new frame of <paramref name="window"/> pixels cleared to <paramref name="background"/>.</summary>
    public void Begin(Point window, Color background)
    {
        Window = window;
        Background = background;
        Count = 0;
        _changedPictures.Clear();
    }

    public void Add(in DrawnQuad quad)
    {
        if (Count == _quads.Length) Array.Resize(ref _quads, Count * 2);
        _quads[Count++] = quad;
    }

    /// <summary>Notes that the whole of <paramref name="picture"/> was painted anew this frame.</summary>
    public void PictureChanged(Texture2D picture) => PictureChanged(picture, WholePicture);

    /// <summary>
    /// Notes that the part of <paramref name="picture"/> between texture coordinates (<paramref name="area"/>.X,
    /// .Y) and (.Z, .W) was painted anew this frame; quads reading only other parts of it did not change.
    /// </summary>
    public void PictureChanged(Texture2D picture, Vector4 area) => _changedPictures.Add((picture, area));

    /// <summary>Whether <paramref name="quad"/> reads a part of its picture painted anew this frame.</summary>
    public bool HasChanged(in DrawnQuad quad)
    {
        if (_changedPictures.Count == 0) return false;
        var read = quad.TextureArea();
        foreach (var (picture, area) in _changedPictures)
            if (ReferenceEquals(picture, quad.Texture) && read.X < area.Z && read.Z > area.X && read.Y < area.W && read.W > area.Y) return true;
        return false;
    }
}
