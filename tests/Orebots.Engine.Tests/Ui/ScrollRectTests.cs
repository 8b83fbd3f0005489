/*
 * Checks scrolling by drag, wheel, normalized position and inertia, along with the clipping of
 * rows outside the viewport. Start builds the list and fills the fields the tests read; xUnit
 * makes a new instance for each test, so rows and clicks begin empty. Pointer input goes through
 * the fixture in canvas units, and the result is mostly read from the content's anchored y. That
 * value is 0 at the top of the list and grows as the content moves up. Ten rows give 2000 units in
 * an 800-unit viewport, so the scroll range is 1200.
 */
using System.Numerics;
using Orebots.Engine.Ui;

namespace Orebots.Engine.Tests.Ui;

/// <summary>
/// A list like the worker panel's: a viewport at canvas (100, 400) of 600 × 800, its content anchored to the
/// top, a one-column grid of 200-unit rows, each row a button.
/// </summary>
public sealed class ScrollRectTests
{
    private const float RowHeight = 200f;

    private ScrollRect _scroll = null!;
    private RectTransform _content = null!;
    private readonly List<Button> _rows = [];
    /// <summary>
    /// Counts clicks on all rows together, so 0 means that no row was clicked, not just the pressed
    /// one.
    /// </summary>
    private int _clicks;

    [Fact]
    public void ADragThatBeginsOnAButtonScrollsTheListAndDoesNotClick()
    {
        using var ui = Start(rows: 10);

        // The viewport's top is at y 1200, so row 1 covers 800..1000 and is the row under this
        // point.
        ui.Press(400, 900);
        Assert.True(_rows[1].IsPressed);
        ui.DragTo(400, 1140, steps: 6);
        // Once the drag takes over, the button must lose its press before the release, or the
        // release would count as a click.
        Assert.False(_rows[1].IsPressed);
        var hits = new List<UiHit>();
        ui.Ui.RaycastAll(ui.Pointer.Position, hits);
        Assert.Equal("row 1", hits[0].GameObject.Name); // the row moved with the finger
        ui.Release();

        Assert.Equal(0, _clicks);
        // The full 240 units of finger travel are applied, including the part spent reaching the
        // drag threshold.
        Assert.Equal(240f, _content.AnchoredPosition.Y, 2);
        // 1 - 240 / 1200 = 0.8, since 1 stands for the top and 0 for the bottom.
        Assert.Equal(0.8f, _scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void AWobbleShorterThanTheDragThresholdStaysATapOnTheRow()
    {
        using var ui = Start(rows: 10);

        ui.Press(400, 900);
        // The offset (4, 8) has a length of about 8.9.
        ui.MoveTo(404, 908); // under 10 canvas units from the press
        ui.Release();

        Assert.Equal(1, _clicks);
        Assert.Equal(0f, _content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void DraggingStopsAtTheEndsOfTheContent()
    {
        using var ui = Start(rows: 10);

        ui.Press(400, 500);
        ui.DragTo(400, 1900, steps: 7);
        // Dragging on while already at the end must add nothing.
        ui.DragTo(400, 1950, steps: 1);
        Assert.Equal(1200f, _content.AnchoredPosition.Y, 2); // 2000 of rows, 800 visible
        Assert.Equal(0f, _scroll.VerticalNormalizedPosition, 3);

        // The way back is 1850 units, more than the range of 1200, so the content reaches the top
        // and must stop at 0.
        ui.DragTo(400, 100, steps: 8);
        Assert.Equal(0f, _content.AnchoredPosition.Y, 2);
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition, 3);
        ui.Release();
    }

    [Fact]
    public void TheWheelOverTheListScrollsItAndElsewhereDoesNothing()
    {
        using var ui = Start(rows: 10);
        ui.MoveTo(400, 800);

        // Negative wheel values scroll down, at 100 units per notch. Step uses the amount up, as
        // the next +1 brings the content back by exactly 100.
        ui.Pointer.Wheel += -2;
        ui.Step();
        Assert.Equal(200f, _content.AnchoredPosition.Y, 2);

        ui.Pointer.Wheel += 1;
        ui.Step();
        Assert.Equal(100f, _content.AnchoredPosition.Y, 2);

        ui.Pointer.Wheel += 5; // past the top: held at the top
        ui.Step();
        Assert.Equal(0f, _content.AnchoredPosition.Y, 2);

        // x 900 is right of the viewport, which ends at 700. The list rests at the top, so a wheel
        // of -2 that still reached it would show as 200.
        ui.MoveTo(900, 800);
        ui.Pointer.Wheel += -2;
        ui.Step();
        Assert.Equal(0f, _content.AnchoredPosition.Y, 2);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.25f, 900f)]
    [InlineData(0f, 1200f)]
    [InlineData(-3f, 1200f)]
    public void NormalizedPositionPlacesTheContentAndReadsBack(float normalized, float contentY)
    {
        using var ui = Start(rows: 10);

        _scroll.VerticalNormalizedPosition = normalized;

        Assert.Equal(contentY, _content.AnchoredPosition.Y, 2);
        Assert.Equal(Math.Clamp(normalized, 0f, 1f), _scroll.NormalizedPosition.Y, 3);
    }

    [Fact]
    public void ContentShorterThanTheViewportStaysAtTheTop()
    {
        using var ui = Start(rows: 2);
        // Two rows fill 400 of 800 units, so there is no range to divide by and the position must
        // still read as 1.
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition);

        ui.Press(400, 1100);
        ui.DragTo(400, 1400, steps: 4);
        ui.Release();

        Assert.Equal(0f, _content.AnchoredPosition.Y, 2);
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition);
    }

