/*
 * Tests how a Button turns pointer input into clicks, and how its hover, press and disabled states
 * colour its graphic. Each test builds its elements in the callback of UiFixture.Start, which runs
 * during boot and before the first frame, then drives the pointer in canvas units. Press, MoveTo
 * and Release each run one frame, so state can be checked right after them. Variables captured by
 * the callback carry the built objects out to the test.
 */
using Orebots.Engine.Rendering;
using Orebots.Engine.Ui;

namespace Orebots.Engine.Tests.Ui;

public sealed class ButtonTests
{
    [Fact]
    public void PressAndReleaseOverAnInteractableButtonClicksOnce()
    {
        Button? button = null;
        var clicks = 0;
        using var ui = UiFixture.Start(f =>
        {
            // The button covers x 100 to 400 and y 100 to 220, so (200, 150) and the later (205,
            // 156) both lie on it.
            button = UiFixture.AddButton("buy", f.Root, 100, 100, 300, 120);
            button.OnClick.AddListener(() => clicks++);
        });

        ui.Press(200, 150);
        ui.Step(3);
        Assert.Equal(0, clicks);
        ui.MoveTo(205, 156); // a small wobble stays a tap
        ui.Release();
        ui.Step(3);

        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// "released outside" has no case in the switch below; it differs only in where the pointer is
    /// let go.
    /// </summary>
    public static TheoryData<string> SpoiledClicks => new() { "not interactable", "released outside", "group not interactable", "removed listener" };

    [Theory]
    [MemberData(nameof(SpoiledClicks))]
    public void NoClickWhenTheButtonCannotReactOrThePointerLeftIt(string situation)
    {
        Button? button = null;
        CanvasGroup? group = null;
        var clicks = 0;
        // A named function gives equal delegates for adding and removing; two separate lambdas
        // would not be equal.
        void Count() => clicks++;
        using var ui = UiFixture.Start(f =>
        {
            var panel = UiFixture.Place("panel", f.Root, 0, 0, 1080, 1920);
            // The group sits on the button's parent, so that case blocks the button while its own
            // Interactable stays true.
            group = panel.GameObject.AddComponent<CanvasGroup>();
            button = UiFixture.AddButton("buy", panel, 100, 100, 300, 120);
            button.OnClick.AddListener(Count);
        });
        switch (situation)
        {
            case "not interactable": button!.Interactable = false; break;
            case "group not interactable": group!.Interactable = false; break;
            case "removed listener": button!.OnClick.RemoveListener(Count); break;
        }

        ui.Press(200, 150);
        if (situation == "released outside")
        {
            // Leaves the button with the pointer still held, so that the release happens away from
            // it.
            ui.MoveTo(800, 1500);
            ui.Release();
        }
        else ui.Release();

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void ATapOnALabelInsideAButtonClicksTheButton()
    {
        var clicks = 0;
        using var ui = UiFixture.Start(f =>
        {
            var button = UiFixture.AddButton("buy", f.Root, 100, 100, 300, 120);
            button.OnClick.AddListener(() => clicks++);
            var label = RectTransform.Create("label", button.GameObject.Transform);
            label.Stretch();
            label.GameObject.AddComponent<Text>().Value = "Buy";
        });

        // Makes sure the label really lies on top; otherwise the click could land on the button's
        // own image and prove nothing.
        Assert.Equal("label", TopmostName(ui, 200, 150));
        ui.Click(200, 150);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void PressGoesToTheNearestHandlerAndAnotherHandlerAboveItStaysQuiet()
    {
        ClickCounter? panelCounter = null, rowCounter = null;
        using var ui = UiFixture.Start(f =>
        {
            var panel = UiFixture.AddImage("panel", f.Root, 0, 0, 1080, 1000).RectTransform;
            panelCounter = panel.GameObject.AddComponent<ClickCounter>();
            var row = UiFixture.Place("row", panel, 100, 100, 500, 200);
            rowCounter = row.GameObject.AddComponent<ClickCounter>();
            // The icon covers 110 to 190 on both axes of the canvas, inside row and panel. It has
            // no handler, so the press must climb to its parent.
            UiFixture.AddImage("icon", row, 10, 10, 80, 80);
        });

        ui.Click(150, 150); // on the icon: the row is the nearest object that handles the pointer

        Assert.Equal((1, 1, 1), (rowCounter!.Downs, rowCounter.Ups, rowCounter.Clicks));
        Assert.Equal((0, 0, 0), (panelCounter!.Downs, panelCounter.Ups, panelCounter.Clicks));
    }

    [Fact]
    public void TheTargetGraphicIsTintedWhilePressedAndWhenDisabled()
    {
        Button? button = null;
        using var ui = UiFixture.Start(f => button = UiFixture.AddButton("buy", f.Root, 100, 100, 300, 120));
        // The fixture never sets TargetGraphic, so the button must have picked the Image that
        // AddButton put on the same object.
        var image = (Image)button!.TargetGraphic!;
        Assert.Equal(button.NormalColor, image.Tint);

        ui.Press(200, 150);
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedColor, image.Tint);

        ui.Release();
        // The pointer still rests on the button.
        Assert.Equal(button.HoverColor, image.Tint);

        // No frame runs between this and the check, so the tint must change at once.
        button.Interactable = false;
        Assert.Equal(button.DisabledColor, image.Tint);
        image.Color = new Color(1f, 0f, 0f);
        var drawn = ui.Ui.BuildDrawList()[0].Color;
        // The drawn colour is Color times Tint: red 1 × 0.78, green and blue 0, and the tint's
        // alpha of 0.5.
        Assert.Equal(new Color(0.78f, 0f, 0f, 0.5f), drawn);
    }

    /// <summary>
    /// Needs at least one element under the point; with no hit the index throws.
    /// </summary>
    private static string TopmostName(UiFixture ui, float x, float y)
    {
        var hits = new List<UiHit>();
        ui.Ui.RaycastAll(ui.Pixel(new(x, y)), hits);
        return hits[0].GameObject.Name;
    }

    [Fact]
    public void TheButtonUnderThePointerShowsItsHoverTintOnlyWhileNothingCoversIt()
    {
        Button? button = null;
        using var ui = UiFixture.Start(f =>
        {
            button = UiFixture.AddButton("buy", f.Root, 100, 100, 300, 120);
            // Covers the button's right third, x 300 to 400. As the later sibling it lies on top,
            // and it hides the button from the pointer although it handles nothing itself.
            UiFixture.AddImage("cover", f.Root, 300, 100, 100, 120);
        });

        ui.MoveTo(150, 150);
        ui.Step();
        Assert.True(button!.IsHovered);
        Assert.Equal(button.HoverColor, button.TargetGraphic!.Tint);
        ui.MoveTo(350, 150);
        ui.Step();
        Assert.False(button.IsHovered);
        Assert.Equal(button.NormalColor, button.TargetGraphic.Tint);
        Assert.Equal("cover", ui.Ui.Hovered?.Name);
    }
}
