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
    private readonly List<Texture2D> _changedPictures = [];

    /// <summary>The window's size in pixels.</summary>
    public Point Window { get; private set; }

    /// <summary>The colour the window is cleared to before the quads.</summary>
    public Color Background { get; private set; }

    public int Count { get; private set; }

    /// <summary>The quads in painting order.</summary>
    public ReadOnlySpan<DrawnQuad> Quads => _quads.AsSpan(0, Count);

    /// <summary>Pictures whose contents were painted anew since the frame before: every quad reading them changed.</summary>
    public IReadOnlyList<Texture2D> ChangedPictures => _changedPictures;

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

    /// <summary>Notes that <paramref name="picture"/> was painted anew this frame.</summary>
    public void PictureChanged(Texture2D picture)
    {
        if (!_changedPictures.Contains(picture)) _changedPictures.Add(picture);
    }

    /// <summary>Whether <paramref name="picture"/> was painted anew this frame.</summary>
    public bool HasChanged(Texture2D picture)
    {
        for (var i = 0; i < _changedPictures.Count; i++)
            if (ReferenceEquals(_changedPictures[i], picture)) return true;
        return false;
    }
}
