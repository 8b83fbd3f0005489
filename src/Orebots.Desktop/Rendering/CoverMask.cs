namespace Orebots.Desktop.Rendering;

/// <summary>
/// Which parts of a target are sure to be painted over by something opaque, in cells of two by two pixels, one
/// bit each. Filled from the front of the draw order backwards, it tells whether a picture further back would
/// show anywhere at all. Marking errs towards fewer cells and testing towards more, so a picture found hidden
/// never had a pixel to show.
/// </summary>
internal sealed class CoverMask
{
    private const int CellPixels = 2;

    private ulong[] _bits = [];
    private int _columns;
    private int _rows;
    private int _words;

    /// <summary>
    /// Starts over for a target of <paramref name="width"/> by <paramref name="height"/> pixels of which only the box
    /// from (<paramref name="shownLeft"/>, <paramref name="shownTop"/>) to (<paramref name="shownRight"/>,
    /// <paramref name="shownBottom"/>) shows: the rest counts as covered already.
    /// </summary>
    public void Reset(int width, int height, int shownLeft, int shownTop, int shownRight, int shownBottom)
    {
        _columns = (Math.Max(0, width) + CellPixels - 1) / CellPixels;
        _rows = (Math.Max(0, height) + CellPixels - 1) / CellPixels;
        _words = (_columns + 63) / 64;
        var size = _words * _rows;
        if (_bits.Length < size) _bits = new ulong[size];
        Array.Clear(_bits, 0, size);
        // A cell partly in the shown box may show.
        var (firstColumn, pastColumn) = ShownCells(shownLeft, shownRight, _columns);
        var (firstRow, pastRow) = ShownCells(shownTop, shownBottom, _rows);
        for (var row = 0; row < _rows; row++)
        {
            if (row < firstRow || row >= pastRow)
            {
                Fill(row, 0, _columns);
                continue;
            }
            Fill(row, 0, firstColumn);
            Fill(row, pastColumn, _columns);
        }
    }

    private static (int First, int Past) ShownCells(int from, int to, int cells)
    {
        var first = Math.Clamp(from / CellPixels, 0, cells);
        return (first, Math.Clamp((to + CellPixels - 1) / CellPixels, first, cells));
    }

    /// <summary>Notes that every pixel whose centre lies inside the box (target pixels, y down) is painted opaque.</summary>
    public void Cover(float left, float top, float right, float bottom)
    {
        // A pixel's edge on the box's edge may fall either way: a pixel of margin keeps only those surely inside.
        var firstColumn = Math.Max(0, (int)MathF.Ceiling((left + 1f) / CellPixels));
        var pastColumn = Math.Min(_columns, (int)MathF.Floor((right - 1f) / CellPixels));
        var firstRow = Math.Max(0, (int)MathF.Ceiling((top + 1f) / CellPixels));
        var pastRow = Math.Min(_rows, (int)MathF.Floor((bottom - 1f) / CellPixels));
        if (pastColumn <= firstColumn) return;
        for (var row = firstRow; row < pastRow; row++) Fill(row, firstColumn, pastColumn);
    }

    /// <summary>True when every pixel a quad within the box (target pixels, y down) could paint is covered; the target's outside counts as covered.</summary>
    public bool Covers(float left, float top, float right, float bottom)
    {
        if (!(left <= right && top <= bottom)) return false;
        var firstColumn = Math.Max(0, (int)MathF.Floor((left - 1f) / CellPixels));
        var pastColumn = Math.Min(_columns, (int)MathF.Floor((right + 1f) / CellPixels) + 1);
        var firstRow = Math.Max(0, (int)MathF.Floor((top - 1f) / CellPixels));
        var pastRow = Math.Min(_rows, (int)MathF.Floor((bottom + 1f) / CellPixels) + 1);
        for (var row = firstRow; row < pastRow; row++)
            if (!IsFull(row, firstColumn, pastColumn)) return false;
        return true;
    }

    private void Fill(int row, int firstColumn, int pastColumn)
    {
        if (pastColumn <= firstColumn) return;
        var at = row * _words;
        for (var word = firstColumn / 64; word * 64 < pastColumn; word++) _bits[at + word] |= Span(word, firstColumn, pastColumn);
    }

    private bool IsFull(int row, int firstColumn, int pastColumn)
    {
        var at = row * _words;
        for (var word = firstColumn / 64; word * 64 < pastColumn; word++)
        {
            var wanted = Span(word, firstColumn, pastColumn);
            if ((_bits[at + word] & wanted) != wanted) return false;
        }
        return true;
    }

    /// <summary>The bits of <paramref name="word"/> for the columns from <paramref name="firstColumn"/> up to <paramref name="pastColumn"/>.</summary>
    private static ulong Span(int word, int firstColumn, int pastColumn)
    {
        var from = Math.Max(firstColumn - word * 64, 0);
        var to = Math.Min(pastColumn - word * 64, 64);
        var upTo = to == 64 ? ulong.MaxValue : (1UL << to) - 1;
        return upTo & ~((1UL << from) - 1);
    }
}
