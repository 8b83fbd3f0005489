/*
 * Checks how a mine layout turns into cells through `BuildCells`. `Layout` supplies one shared
 * shape, a rock band over every row with a two-cell hole in row 1, and each test changes only the
 * size or the explicit cells. The cells that come back are then checked for count, place, health
 * and id.
 */
using System.Numerics;
using Orebots.Game.Levels.Config;

namespace Orebots.Game.Tests.Levels;

public sealed class MineLayoutTests
{
    private static readonly CellKind Rock = new() { Id = "rock", Health = 10f, HealthGrowthPerRow = 2f };
    private static readonly CellKind Ore = new() { Id = "ore", Health = 50f };

    private static MineLayout Layout(int columns, int rows, params CellOverride[] cells) => new()
    {
        Columns = columns,
        Rows = rows,
        Origin = new Vector2(-3f, 0f),
        Kinds = [Rock, Ore],
        Bands = [new MineBand { FromRow = 0, ToRow = rows - 1, Kind = "rock", Holes = [new CellRect { Row = 1, Column = 1, Rows = 1, Columns = 2 }] }],
        Cells = cells,
    };

    [Fact]
    public void BandsFillTheirRowsExceptTheHoles()
    {
        var cells = Layout(4, 3).BuildCells();

        // The hole takes two of the 4 × 3 = 12 places.
        Assert.Equal(10, cells.Count);
        Assert.DoesNotContain(cells, c => c.Row == 1 && c.Column is 1 or 2);
    }

    [Fact]
    public void BandCellsArePlacedRowsDownColumnsRightWithHealthGrowingPerRow()
    {
        var cells = Layout(4, 3).BuildCells();
        var bottomRight = cells.Single(c => c is { Row: 2, Column: 3 });

        // An id is row × 1000 + column. Columns and rows lie two units apart from the origin, so x
        // = -3 + 3 × 2 and y = 0 - 2 × 2. Growth multiplies per row: 10 × 2² = 40, not 10 + 2 × 2.
        Assert.Equal(2003, bottomRight.Id);
        Assert.Equal(new Vector2(3f, -4f), bottomRight.Position);
        Assert.Equal(40f, bottomRight.Health);
        Assert.Equal(10f, cells.Single(c => c is { Row: 0, Column: 0 }).Health);
    }

    [Fact]
    public void ExplicitCellsReplaceBandCellsAndFillHoles()
    {
        var cells = Layout(4, 3,
            new CellOverride { Id = 1_000_000, Row = 0, Column = 2, Kind = "ore" },
            new CellOverride { Id = 1_000_001, Row = 1, Column = 1, Kind = "rock", Health = 3f }).BuildCells();

        // Ten band cells, one swapped for ore and one hole filled, make 11.
        Assert.Equal(11, cells.Count);
        Assert.DoesNotContain(cells, c => c.Id == 2);
        var ore = cells.Single(c => c.Id == 1_000_000);
        Assert.Equal((0, 2, 50f), (ore.Row, ore.Column, ore.Health));
        Assert.Same(Ore, ore.Kind);
        // A health given on the cell wins over the 20 that rock would have in row 1.
        Assert.Equal(3f, cells.Single(c => c.Id == 1_000_001).Health);
    }

    [Fact]
    public void CellIdsStayPutWhenTheMineGrowsDownwardsOrSideways()
    {
        var small = Layout(4, 3).BuildCells().ToDictionary(c => (c.Row, c.Column), c => c.Id);
        var large = Layout(7, 9).BuildCells().ToDictionary(c => (c.Row, c.Column), c => c.Id);

        foreach (var (place, id) in small) Assert.Equal(id, large[place]);
    }
}
