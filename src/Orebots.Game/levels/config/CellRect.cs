namespace Orebots.Game.Levels.Config;

/// <summary>A block of grid cells: top-left row and column, then its height and width in cells.</summary>
public sealed record CellRect
{
    public int Row { get; init; }

    public int Column { get; init; }

    public int Rows { get; init; } = 1;

    public int Columns { get; init; } = 1;

    public int LastRow => Row + Rows - 1;

    public int LastColumn => Column + Columns - 1;

    public bool Contains(int row, int column) => row >= Row && row <= LastRow && column >= Column && column <= LastColumn;
}
