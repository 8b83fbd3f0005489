using System.Numerics;

namespace Orebots.Game.Levels.Config;

/// <summary>Which places of a built mine hold rock, to tell whether a point lies inside a cell.</summary>
internal sealed class RockMap
{
    private readonly MineLayout _mine;
    private readonly MineCell?[] _cells;

    public RockMap(MineLayout mine)
    {
        _mine = mine;
        _cells = new MineCell?[mine.Rows * mine.Columns];
        foreach (var cell in mine.BuildCells()) _cells[cell.Row * mine.Columns + cell.Column] = cell;
    }

    /// <summary>Y of the bedrock's top edge.</summary>
    public float FloorTop => _mine.FloorTop;

    /// <summary>The cell whose square holds the point inside its edges, or null.</summary>
    public MineCell? CellAt(Vector2 point)
    {
        var column = (int)MathF.Round((point.X - _mine.Origin.X) / _mine.CellSize);
        var row = (int)MathF.Round((_mine.Origin.Y - point.Y) / _mine.CellSize);
        if (row < 0 || row >= _mine.Rows || column < 0 || column >= _mine.Columns) return null;
        if (_cells[row * _mine.Columns + column] is not { } cell) return null;
        var offset = Vector2.Abs(point - cell.Position);
        var half = _mine.CellSize / 2f;
        return offset.X < half && offset.Y < half ? cell : null;
    }
}
