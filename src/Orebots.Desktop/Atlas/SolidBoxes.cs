namespace Orebots.Desktop.Atlas;

/// <summary>
/// The few boxes of a picture where a linear filter reads nothing but fully opaque pixels, so what is drawn there
/// hides whatever lay below: the largest such box first, then the largest of what is left, each widened into
/// the boxes before it so that neighbouring boxes overlap and leave no seam between them.
/// </summary>
internal static class SolidBoxes
{
    private const int MostBoxes = 4;

    // A box smaller than this many samples hides too little to be worth testing against.
    private const int LeastSamples = 16;

    /// <summary>The solid boxes of <paramref name="pixels"/> (premultiplied RGBA bytes, <paramref name="width"/> by <paramref name="height"/>), as fractions of the picture.</summary>
    public static OpaqueBox[] Find(byte[] pixels, int width, int height)
    {
        // Sample cell (x, y) is the square between four pixel centres; a sample there blends exactly those four pixels.
        var columns = width - 1;
        var rows = height - 1;
        if (columns < 1 || rows < 1) return [];
        var solid = new bool[columns * rows];
        for (var y = 0; y < rows; y++)
            for (var x = 0; x < columns; x++)
                solid[y * columns + x] = IsOpaque(pixels, width, x, y) && IsOpaque(pixels, width, x + 1, y)
                    && IsOpaque(pixels, width, x, y + 1) && IsOpaque(pixels, width, x + 1, y + 1);
        var left = (bool[])solid.Clone();
        var boxes = new List<OpaqueBox>(MostBoxes);
        while (boxes.Count < MostBoxes && Largest(left, columns, rows) is var (x0, y0, x1, y1) && (x1 - x0) * (y1 - y0) >= LeastSamples)
        {
            (x0, y0, x1, y1) = Widened(solid, columns, rows, x0, y0, x1, y1);
            for (var y = y0; y < y1; y++) Array.Fill(left, false, y * columns + x0, x1 - x0);
            // Cell x starts at pixel centre x, half a pixel in from the pixel's own edge.
            boxes.Add(new OpaqueBox((x0 + 0.5f) / width, (y0 + 0.5f) / height, (x1 + 0.5f) / width, (y1 + 0.5f) / height));
        }
        return [.. boxes];
    }

    private static bool IsOpaque(byte[] pixels, int width, int x, int y) => pixels[(y * width + x) * 4 + 3] == 255;

    /// <summary>The largest box of set cells, as first and past column and row: each row's runs of set cells above every column make a histogram, searched with a stack.</summary>
    private static (int X0, int Y0, int X1, int Y1) Largest(bool[] cells, int columns, int rows)
    {
        var runs = new int[columns + 1];
        var stack = new int[columns + 1];
        var (bestArea, best) = (0, (0, 0, 0, 0));
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < columns; x++) runs[x] = cells[y * columns + x] ? runs[x] + 1 : 0;
            var depth = 0;
            for (var x = 0; x <= columns; x++)
            {
                while (depth > 0 && runs[stack[depth - 1]] >= runs[x])
                {
                    var run = runs[stack[--depth]];
                    var start = depth > 0 ? stack[depth - 1] + 1 : 0;
                    if (run * (x - start) <= bestArea) continue;
                    (bestArea, best) = (run * (x - start), (start, y + 1 - run, x, y + 1));
                }
                stack[depth++] = x;
            }
        }
        return best;
    }

    /// <summary>The box grown on each side as far as every cell it takes in is set.</summary>
    private static (int X0, int Y0, int X1, int Y1) Widened(bool[] cells, int columns, int rows, int x0, int y0, int x1, int y1)
    {
        while (x0 > 0 && AllSet(cells, columns, x0 - 1, x0, y0, y1)) x0--;
        while (x1 < columns && AllSet(cells, columns, x1, x1 + 1, y0, y1)) x1++;
        while (y0 > 0 && AllSet(cells, columns, x0, x1, y0 - 1, y0)) y0--;
        while (y1 < rows && AllSet(cells, columns, x0, x1, y1, y1 + 1)) y1++;
        return (x0, y0, x1, y1);
    }

    private static bool AllSet(bool[] cells, int columns, int x0, int x1, int y0, int y1)
    {
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (!cells[y * columns + x]) return false;
        return true;
    }
}
