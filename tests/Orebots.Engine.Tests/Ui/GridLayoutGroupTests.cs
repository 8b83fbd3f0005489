/*
 * Checks where a grid layout puts its children, how many columns it picks, and when it leaves
 * things alone. The setup callback passed to UiFixture.Start builds a small tree of rectangles,
 * and the captured locals let the test read positions and sizes once Start has returned. Expected
 * rectangles are in canvas units with y growing upwards, while rows fill downwards, so y falls as
 * the row number rises. Changes made after Start are either read back at once or followed by
 * ui.Step, which runs the layout again.
 */
using System.Numerics;
using Orebots.Engine.Ui;

namespace Orebots.Engine.Tests.Ui;

public sealed class GridLayoutGroupTests
{
    [Fact]
    public void CellsFillRowsFromTheTopLeftWithPaddingAndSpacing()
    {
        GridLayoutGroup? grid = null;
        var cells = new List<RectTransform>();
        using var ui = UiFixture.Start(f =>
        {
            var panel = UiFixture.Place("panel", f.Root, 100, 100, 400, 1000);
            grid = panel.GameObject.AddComponent<GridLayoutGroup>();
            grid.CellSize = new Vector2(100, 50);
            grid.Spacing = new Vector2(10, 20);
            // The order is left, right, top, bottom: the first 5 shifts column 0 from x 100 to
            // 105, and the first 7 lowers the top row.
            grid.Padding = new UiPadding(5, 5, 7, 7);
            grid.Constraint = GridConstraint.FixedColumnCount;
            grid.ConstraintCount = 3;
            for (var i = 0; i < 7; i++) cells.Add(RectTransform.Create($"cell {i}", panel));
        });

        // The panel's top is at canvas y 1100; row r starts 7 + 70 r below it, column c at 5 + 110 c.
        (int Index, float X, float Y)[] expected = [(0, 105, 1043), (1, 215, 1043), (2, 325, 1043), (3, 105, 973), (5, 325, 973), (6, 105, 903)];
        // Cell 5 is row 1, column 2: x = 100 + 5 + 2 * 110 = 325, and y = 1100 - 7 - 70 - 50 =
        // 973, the last 50 going from the cell's top to its bottom edge.
        foreach (var (index, x, y) in expected)
            RectTransformTests.AssertRect(new UiRect(x, y, 100, 50), cells[index].GetWorldRect());
    }

    [Fact]
    public void AFlexibleGridTakesAsManyColumnsAsFitItsWidth()
    {
        GridLayoutGroup? grid = null;
        using var ui = UiFixture.Start(f =>
        {
            var panel = UiFixture.Place("panel", f.Root, 0, 0, 350, 500);
            grid = panel.GameObject.AddComponent<GridLayoutGroup>();
            grid.CellSize = new Vector2(100, 100);
            grid.Spacing = new Vector2(10, 10);
        });
        // Three columns need 3 * 100 + 2 * 10 = 320 of the 350 units. A fourth would need 430.
        Assert.Equal(3, grid!.ColumnCount);

        // One unit under the 320 that three columns need, so the count must drop to 2. There is no
        // Step before the read, so ColumnCount has to follow the current width.
        grid.RectTransform.SizeDelta = new Vector2(319, 500);
        Assert.Equal(2, grid.ColumnCount);
    }

