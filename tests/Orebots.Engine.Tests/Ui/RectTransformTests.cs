/*
 * Checks how anchors, pivot, anchored position and size delta combine into a rectangle, and how
 * that rectangle reacts to resizing, tweening and reparenting. Most tests build their elements on
 * the fixture's 1080 × 1920 canvas, change one property and compare GetWorldRect through
 * AssertRect. World rectangles are measured from the canvas's lower-left corner, while
 * LocalPosition is measured from the parent's pivot, so the same element has different numbers in
 * each. AssertRect is shared with the grid tests.
 */
using System.Numerics;
using Orebots.Engine.Ui;

namespace Orebots.Engine.Tests.Ui;

public sealed class RectTransformTests
{
    /// <summary>
    /// The size is the anchor span times the parent size plus sizeDelta. The pivot point is the
    /// matching point within the anchor span plus the anchored position, and the corner lies pivot
    /// * size below and left of it. For the shifted stretch, the size is 1060 × 1880 and the pivot
    /// point is (0 + 10, 1920 - 20), so the corner is (10, 1900 - 1880) = (10, 20).
    /// </summary>
    public static TheoryData<string, float[], float[]> Layouts => new()
    {
        // name, { anchorMin x y, anchorMax x y, pivot x y, anchored x y, sizeDelta x y }, expected world rect { x, y, w, h }
        { "stretch over the parent", [0, 0, 1, 1, .5f, .5f, 0, 0, 0, 0], [0, 0, 1080, 1920] },
        { "stretch with insets", [0, 0, 1, 1, .5f, .5f, 0, 0, -100, -200], [50, 100, 980, 1720] },
        { "stretch, top-left pivot, shifted", [0, 0, 1, 1, 0, 1, 10, -20, -20, -40], [10, 20, 1060, 1880] },
        { "top-left corner", [0, 1, 0, 1, 0, 1, 20, -30, 200, 100], [20, 1790, 200, 100] },
        { "bottom-right corner", [1, 0, 1, 0, 1, 0, -10, 10, 100, 50], [970, 10, 100, 50] },
        { "centre", [.5f, .5f, .5f, .5f, .5f, .5f, 0, 0, 300, 200], [390, 860, 300, 200] },
        { "centre anchor, corner pivot", [.5f, .5f, .5f, .5f, 0, 0, 100, -50, 300, 200], [640, 910, 300, 200] },
        { "strip along the top", [0, 1, 1, 1, .5f, 1, 0, -100, 0, 200], [0, 1620, 1080, 200] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void AnchorsPivotPositionAndSizeDeltaGiveTheWorldRect(string name, float[] layout, float[] expected)
    {
        RectTransform? rect = null;
        using var ui = UiFixture.Start(f =>
        {
            rect = RectTransform.Create(name, f.Root);
            // The array is read by position, two floats per vector, so a new row must keep the
            // order given above the table.
            rect.SetAnchors(new(layout[0], layout[1]), new(layout[2], layout[3]), new(layout[4], layout[5]));
            rect.AnchoredPosition = new(layout[6], layout[7]);
            rect.SizeDelta = new(layout[8], layout[9]);
        });

        AssertRect(new UiRect(expected[0], expected[1], expected[2], expected[3]), rect!.GetWorldRect());
    }

    [Fact]
    public void StretchedChildFollowsItsParentsResizeWhileAnchoredChildKeepsItsOffset()
    {
        RectTransform? panel = null, fill = null, badge = null;
        using var ui = UiFixture.Start(f =>
        {
            panel = UiFixture.Place("panel", f.Root, 100, 100, 400, 300);
            fill = RectTransform.Create("fill", panel);
            fill.SetAnchors(Vector2.Zero, Vector2.One, new(.5f, .5f));
            // With stretched anchors this is an inset and not a size: 400 - 20 = 380 wide, with 10
            // units lost on each side because the pivot is centred.
            fill.SizeDelta = new(-20, -20);
            badge = RectTransform.Create("badge", panel);
            badge.SetAnchors(Vector2.One, Vector2.One, Vector2.One);
            badge.SizeDelta = new(50, 50);
            badge.AnchoredPosition = new(-5, -5);
        });
        AssertRect(new UiRect(110, 110, 380, 280), fill!.GetWorldRect());

        // The panel's pivot is its lower-left corner, so it grows right and up and its corner
        // stays at (100, 100).
        panel!.SizeDelta = new(600, 500);

        AssertRect(new UiRect(110, 110, 580, 480), fill.GetWorldRect());
        // The panel's top-right corner is now (700, 600). Subtracting the offset of 5 and the
        // badge size of 50 gives (645, 545).
        AssertRect(new UiRect(645, 545, 50, 50), badge!.GetWorldRect());
        Assert.Equal(new Vector2(-5, -5), badge.AnchoredPosition);
    }

    [Fact]
    public void LocalPositionAndAnchoredPositionAreOneValue()
    {
        RectTransform? rect = null;
        using var ui = UiFixture.Start(f =>
        {
            rect = RectTransform.Create("r", f.Root);
            rect.SetAnchors(new(0, 1), new(0, 1), new(0, 1));
            rect.SizeDelta = new(100, 100);
        });

        // The anchor reference (the parent's top-left corner) lies at (-540, 960) from the canvas centre.
        rect!.AnchoredPosition = new(30, -40);
        // (-540 + 30, 960 - 40) = (-510, 920), because the canvas pivot is at its centre.
        Assert.Equal(new Vector3(-510, 920, 0), rect.LocalPosition);

        // Writing the other way must undo the same offset: (-440 + 540, 860 - 960) = (100, -100).
        rect.LocalPosition = new Vector3(-440, 860, 0);
        Assert.Equal(new Vector2(100, -100), rect.AnchoredPosition);
        AssertRect(new UiRect(100, 1720, 100, 100), rect.GetWorldRect());
    }

    [Fact]
    public void TweeningAnchoredPositionAndSizeDeltaTogetherEndsExactlyWhereAsked()
    {
        RectTransform? panel = null, badge = null;
        using var ui = UiFixture.Start(f =>
        {
            panel = RectTransform.Create("panel", f.Root);
            // The pivot is on the top edge, so shrinking the height leaves the badge's top-left
            // anchor at the same offset from the panel's pivot. That is why the badge's local
            // tween below can end on an exact anchored position.
            panel.SetAnchors(Vector2.Zero, Vector2.One, new(.5f, 1));
            panel.SizeDelta = Vector2.Zero;
            panel.AnchoredPosition = new(0, -146.6f);
            badge = RectTransform.Create("badge", panel);
            badge.SetAnchors(new(0, 1), new(0, 1), new(0, 1));
            badge.SizeDelta = new(100, 100);
            badge.AnchoredPosition = new(20, -30);
        });

        var p = panel!;
        ui.Host.Tweens.To(() => p.AnchoredPosition, v => p.AnchoredPosition = v, new Vector2(0, -540), 0.3f);
        ui.Host.Tweens.To(() => p.SizeDelta, v => p.SizeDelta = v, new Vector2(0, -500), 0.3f);
        // The end value is computed here, before any step, so it is fixed while the panel moves
        // and resizes under the badge.
        ui.Host.Tweens.To(() => badge!.LocalPosition, v => badge!.LocalPosition = v, badge!.LocalPosition + new Vector3(100, 0, 0), 0.3f);
        // The steps must outlast the 0.3 s tweens, since the checks below want the end values.
        ui.Step(30);

        // Compared without tolerance: the last update has to write the requested value itself, not
        // one that is merely close to it.
        Assert.Equal(new Vector2(0, -540), p.AnchoredPosition);
        // The height is 1920 - 500 = 1420 and the top edge is at 1920 - 540 = 1380, so the lower
        // edge is at -40.
        AssertRect(new UiRect(0, -40, 1080, 1420), p.GetWorldRect());
        Assert.Equal(new Vector2(120, -30), badge.AnchoredPosition);
        // The badge hangs 30 below the panel's top: 1380 - 30 - 100 = 1250.
        AssertRect(new UiRect(120, 1250, 100, 100), badge.GetWorldRect());
    }

    [Fact]
    public void ReparentingKeepsTheAnchoredPositionAgainstTheNewParent()
    {
        RectTransform? left = null, right = null, item = null;
        using var ui = UiFixture.Start(f =>
        {
            left = UiFixture.Place("left", f.Root, 0, 0, 200, 200);
            right = UiFixture.Place("right", f.Root, 500, 500, 200, 200);
            right.Pivot = new(.5f, .5f); // the pivot stays at (500, 500): the rectangle now spans 400..600
            item = UiFixture.Place("item", left, 10, 20, 50, 50);
        });

        // With false the anchored position is the value kept, so the element jumps to the same
        // offset inside the new parent.
        item!.SetParent(right, worldPositionStays: false);

        Assert.Equal(new Vector2(10, 20), item.AnchoredPosition);
        AssertRect(new UiRect(410, 420, 50, 50), item.GetWorldRect());
    }

    [Fact]
    public void ReparentingThatKeepsTheWorldPositionLeavesTheElementWhereItWas()
    {
        RectTransform? right = null, item = null;
        using var ui = UiFixture.Start(f =>
        {
            var left = UiFixture.Place("left", f.Root, 0, 0, 200, 200);
            right = UiFixture.Place("right", f.Root, 500, 500, 200, 200);
            right.Pivot = new(.5f, .5f);
            item = UiFixture.Place("item", left, 10, 20, 50, 50);
        });

        // With true the world rectangle is kept and the anchored position is recalculated against
        // the new parent.
        item!.SetParent(right, worldPositionStays: true);

        RectTransformTests.AssertRect(new UiRect(10, 20, 50, 50), item.GetWorldRect());
        Assert.Equal(new Vector2(-390, -380), item.AnchoredPosition); // from right's bottom-left corner at (400, 400)
    }

    [Fact]
    public void SizeWithCurrentAnchorsAccountsForTheAnchorSpan()
    {
        // No canvas or fixture is used: Size must come from the parent's rectangle alone, without
        // a frame having run.
        var rect = RectTransform.Create("parent");
        rect.SizeDelta = new(400, 300);
        var child = RectTransform.Create("child", rect);
        child.SetAnchors(new(0, 0), new(.5f, 1), new(.5f, .5f));

        child.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 120);
        child.SetSizeWithCurrentAnchors(RectAxis.Vertical, 100);

        Assert.Equal(new Vector2(120, 100), child.Size);
        // The anchors span half the width and the full height, 200 × 300, so the deltas are 120 -
        // 200 = -80 and 100 - 300 = -200.
        Assert.Equal(new Vector2(-80, -200), child.SizeDelta);
    }

    /// <summary>
    /// The tolerance applies to each of the four components separately and absorbs float rounding.
    /// A NaN component fails, because comparing it with anything is false.
    /// </summary>
    internal static void AssertRect(UiRect expected, UiRect actual, float tolerance = 0.01f)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance,
            $"expected {expected}, got {actual}");
    }
}
