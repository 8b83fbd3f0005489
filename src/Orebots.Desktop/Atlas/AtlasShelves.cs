namespace Orebots.Desktop.Atlas;

/// <summary>
/// Where slots go on one square atlas page: shelves filled left to right, a new shelf opened below when a slot
/// fits on none of them.
/// </summary>
internal sealed class AtlasShelves(int size)
{
    private readonly List<(int Top, int Height, int Used)> _shelves = [];
    private int _bottom;

    public int Size { get; } = size;

    /// <summary>Reserves a slot of <paramref name="width"/> by <paramref name="height"/> pixels; false when the page is full.</summary>
    public bool TryReserve(int width, int height, out int x, out int y)
    {
        if (width > Size || height > Size)
        {
            (x, y) = (0, 0);
            return false;
        }
        // A much lower slot would waste a tall shelf: it opens a shelf of its own while the page has room.
        if (TryShelf(width, height, spareTall: true, out x, out y)) return true;
        if (_bottom + height <= Size)
        {
            _shelves.Add((_bottom, height, width));
            (x, y) = (0, _bottom);
            _bottom += height;
            return true;
        }
        return TryShelf(width, height, spareTall: false, out x, out y);
    }

    private bool TryShelf(int width, int height, bool spareTall, out int x, out int y)
    {
        for (var i = 0; i < _shelves.Count; i++)
        {
            var (top, shelfHeight, used) = _shelves[i];
            if (height > shelfHeight || (spareTall && height * 2 < shelfHeight) || used + width > Size) continue;
            _shelves[i] = (top, shelfHeight, used + width);
            (x, y) = (used, top);
            return true;
        }
        (x, y) = (0, 0);
        return false;
    }
}