    [Fact]
    public void AGridInsideAGridCellIsLaidOutInTheCellItWasGivenThatSameFrame()
    {
        GridLayoutGroup? inner = null;
        var cells = new List<RectTransform>();
        using var ui = UiFixture.Start(f =>
        {
            var outerPanel = UiFixture.Place("outer", f.Root, 0, 0, 1000, 1000);
            var first = RectTransform.Create("first", outerPanel);
            var holder = RectTransform.Create("holder", outerPanel);
            // The inner grid is enabled before the outer one, so only its depth puts it second.
            inner = holder.GameObject.AddComponent<GridLayoutGroup>();
            inner.CellSize = new Vector2(100, 100);
            for (var i = 0; i < 4; i++) cells.Add(RectTransform.Create($"cell {i}", holder));
            var outer = outerPanel.GameObject.AddComponent<GridLayoutGroup>();
            // This size decides the inner result: if the inner grid ran first, it would count
            // columns from the width the holder had before the outer grid sized it.
            outer.CellSize = new Vector2(200, 400);
            outer.Constraint = GridConstraint.FixedColumnCount;
            outer.ConstraintCount = 2;
        });

        // The holder is the outer grid's second cell (x 200..400, top at 1000): two inner columns of 100.
        Assert.Equal(2, inner!.ColumnCount);
        // Cell 3 is row 1, column 1 of the inner grid: x = 200 + 100 = 300, y = 1000 - 2 * 100 =
        // 800.
        RectTransformTests.AssertRect(new UiRect(300, 800, 100, 100), cells[3].GetWorldRect());
    }

    [Fact]
    public void AGridOnAnInactiveObjectOrOutsideEveryCanvasIsLeftAsItIs()
    {
        RectTransform? hiddenCell = null;
        RectTransform? looseCell = null;
        using var ui = UiFixture.Start(f =>
        {
            var hidden = UiFixture.Place("hidden", f.Root, 0, 0, 500, 500);
            hidden.GameObject.AddComponent<GridLayoutGroup>();
            hiddenCell = RectTransform.Create("cell", hidden);
            hiddenCell.AnchoredPosition = new Vector2(7, 7);
            // Deactivated only after the grid and its cell exist, so the grid has a child it could
            // move if it were still laid out.
            hidden.GameObject.SetActive(false);

            var loose = RectTransform.Create("loose");
            f.Scene.Add(loose.GameObject);
            loose.GameObject.AddComponent<GridLayoutGroup>();
            looseCell = RectTransform.Create("cell", loose);
            looseCell.AnchoredPosition = new Vector2(7, 7);
        });
        // Gives the layout further frames in which it could wrongly move either cell from its (7,
        // 7) marker.
        ui.Step(2);

        Assert.Equal(new Vector2(7, 7), hiddenCell!.AnchoredPosition);
        Assert.Equal(new Vector2(7, 7), looseCell!.AnchoredPosition);
    }

    [Fact]
    public void FittingTheContentHeightCountsOnlyActiveChildrenAndClosesTheirGaps()
    {
        RectTransform? content = null;
        var cells = new List<RectTransform>();
        using var ui = UiFixture.Start(f =>
        {
            content = RectTransform.Create("content", f.Root);
            // Both anchors and the pivot sit on the parent's top edge, so the fitted height grows
            // downwards and the first row stays put.
            content.SetAnchors(new(0, 1), new(1, 1), new(0.5f, 1));
            content.SizeDelta = Vector2.Zero;
            var grid = content.GameObject.AddComponent<GridLayoutGroup>();
            grid.CellSize = new Vector2(1080, 170);
            grid.Spacing = new Vector2(0, 10);
            grid.Padding = new UiPadding(0, 0, 20, 30);
            grid.FitHeightToContent = true;
            for (var i = 0; i < 4; i++) cells.Add(RectTransform.Create($"row {i}", content));
        });
        Assert.Equal(20 + 4 * 170 + 3 * 10 + 30, content!.Size.Y, 3);

        // Hiding a middle row takes away its 170 units and one gap of 10, so the height falls from
        // 760 to 580.
        cells[1].GameObject.SetActive(false);
        ui.Step();

        Assert.Equal(20 + 3 * 170 + 2 * 10 + 30, content.Size.Y, 3);
        // Row 2 moves up into the second slot, directly below row 0, instead of leaving a hole
        // where row 1 was.
        RectTransformTests.AssertRect(new UiRect(0, 1920 - 20 - 170 - 10 - 170, 1080, 170), cells[2].GetWorldRect());
    }
}
