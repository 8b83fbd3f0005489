/*
 * Checks the list of quads and texts that the interface hands over for drawing: their order, pixel
 * corners, colours, picture fitting and text layout, and that building it again allocates no
 * memory. Each test sets up a hierarchy in UiFixture.Start, calls BuildDrawList and inspects the
 * items by index. Positions are given in canvas units from the bottom left and come out as window
 * pixels from the top left, so a 540 by 960 window halves each size and flips y.
 */
using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Ui;

namespace Orebots.Engine.Tests.Ui;

public sealed class DrawListTests
{
    [Fact]
    public void ItemsComeWorldCanvasesFirstThenScreenCanvasesBySortingOrderParentsBeforeChildren()
    {
        using var ui = UiFixture.Start(f =>
        {
            // Created first but expected last, so the order of creation cannot pass for the
            // sorting order.
            var popup = f.AddScreenCanvas("popup", sortingOrder: 5);
            UiFixture.AddImage("dialog", popup.RectTransform, 0, 0, 100, 100);

            var panel = UiFixture.AddImage("panel", f.Root, 0, 0, 500, 500).RectTransform;
            var first = UiFixture.AddImage("first", panel, 0, 0, 100, 100).RectTransform;
            // A child of "first" must come before "second": the walk finishes one branch before it
            // goes on to the next sibling.
            UiFixture.AddImage("first's child", first, 0, 0, 50, 50);
            UiFixture.AddImage("second", panel, 200, 0, 100, 100);
            // Its order of -1 puts this canvas below the fixture's root canvas, although it is
            // added later.
            UiFixture.AddImage("behind", f.AddScreenCanvas("backdrop", sortingOrder: -1).RectTransform, 0, 0, 100, 100);

            var camera = f.Scene.CreateObject("camera");
            camera.Transform.LocalPosition = new Vector3(0, 0, 10);
            camera.AddComponent<Camera>();
            // The world canvas is added to the scene last and still has to head the list, beneath
            // the screen canvases.
            var world = RectTransform.Create("world");
            world.LocalScale = new Vector3(0.01f);
            world.GameObject.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;
            world.GameObject.AddComponent<Image>();
            f.Scene.Add(world.GameObject);
        });

        var list = ui.Ui.BuildDrawList();

        var names = new List<string>();
        foreach (var item in list.Items) names.Add(item.Source.GameObject.Name);
        Assert.Equal(["world", "behind", "panel", "first", "first's child", "second", "dialog"], names);
    }

    [Fact]
    public void QuadsAreWindowPixelsWithTheOriginAtTheTopLeft()
    {
        using var ui = UiFixture.Start(f => UiFixture.AddImage("box", f.Root, 100, 200, 300, 400), 540, 960);

        var item = ui.Ui.BuildDrawList()[0];

        Assert.Equal(UiDrawKind.Image, item.Kind);
        // The box reaches from y 200 to 600 in canvas units. Flipped and halved, its top is (1920
        // - 600) / 2 = 660 and its bottom (1920 - 200) / 2 = 860.
        Assert.Equal(new Vector2(50, 660), item.TopLeft);
        Assert.Equal(new Vector2(200, 660), item.TopRight);
        Assert.Equal(new Vector2(200, 860), item.BottomRight);
        Assert.Equal(new Vector2(50, 860), item.BottomLeft);
        Assert.Equal(0.5f, item.PixelsPerUnit, 4);
        // No scroll view lies above the box, so it carries no clip.
        Assert.False(item.HasClip);
    }

