namespace Orebots.Engine.Physics;

/// <summary>
/// Uniform grid of the static colliders. A collider is listed in every cell its bounds touch, edges
/// included, so any point of a collider is found in the cell that contains the point. The grid grows to
/// cover what is added; a collider that would make it too large, or that spans too many cells, is refused
/// and the world tests it on every query instead.
/// </summary>
internal sealed class StaticGrid
{
    private const long MaxCells = 1 << 21;
    private const long MaxCellsPerCollider = 1024;
    private const int GrowthMargin = 8;
    private const float MaxCellIndex = 1 << 28;

    private List<Collider>?[] _cells = [];
    private int _minX;
    private int _minY;
    private int _width;
    private int _height;

    public StaticGrid(float cellSize)
    {
        if (!(cellSize > 0f) || float.IsInfinity(cellSize))
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "cell size must be a positive number");
        CellSize = cellSize;
        InverseCellSize = 1f / cellSize;
    }

    public float CellSize { get; }

    public float InverseCellSize { get; }

    public bool IsEmpty => _width == 0;

    /// <summary>How many colliders are listed; the grid keeps its size when they leave.</summary>
    public int ColliderCount { get; private set; }

    public int MinX => _minX;

    public int MinY => _minY;

    /// <summary>Last column, inclusive.</summary>
    public int MaxX => _minX + _width - 1;

    /// <summary>Last row, inclusive.</summary>
    public int MaxY => _minY + _height - 1;

    /// <summary>The world area the grid covers.</summary>
    public Aabb Extent { get; private set; }

    /// <summary>The column of a world x (unclamped).</summary>
    public int Column(float x) => (int)MathF.Floor(x * InverseCellSize);

    /// <summary>The row of a world y (unclamped).</summary>
    public int Row(float y) => (int)MathF.Floor(y * InverseCellSize);

    /// <summary>The colliders listed in a cell, or null for an empty cell or one outside the grid.</summary>
    public List<Collider>? At(int x, int y)
    {
        var cx = x - _minX;
        var cy = y - _minY;
        if ((uint)cx >= (uint)_width || (uint)cy >= (uint)_height) return null;
        return _cells[cy * _width + cx];
    }

    /// <summary>The cells of <paramref name="bounds"/> that lie inside the grid; false when none do.</summary>
    public bool TryClampedRange(Aabb bounds, out (int X0, int Y0, int X1, int Y1) range)
    {
        range = default;
        // Most movers are nowhere near the few triggers: a box test turns them away before any cell arithmetic.
        if (IsEmpty || !Extent.Intersects(bounds) || !TryCellRange(bounds, out var raw)) return false;
        range = (Math.Max(raw.X0, _minX), Math.Max(raw.Y0, _minY), Math.Min(raw.X1, MaxX), Math.Min(raw.Y1, MaxY));
        return range.X0 <= range.X1 && range.Y0 <= range.Y1;
    }

    /// <summary>
    /// Lists a collider in the cells of its bounds, growing the grid if needed; false if refused. The cells it
    /// went into are given back for <see cref="Remove"/>.
    /// </summary>
    public bool TryAdd(Collider collider, Aabb bounds, out (int X0, int Y0, int X1, int Y1) range)
    {
        if (!TryCellRange(bounds, out range)) return false;
        if ((long)(range.X1 - range.X0 + 1) * (range.Y1 - range.Y0 + 1) > MaxCellsPerCollider) return false;
        if (!TryCover(range)) return false;
        for (var y = range.Y0; y <= range.Y1; y++)
            for (var x = range.X0; x <= range.X1; x++)
            {
                ref var cell = ref _cells[(y - _minY) * _width + (x - _minX)];
                (cell ??= new List<Collider>(4)).Add(collider);
            }
        ColliderCount++;
        return true;
    }

    /// <summary>Takes a collider out of the cells <see cref="TryAdd"/> listed it in.</summary>
    public void Remove(Collider collider, (int X0, int Y0, int X1, int Y1) range)
    {
        for (var y = range.Y0; y <= range.Y1; y++)
            for (var x = range.X0; x <= range.X1; x++)
                At(x, y)?.Remove(collider);
        ColliderCount--;
    }

    private bool TryCellRange(Aabb bounds, out (int X0, int Y0, int X1, int Y1) range)
    {
        range = default;
        var min = bounds.Min * InverseCellSize;
        var max = bounds.Max * InverseCellSize;
        // Far-off or non-finite bounds (NaN fails every comparison) cannot be listed.
        if (!(min.X >= -MaxCellIndex && min.Y >= -MaxCellIndex && max.X <= MaxCellIndex && max.Y <= MaxCellIndex && min.X <= max.X && min.Y <= max.Y)) return false;
        // The same float arithmetic as the queries' Column and Row, so a point on a cell edge is looked for
        // in the very cell its collider was listed in.
        range = (Column(bounds.Min.X), Row(bounds.Min.Y), Column(bounds.Max.X), Row(bounds.Max.Y));
        return true;
    }

    /// <summary>Makes the grid cover <paramref name="range"/>, with a margin so a mine added cell by cell grows it rarely.</summary>
    private bool TryCover((int X0, int Y0, int X1, int Y1) range)
    {
        if (!IsEmpty && range.X0 >= _minX && range.Y0 >= _minY && range.X1 <= MaxX && range.Y1 <= MaxY) return true;
        int minX, minY, maxX, maxY;
        if (IsEmpty)
        {
            (minX, minY, maxX, maxY) = (range.X0 - GrowthMargin, range.Y0 - GrowthMargin, range.X1 + GrowthMargin, range.Y1 + GrowthMargin);
        }
        else
        {
            var growX = Math.Max(GrowthMargin, _width / 2);
            var growY = Math.Max(GrowthMargin, _height / 2);
            minX = range.X0 < _minX ? range.X0 - growX : _minX;
            minY = range.Y0 < _minY ? range.Y0 - growY : _minY;
            maxX = range.X1 > MaxX ? range.X1 + growX : MaxX;
            maxY = range.Y1 > MaxY ? range.Y1 + growY : MaxY;
        }
        if (TryResize(minX, minY, maxX, maxY)) return true;
        // Without the margin the grid may still fit.
        return TryResize(Math.Min(range.X0, IsEmpty ? range.X0 : _minX), Math.Min(range.Y0, IsEmpty ? range.Y0 : _minY),
            Math.Max(range.X1, IsEmpty ? range.X1 : MaxX), Math.Max(range.Y1, IsEmpty ? range.Y1 : MaxY));
    }

    private bool TryResize(long minX, long minY, long maxX, long maxY)
    {
        var width = maxX - minX + 1;
        var height = maxY - minY + 1;
        if (width * height > MaxCells) return false;
        Resize((int)minX, (int)minY, (int)width, (int)height);
        return true;
    }

    private void Resize(int minX, int minY, int width, int height)
    {
        var cells = new List<Collider>?[width * height];
        for (var y = 0; y < _height; y++)
            Array.Copy(_cells, y * _width, cells, (y + _minY - minY) * width + (_minX - minX), _width);
        (_cells, _minX, _minY, _width, _height) = (cells, minX, minY, width, height);
        Extent = new Aabb(new(_minX * CellSize, _minY * CellSize), new((_minX + _width) * CellSize, (_minY + _height) * CellSize));
    }
}