    [Fact]
    public void RowsScrolledOutOfTheViewportAreNotHitAndNotDrawn()
    {
        using var ui = Start(rows: 10);
        var hits = new List<UiHit>();

        // Row 4 covers 200..400, while the viewport begins at 400.
        ui.Ui.RaycastAll(ui.Pixel(new Vector2(400, 300)), hits); // where row 4 lies, below the viewport
        Assert.Empty(hits);
        ui.Ui.RaycastAll(ui.Pixel(new Vector2(400, 900)), hits);
        Assert.Equal(["row 1", "viewport"], RaycastTests.Names(hits));

        _scroll.VerticalNormalizedPosition = 0f;
        // The same list is passed again and must come back holding only the new hits, so
        // RaycastAll has to clear it first.
        ui.Ui.RaycastAll(ui.Pixel(new Vector2(400, 500)), hits);
        Assert.Equal(["row 9", "viewport"], RaycastTests.Names(hits));

        var drawn = new List<string>();
        var list = ui.Ui.BuildDrawList();
        for (var i = 0; i < list.Count; i++) drawn.Add(list[i].Source.GameObject.Name);
        // At the bottom, row 6 covers 1000..1200. Row 5 starts exactly at the viewport's top edge,
        // and merely touching it is not enough to be drawn.
        Assert.Equal(["viewport", "row 6", "row 7", "row 8", "row 9"], drawn);
        Assert.True(list[1].HasClip);
        // The clip is measured from the top of the screen, unlike the canvas coordinates: 1920 -
        // (400 + 800) = 720.
        Assert.Equal(new UiRect(100, 720, 600, 800), list[1].Clip);
    }

    [Fact]
    public void WithInertiaTheListGlidesOnAfterAFlickAndSlowsDown()
    {
        // Thirty rows give a range of 5200, so the glide cannot be cut short by the end of the
        // content.
        using var ui = Start(rows: 30);
        _scroll.Inertia = true;

        ui.Press(400, 500);
        ui.DragTo(400, 800, steps: 3);
        ui.Release();
        var atRelease = _content.AnchoredPosition.Y;
        var speedAtRelease = _scroll.Velocity.Y;
        ui.Step(10);

        Assert.True(speedAtRelease > 0f);
        Assert.True(_content.AnchoredPosition.Y > atRelease + 50f, $"{_content.AnchoredPosition.Y} after {atRelease}");
        // Only bounds are checked: the speed must have dropped by at least a tenth without
        // reversing.
        Assert.InRange(_scroll.Velocity.Y, 0f, speedAtRelease * 0.9f);
    }

    private UiFixture Start(int rows) => UiFixture.Start(f =>
    {
        var view = UiFixture.AddImage("viewport", f.Root, 100, 400, 600, 800).RectTransform;
        _scroll = view.GameObject.AddComponent<ScrollRect>();
        _content = RectTransform.Create("content", view);
        // Anchoring and pivoting at the top edge makes the anchored y equal to the scroll offset,
        // and the height fitted by the grid then extends downwards.
        _content.SetAnchors(new(0, 1), new(1, 1), new(0.5f, 1));
        _content.SizeDelta = Vector2.Zero;
        var grid = _content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new(600, RowHeight);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 1;
        grid.FitHeightToContent = true;
        for (var i = 0; i < rows; i++)
        {
            var row = RectTransform.Create($"row {i}", _content).GameObject.AddComponent<Image>().GameObject.AddComponent<Button>();
            row.OnClick.AddListener(() => _clicks++);
            _rows.Add(row);
        }
        _scroll.Content = _content;
        _scroll.Viewport = view;
        _scroll.Horizontal = false;
        // Off by default here so that positions stay exact after a release. The flick test turns
        // it back on.
        _scroll.Inertia = false;
    });
}