    [Fact]
    public void CanvasGroupsMultiplyTheOpacityOfEverythingBelowThem()
    {
        using var ui = UiFixture.Start(f =>
        {
            var outer = UiFixture.Place("outer", f.Root, 0, 0, 500, 500);
            outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
            var inner = UiFixture.Place("inner", outer, 0, 0, 500, 500);
            inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
            UiFixture.AddImage("picture", inner, 0, 0, 100, 100).Color = new Color(1f, 0.5f, 0f, 0.8f);
            // Fully transparent images are left out of the list, which is why one item is expected
            // and not two.
            UiFixture.AddImage("faded out", inner, 0, 0, 100, 100).Color = Color.Clear;
        });

        var list = ui.Ui.BuildDrawList();

        Assert.Equal(1, list.Count);
        // Only alpha is multiplied down the hierarchy: 0.8 × 0.5 × 0.5 = 0.2. Red, green and blue
        // stay as set.
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.2f), list[0].Color);
    }

    [Fact]
    public void APictureKeepingItsAspectIsCentredInsideItsRectangle()
    {
        using var ui = UiFixture.Start(f =>
        {
            var image = UiFixture.AddImage("avatar", f.Root, 100, 100, 200, 200);
            // The sprite is twice as wide as it is high, so in a 200 by 200 square the width is
            // the limit and 50 units stay free above and below.
            image.Sprite = new Sprite("wide", 100, 50, []);
            image.PreserveAspect = true;
        });

        var item = ui.Ui.BuildDrawList()[0];

        // Canvas (100, 150) to (300, 250): 200 wide, 100 high, centred vertically.
        Assert.Equal(new UiRect(100, 1920 - 250, 200, 100), item.Bounds);
    }

    [Fact]
    public void TextItemsCarryTheirLinesAndPixelSizes()
    {
        using var ui = UiFixture.Start(f =>
        {
            var text = UiFixture.Place("caption", f.Root, 0, 0, 220, 100).GameObject.AddComponent<Text>();
            text.Value = "aaaa bbbb cccc";
            text.FontSize = 40;
            text.Bold = true;
            text.Alignment = TextAnchor.LowerLeft;
            // A text without a value yields no item, so the count below stays at one.
            var empty = UiFixture.Place("empty", f.Root, 0, 0, 220, 100).GameObject.AddComponent<Text>();
        }, 540, 960);

        var list = ui.Ui.BuildDrawList();

        Assert.Equal(1, list.Count);
        var item = list[0];
        Assert.Equal(UiDrawKind.Text, item.Kind);
        // "aaaa bbbb" is 9 characters or 198 units. Adding " cccc" would make 308, so the line
        // breaks there and the space is replaced by the newline.
        Assert.Equal("aaaa bbbb\ncccc", item.Text); // 22 units a character: 10 fit in 220
        // Font size and wrap width are in window pixels, so the 40 and 220 units set above are
        // halved.
        Assert.Equal(20f, item.FontSize, 4);
        Assert.Equal(110f, item.WrapWidth, 4);
        Assert.Equal(TextAnchor.LowerLeft, item.Alignment);
        Assert.True(item.Bold);
    }

    [Fact]
    public void BuildingAndHitTestingAWarmInterfaceAllocatesNothing()
    {
        var hits = new List<UiHit>();
        Text? counter = null;
        using var ui = UiFixture.Start(f =>
        {
            // A bordered sprite, a group, a scroll view, a grid, buttons and both overflow modes
            // are used together, so that an allocation in any of these paths shows up.
            UiFixture.AddImage("background", f.Root, 0, 0, 1080, 1920).Sprite = new Sprite("panel", 64, 64, [], border: 16);
            var view = UiFixture.AddImage("viewport", f.Root, 100, 400, 600, 800).RectTransform;
            view.GameObject.AddComponent<CanvasGroup>().Alpha = 0.9f;
            var scroll = view.GameObject.AddComponent<ScrollRect>();
            var content = RectTransform.Create("content", view);
            content.SetAnchors(new(0, 1), new(1, 1), new(0.5f, 1));
            var grid = content.GameObject.AddComponent<GridLayoutGroup>();
            grid.CellSize = new Vector2(600, 170);
            grid.ConstraintCount = 1;
            grid.Constraint = GridConstraint.FixedColumnCount;
            grid.FitHeightToContent = true;
            // Twelve rows of 170 units come to at least 2040, far more than the 800 of the
            // viewport, so there is something to scroll and clip.
            for (var i = 0; i < 12; i++)
            {
                var row = RectTransform.Create($"row {i}", content);
                row.GameObject.AddComponent<Image>();
                row.GameObject.AddComponent<Button>();
                var label = RectTransform.Create("label", row);
                label.Stretch();
                var text = label.GameObject.AddComponent<Text>();
                text.Value = $"Worker {i} costs a lot of gold";
                // Alternates the modes so that shrinking and truncating text are both measured.
                text.Overflow = i % 2 == 0 ? TextOverflow.ShrinkToFit : TextOverflow.Truncate;
            }
            scroll.Content = content;
            scroll.Viewport = view;
            counter = UiFixture.Place("gold", f.Root, 0, 1800, 400, 100).GameObject.AddComponent<Text>();
            counter.Value = "$1,2K";
        });

        // A drag in progress over the list, so the pointer path and the scrolling run too.
        ui.Press(400, 900);
        // Moves 100 units up with the button still down, and both points lie inside the viewport,
        // so the measured frames run in the middle of a drag.
        ui.MoveTo(400, 1000);
        var pointer = ui.Host.Input.PointerPosition;
        // Warm-up frames let buffers and caches reach their final size first; their allocations
        // are not counted.
        for (var i = 0; i < 3; i++) Frame();

        // Counts this thread only, so tests running in parallel on other threads do not disturb
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5; i++) Frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against an empty result: a list with nothing in it would also allocate nothing.
        Assert.True(ui.Ui.DrawList.Count > 10);
        ui.Release();

        // Called directly, so no delegate is created for it, and it reuses one hit list and a
        // pointer position read beforehand. Anything the helper allocated itself would count
        // against the interface.
        void Frame()
        {
            ui.Ui.Update();
            ui.Ui.RaycastAll(pointer, hits);
            _ = ui.Ui.IsPointerOverUi;
            ui.Ui.BuildDrawList();
        }
    }
}
