using System.Numerics;

namespace Orebots.Game.Levels.Config;

/// <summary>
/// The grid of rock cells. Bands of rows give the bulk, holes carve pockets out of them and explicit cells
/// override single places. A band cell's id follows from its place (row × <see cref="RowIdStride"/> + column),
/// so ids stay put when rows are added below or columns at the right.
/// </summary>
public sealed record MineLayout
{
    /// <summary>Id distance between two rows of band cells; also the most columns a mine may have.</summary>
    public const int RowIdStride = 1000;

    /// <summary>Number of cell columns, at most <see cref="RowIdStride"/>.</summary>
    public int Columns { get; init; }

    /// <summary>Number of cell rows, from the top down.</summary>
    public int Rows { get; init; }

    /// <summary>
    /// The row of bedrock under the mine: it cannot be dug, it is drawn as bedrock whatever a band puts there
    /// (rows below it are left out), and no robot goes below its top. Not given: the row just under the grid.
    /// </summary>
    public int? FloorRow { get; init; }

    /// <summary>The row of bedrock, given or the one under the last row.</summary>
    public int Floor => FloorRow ?? Rows;

    /// <summary>Y of the top edge of the bedrock row: the lowest any robot may stand.</summary>
    public float FloorTop => Origin.Y - (Floor - 0.5f) * CellSize;

    /// <summary>Side of one square cell, in world units.</summary>
    public float CellSize { get; init; } = 2f;

    /// <summary>Centre of the cell in row 0, column 0; rows go down (−Y), columns right (+X).</summary>
    public Vector2 Origin { get; init; }

    /// <summary>The kinds of rock the bands and cells refer to by id.</summary>
    public IReadOnlyList<CellKind> Kinds { get; init; } = [];

    /// <summary>The bands of rows, each filled with one kind; they do not overlap.</summary>
    public IReadOnlyList<MineBand> Bands { get; init; } = [];

    /// <summary>Cells placed one by one, each replacing the band's cell at its place or filling a hole.</summary>
    public IReadOnlyList<CellOverride> Cells { get; init; } = [];

    /// <summary>The stable id of the band cell at <paramref name="row"/>, <paramref name="column"/>; it keys the cell's saved health.</summary>
    public static int BandCellId(int row, int column) => row * RowIdStride + column;

    /// <summary>World centre of the cell at <paramref name="row"/>, <paramref name="column"/>.</summary>
    public Vector2 CellCentre(int row, int column) => new(Origin.X + column * CellSize, Origin.Y - row * CellSize);

    /// <summary>X of the left edge of column 0.</summary>
    public float LeftEdge => Origin.X - CellSize / 2f;

    /// <summary>X of the right edge of the last column.</summary>
    public float RightEdge => Origin.X + (Columns - 0.5f) * CellSize;

    /// <summary>The kind of rock named <paramref name="id"/>, or null.</summary>
    public CellKind? FindKind(string id)
    {
        foreach (var kind in Kinds)
        {
            if (kind.Id == id) return kind;
        }

        return null;
    }

    /// <summary>Every cell of a valid layout, row by row from the top, left to right.</summary>
    public IReadOnlyList<MineCell> BuildCells()
    {
        var grid = new MineCell?[Rows * Columns];
        foreach (var band in Bands) FillBand(grid, band);
        foreach (var cell in Cells) grid[cell.Row * Columns + cell.Column] = Place(cell);

        var cells = new List<MineCell>(grid.Length);
        foreach (var cell in grid)
        {
            if (cell is { } solid && solid.Row < Floor) cells.Add(solid);
        }

        return cells;
    }

    private void FillBand(MineCell?[] grid, MineBand band)
    {
        var kind = RequireKind(band.Kind);
        for (var row = band.FromRow; row <= band.ToRow; row++)
        {
            var health = kind.GetHealth(row);
            for (var column = 0; column < Columns; column++)
            {
                grid[row * Columns + column] = IsHole(band, row, column)
                    ? null
                    : new MineCell(BandCellId(row, column), row, column, kind, health, CellCentre(row, column));
            }
        }
    }

    private static bool IsHole(MineBand band, int row, int column)
    {
        foreach (var hole in band.Holes)
        {
            if (hole.Contains(row, column)) return true;
        }

        return false;
    }

    private MineCell Place(CellOverride cell)
    {
        var kind = RequireKind(cell.Kind);
        var health = cell.Health ?? kind.GetHealth(cell.Row);
        return new MineCell(cell.Id, cell.Row, cell.Column, kind, health, CellCentre(cell.Row, cell.Column));
    }

    private CellKind RequireKind(string id) =>
        FindKind(id) ?? throw new InvalidOperationException($"The mine has no cell kind '{id}'");
}
