using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Orebots.Desktop.Rendering;

/// <summary>
/// The pages the scenery's chunk images live on: large images, each holding a square of chunk images side by
/// side, so the rock of a whole view is painted from one page in one go instead of switching picture for every
/// chunk. Places are handed out and taken back as chunks come into view and leave it; a page is added only when
/// every place is taken.
/// </summary>
/// <param name="device">The graphics device the pages are made on.</param>
/// <param name="imagePixels">The side of a chunk image, in pixels.</param>
internal sealed class SceneryPages(GraphicsDevice device, int imagePixels) : IDisposable
{
    /// <summary>Chunk images along each side of a page.</summary>
    public const int ImagesPerSide = 4;

    private readonly List<RenderTarget2D> _pages = [];
    private readonly Stack<SceneryImage> _free = new();

    /// <summary>Pages made so far.</summary>
    public int PageCount => _pages.Count;

    /// <summary>A free place for a chunk image.</summary>
    public SceneryImage Take()
    {
        if (_free.Count == 0) AddPage();
        return _free.Pop();
    }

    /// <summary>Takes back a place no chunk shows any more.</summary>
    public void Give(SceneryImage image) => _free.Push(image);

    private void AddPage()
    {
        var side = imagePixels * ImagesPerSide;
        var page = new RenderTarget2D(device, side, side, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        _pages.Add(page);
        // Handed out from the page's top left, row by row.
        for (var row = ImagesPerSide - 1; row >= 0; row--)
            for (var column = ImagesPerSide - 1; column >= 0; column--)
                _free.Push(new SceneryImage(page, new Rectangle(column * imagePixels, row * imagePixels, imagePixels, imagePixels)));
    }

    public void Dispose()
    {
        foreach (var page in _pages) page.Dispose();
        _pages.Clear();
        _free.Clear();
    }
}
