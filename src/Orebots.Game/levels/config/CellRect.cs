namespace Orebots.Game.Levels.Config;

/// <summary>A block of grid cells: top-left row and column, then its height and width in cells.</summary>
public sealed record CellRect
{
    /// <summary>Top row of the block.</summary>
    public int Row { get; init; }

    /// <summary>Leftmost column of the block.</summary>
    public int Column { get; init; }

    /// <summary>Height of the block in rows; 1 when left out.</summary>
    public int Rows { get; init; } = 1;

    /// <summary>Width of the block in columns; 1 when left out.</summary>
    public int Columns { get; init; } = 1;

    /// <summary>Bottom row of the block, included.</summary>
    public int LastRow => Row + Rows - 1;

    /// <summary>Rightmost column of the block, included.</summary>
    public int LastColumn => Column + Columns - 1;

    /// <summary>Whether the cell at <paramref name="row"/>, <paramref name="column"/> lies inside the block.</summary>
    public bool Contains(int row, int column) => row >= Row && row <= LastRow && column >= Column && column <= LastColumn;
}
