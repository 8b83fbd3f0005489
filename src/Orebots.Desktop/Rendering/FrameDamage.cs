using Microsoft.Xna.Framework;

namespace Orebots.Desktop.Rendering;

/// <summary>
/// Finds the parts of the window where a frame paints differently from the frame before: the two frames' quads
/// are matched in painting order, and every quad without a match (new, gone, moved, retinted, reordered, or
/// reading a picture painted anew) marks the tiles under it, in the frame it belongs to. Outside the marked
/// tiles both frames paint the same quads in the same order over the same background, so the pixels there
/// stay as they are. The marked tiles come back as a few rectangles; when they would be most of the window,
/// as the whole window.
/// </summary>
internal sealed class FrameDamage
{
    /// <summary>The side of a tile, in pixels: the grain of what is painted again.</summary>
    public const int TilePixels = 32;

    // Quads added or dropped between two frames are looked for this far ahead before a pair counts as changed.
    private const int LookAhead = 48;
    private const int MostRectangles = 16;
    private const float MostDamagedShare = 0.5f;

    private readonly List<Rectangle> _rectangles = [];
    private bool[] _marked = [];
    private bool[] _damaged = [];
    private int _columns;
    private int _rows;
    private int _damagedTiles;

    /// <summary>
    /// The window rectangles <paramref name="current"/> must paint over a window that shows
    /// <paramref name="previous"/>: none when nothing changed, the whole window when there is no usable frame
    /// before (none, another size or another background).
    /// </summary>
    public IReadOnlyList<Rectangle> Between(DrawnFrame? previous, DrawnFrame current)
    {
        _rectangles.Clear();
        var window = new Rectangle(0, 0, current.Window.X, current.Window.Y);
        if (window.Width <= 0 || window.Height <= 0) return _rectangles;
        if (previous is null || previous.Window != current.Window || previous.Background != current.Background) return Whole(window);
        StartTiles(window);
        if (!Compare(previous, current)) return Whole(window);
        if (_damagedTiles == 0) return _rectangles;
        // Scattered changes make many small parts, each costing draw calls: the tiles are taken coarser until few are left.
        for (var tile = TilePixels; ; tile *= 2)
        {
            _rectangles.Clear();
            CollectRectangles(window, tile);
            if (_rectangles.Count <= MostRectangles) break;
            Coarsen();
        }
        var area = 0f;
        foreach (var part in _rectangles) area += part.Width * (float)part.Height;
        return area > window.Width * (float)window.Height * MostDamagedShare ? Whole(window) : _rectangles;
    }

    private IReadOnlyList<Rectangle> Whole(Rectangle window)
    {
        _rectangles.Clear();
        _rectangles.Add(window);
        return _rectangles;
    }

    private void StartTiles(Rectangle window)
    {
        _columns = (window.Width + TilePixels - 1) / TilePixels;
        _rows = (window.Height + TilePixels - 1) / TilePixels;
        if (_marked.Length < _columns * _rows) (_marked, _damaged) = (new bool[_columns * _rows], new bool[_columns * _rows]);
        else Array.Clear(_marked, 0, _columns * _rows);
        _damagedTiles = 0;
    }

    // Walks both frames in painting order; where they part, the nearer of a run of added or of dropped quads
    // that brings them together again is taken, else the pair counts as one quad changed into another. Gives
    // up, false, as soon as most of the window is marked: it is then painted whole anyway.
    private bool Compare(DrawnFrame previous, DrawnFrame current)
    {
        var before = previous.Quads;
        var now = current.Quads;
        var most = _columns * _rows * MostDamagedShare;
        var (i, j) = (0, 0);
        while (i < now.Length && j < before.Length)
        {
            if (_damagedTiles > most) return false;
            if (Matches(current, now[i], before[j]))
            {
                i++;
                j++;
                continue;
            }
            var dropped = FindAhead(current, now[i], before, j + 1);
            var added = FindAhead(current, before[j], now, i + 1, currentFirst: false);
            if (dropped > 0 && (added < 0 || dropped - j <= added - i))
            {
                while (j < dropped) Mark(before[j++]);
            }
            else if (added > 0)
            {
                while (i < added) Mark(now[i++]);
            }
            else
            {
                Mark(now[i++]);
                Mark(before[j++]);
            }
        }
        while (i < now.Length) Mark(now[i++]);
        while (j < before.Length) Mark(before[j++]);
        return _damagedTiles <= most;
    }

    private static int FindAhead(DrawnFrame current, in DrawnQuad quad, ReadOnlySpan<DrawnQuad> quads, int from, bool currentFirst = true)
    {
        var end = Math.Min(quads.Length, from + LookAhead);
        for (var k = from; k < end; k++)
            if (currentFirst ? Matches(current, quad, quads[k]) : Matches(current, quads[k], quad)) return k;
        return -1;
    }

    private static bool Matches(DrawnFrame current, in DrawnQuad now, in DrawnQuad before) =>
        now.PaintsAs(before) && !current.HasChanged(now);

    private void Mark(in DrawnQuad quad)
    {
        var bounds = quad.Bounds();
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        var column0 = Math.Max(0, bounds.Left / TilePixels);
        var column1 = Math.Min(_columns - 1, (bounds.Right - 1) / TilePixels);
        var row0 = Math.Max(0, bounds.Top / TilePixels);
        var row1 = Math.Min(_rows - 1, (bounds.Bottom - 1) / TilePixels);
        for (var row = row0; row <= row1; row++)
            for (var column = column0; column <= column1; column++)
            {
                ref var tile = ref _marked[row * _columns + column];
                if (tile) continue;
                tile = true;
                _damagedTiles++;
            }
    }

    // Each tile of a grid half as fine is marked when any of the four it covers is.
    private void Coarsen()
    {
        var (columns, rows) = ((_columns + 1) / 2, (_rows + 1) / 2);
        for (var row = 0; row < rows; row++)
            for (var column = 0; column < columns; column++)
            {
                var marked = false;
                for (var r = row * 2; r < Math.Min(_rows, row * 2 + 2); r++)
                    for (var c = column * 2; c < Math.Min(_columns, column * 2 + 2); c++)
                        marked |= _marked[r * _columns + c];
                _marked[row * columns + column] = marked;
            }
        (_columns, _rows) = (columns, rows);
    }

    // Runs of marked tiles along a row, grown down while the rows below mark the same run; the marks stay.
    private void CollectRectangles(Rectangle window, int tile)
    {
        Array.Copy(_marked, _damaged, _columns * _rows);
        for (var row = 0; row < _rows; row++)
            for (var column = 0; column < _columns; column++)
            {
                if (!_damaged[row * _columns + column]) continue;
                var end = column + 1;
                while (end < _columns && _damaged[row * _columns + end]) end++;
                var below = row + 1;
                while (below < _rows && RunMarked(below, column, end)) below++;
                for (var r = row; r < below; r++) Array.Fill(_damaged, false, r * _columns + column, end - column);
                _rectangles.Add(Rectangle.Intersect(window, new Rectangle(column * tile, row * tile, (end - column) * tile, (below - row) * tile)));
                column = end - 1;
            }
    }

    private bool RunMarked(int row, int from, int to)
    {
        for (var column = from; column < to; column++)
            if (!_damaged[row * _columns + column]) return false;
        return true;
    }
}
