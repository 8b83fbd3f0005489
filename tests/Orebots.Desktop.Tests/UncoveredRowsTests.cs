/*
 * Checks which rows of the world's view `UiRenderer.UncoveredRows` still asks to be drawn under a
 * list of interface items. `Bar` builds an opaque image that should hide rows; each case either
 * stacks such bars or changes one property so that the bar must no longer count. Rows are whole
 * pixels with an exclusive bottom.
 */
using System.Numerics;
using Orebots.Desktop.Rendering;
using Orebots.Engine.Rendering;
using Orebots.Engine.Ui;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Orebots.Desktop.Tests;

/// <summary>The world leaves out only the rows an opaque bar of the interface paints over wholly.</summary>
public sealed class UncoveredRowsTests
{
    // The world's view: 100 pixels wide from x = 10, rows 20 to 220.
    private static readonly XnaRectangle View = new(10, 20, 100, 200);

    /// <summary>
    /// The last two numbers are the first row kept and the end after the last. Half-covered rows
    /// stay: a bar ending at 60.5 leaves row 60 in view, and one starting at 180.5 leaves row 180,
    /// so the end is 181.
    /// </summary>
    public static TheoryData<string, UiDrawItem[], int, int> Cases => new()
    {
        { "a bar across the top", [Bar(0, 0, 200, 60.5f)], 60, 220 },
        { "a bar across the bottom", [Bar(0, 180.5f, 200, 300)], 20, 181 },
        { "two bars stacked at the top, the lower one listed first", [Bar(0, 50, 200, 80), Bar(0, 0, 200, 50)], 80, 220 },
        { "a see-through bar", [Bar(0, 0, 200, 60, alpha: 0.96f)], 20, 220 },
        { "a bar narrower than the view", [Bar(20, 0, 200, 60)], 20, 220 },
        { "a bar that does not reach the view's edge", [Bar(0, 30, 200, 60)], 20, 220 },
        { "a picture, not a plain bar", [Bar(0, 0, 200, 60) with { Sprite = new Sprite("frame", 8, 8, []) }], 20, 220 },
        { "a clipped bar", [Bar(0, 0, 200, 60) with { HasClip = true, Clip = new UiRect(0, 0, 200, 60) }], 20, 220 },
        { "a text", [Bar(0, 0, 200, 60) with { Kind = UiDrawKind.Text }], 20, 220 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void RowsUnderOpaqueBarsAcrossTheViewAreLeftOut(string name, UiDrawItem[] items, int top, int bottom)
    {
        var shown = UiRenderer.UncoveredRows(items, View);

        // X and Width are compared too, since only rows may be dropped.
        Assert.True((View.X, View.Width, top, bottom) == (shown.X, shown.Width, shown.Top, shown.Bottom), $"{name}: rows {shown.Top} to {shown.Bottom}");
    }

    [Fact]
    public void BarsHidingTheWholeViewLeaveNoRows()
    {
        // The bars overlap from 110 to 120, so together they span 20 to 220.
        Assert.Equal(0, UiRenderer.UncoveredRows([Bar(0, 0, 200, 120), Bar(0, 110, 200, 300)], View).Height);
    }

    private static UiDrawItem Bar(float left, float top, float right, float bottom, float alpha = 1f) => new()
    {
        Kind = UiDrawKind.Image,
        Color = new Color(0.1f, 0.1f, 0.1f, alpha),
        TopLeft = new Vector2(left, top),
        TopRight = new Vector2(right, top),
        BottomLeft = new Vector2(left, bottom),
        BottomRight = new Vector2(right, bottom),
        FillAmount = 1f,
    };
}
