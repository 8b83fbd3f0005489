/*
 * Tests which elements the UI finds under a point, in what order, and which controls it reports as
 * reachable; the last test covers the camera's mapping between world and screen. Scenes are built
 * in UiFixture.Start with positions in canvas units, measured from the bottom left. Queries take
 * screen pixels, so each point goes through ui.Pixel first. Raycasts fill a list the caller
 * supplies, and Names reduces it to object names for comparison.
 */
using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Ui;

namespace Orebots.Engine.Tests.Ui;

public sealed class RaycastTests
{
    [Fact]
    public void RaycastAllListsEveryElementUnderThePointTopmostFirst()
    {
        using var ui = UiFixture.Start(f =>
        {
            UiFixture.AddImage("background", f.Root, 0, 0, 1080, 1920);
            var panel = UiFixture.AddImage("panel", f.Root, 100, 100, 800, 800).RectTransform;
            // Covers 700 to 800 on both axes of the canvas, so the point (250, 225) misses it and
            // it must not be listed.
            UiFixture.AddImage("aside", panel, 600, 600, 100, 100);
            var button = UiFixture.AddButton("button", panel, 100, 100, 300, 100);
            var label = RectTransform.Create("label", button.GameObject.Transform);
            label.Stretch();
            label.GameObject.AddComponent<Text>().Value = "Go";
            UiFixture.AddImage("later sibling", panel, 0, 0, 250, 250);

            // The higher sorting order puts this whole canvas above the fixture's, which has order
            // 0.
            var popup = f.AddScreenCanvas("popup", sortingOrder: 1);
            UiFixture.AddImage("dialog", popup.RectTransform, 200, 200, 100, 100);

            var camera = f.Scene.CreateObject("camera");
            camera.Transform.LocalPosition = new Vector3(0, 0, 10);
            camera.AddComponent<Camera>();
            var world = RectTransform.Create("world");
            // Scaled by 0.01 this is 100 world units a side, large enough to lie under the test
            // point.
            world.SizeDelta = new Vector2(10000, 10000);
            world.LocalScale = new Vector3(0.01f);
            world.GameObject.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;
            world.GameObject.AddComponent<Image>();
            f.Scene.Add(world.GameObject);
        });

        var hits = new List<UiHit>();
        ui.Ui.RaycastAll(ui.Pixel(new Vector2(250, 225)), hits);

        // Children come before their parent and later siblings before earlier ones, so "later
        // sibling" precedes the label and its button. The world canvas comes after the screen
        // canvases.
        Assert.Equal(["dialog", "later sibling", "label", "button", "panel", "background", "world"], Names(hits));
        // Index 1 is the first hit below the popup, so it must carry the fixture's own canvas.
        Assert.Same(ui.Canvas, hits[1].Canvas);
    }

    public static TheoryData<string> HiddenFromThePointer => new() { "not a raycast target", "inactive object", "disabled graphic", "group lets rays through", "inactive parent" };

    [Theory]
    [MemberData(nameof(HiddenFromThePointer))]
    public void ElementsThatDoNotCatchThePointerAreSkipped(string situation)
    {
        Image? panel = null, icon = null;
        using var ui = UiFixture.Start(f =>
        {
            UiFixture.AddImage("background", f.Root, 0, 0, 1080, 1920);
            panel = UiFixture.AddImage("panel", f.Root, 100, 100, 400, 400);
            // Covers 150 to 250 on the canvas, so the point (200, 200) lies on icon, panel and
            // background alike.
            icon = UiFixture.AddImage("icon", panel.RectTransform, 50, 50, 100, 100);
        });
        // Two situations take away only the icon; the other three take away the panel as well.
        string[] expected = situation == "not a raycast target" || situation == "disabled graphic" ? ["panel", "background"] : ["background"];
        switch (situation)
        {
            case "not a raycast target": icon!.RaycastTarget = false; break;
            // The panel is switched off as a target too, so only the background is left to be hit.
            case "inactive object": icon!.GameObject.SetActive(false); panel!.RaycastTarget = false; break;
            case "disabled graphic": icon!.Enabled = false; break;
            // The group sits on the panel but must let rays through the icon below it as well.
            case "group lets rays through": panel!.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "inactive parent": panel!.GameObject.SetActive(false); break;
        }

        var hits = new List<UiHit>();
        ui.Ui.RaycastAll(ui.Pixel(new Vector2(200, 200)), hits);

        Assert.Equal(expected, Names(hits));
    }

    [Fact]
    public void AnInvisibleElementStillCatchesThePointer()
    {
        // Fully transparent, yet its rectangle counts; the second point, x 750, lies beyond its
        // right edge at 500.
        using var ui = UiFixture.Start(f => UiFixture.AddImage("blocker", f.Root, 0, 0, 500, 500).Color = Color.Clear);

        Assert.True(ui.Ui.IsOverUi(ui.Pixel(new Vector2(250, 250))));
        Assert.False(ui.Ui.IsOverUi(ui.Pixel(new Vector2(750, 250))));
    }

    [Fact]
    public void IsPointerOverUiFollowsThePointer()
    {
        // Covers y 1700 to 1920, the top strip, as y grows upwards.
        using var ui = UiFixture.Start(f => UiFixture.AddImage("bar", f.Root, 0, 1700, 1080, 220));

        ui.MoveTo(540, 1800);
        Assert.True(ui.Ui.IsPointerOverUi);
        ui.MoveTo(540, 900);
        Assert.False(ui.Ui.IsPointerOverUi);
    }

    [Fact]
    public void ATurnedElementIsHitInsideItsTurnedShapeOnly()
    {
        using var ui = UiFixture.Start(f =>
        {
            var diamond = UiFixture.Place("diamond", f.Root, 500, 500, 200, 200);
            diamond.Pivot = new Vector2(0.5f, 0.5f); // centred on (500, 500)
            // Turned by 45 degrees, the square holds the points whose x and y distances from the
            // centre add up to at most 141. (500, 635) gives 135 and hits; (590, 590) gives 180
            // and misses. Unturned, both results would be the opposite.
            diamond.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
            diamond.GameObject.AddComponent<Image>();
        });

        Assert.True(ui.Ui.IsOverUi(ui.Pixel(new Vector2(500, 635)))); // along a diagonal: 141 units reach
        Assert.False(ui.Ui.IsOverUi(ui.Pixel(new Vector2(590, 590)))); // a corner of the upright square
    }

    /// <summary>
    /// Keeps the order of the hits, so a comparison also checks which element is on top.
    /// </summary>
    internal static List<string> Names(List<UiHit> hits)
    {
        var names = new List<string>();
        foreach (var hit in hits) names.Add(hit.GameObject.Name);
        return names;
    }

    [Fact]
    public void ControlsAreListedOnlyWhereNothingCoversThemAndCutToTheirClipAndTheWindow()
    {
        using var ui = UiFixture.Start(f =>
        {
            UiFixture.AddButton("open", f.Root, 100, 100, 200, 100);
            UiFixture.AddButton("covered", f.Root, 400, 100, 200, 100);
            // Covers x 350 to 650 and y 50 to 250, and so hides the whole of "covered".
            UiFixture.AddImage("cover", f.Root, 350, 50, 300, 200);
            var masked = UiFixture.Place("masked area", f.Root, 700, 100, 100, 100);
            masked.GameObject.AddComponent<RectMask>();
            // Starts at x 750 and would reach 950, but the mask ends at 800, so only 50 units stay
            // visible.
            UiFixture.AddButton("half hidden", masked, 50, 0, 200, 100).Interactable = false;
            // Lies beyond the canvas, which is 1080 units wide.
            UiFixture.AddButton("outside", f.Root, 2000, 100, 100, 100);
            UiFixture.AddImage("picture only", f.Root, 100, 500, 100, 100);
        });

        var controls = new List<UiControl>();
        ui.Ui.CollectControls(controls);

        Assert.Equal(["open", "half hidden"], controls.Select(control => control.Name));
        // The left edge is the button's own, while the right edge below is the mask's.
        Assert.Equal(ui.Pixel(new Vector2(750, 200)).X, controls[1].Bounds.X, 2);
        Assert.Equal(ui.Pixel(new Vector2(800, 200)).X, controls[1].Bounds.XMax, 2);
        // A control that is not interactable is still listed, only marked as not enabled.
        Assert.False(controls[1].Enabled);
    }

    [Fact]
    public void ACameraWithAViewportMapsTheWorldIntoItAndBack()
    {
        Camera? camera = null;
        using var ui = UiFixture.Start(f =>
        {
            var holder = f.Scene.CreateObject("camera");
            holder.Transform.LocalPosition = new Vector3(0, 0, 10);
            camera = holder.AddComponent<Camera>();
            // Covers x 100 to 500 and y 200 to 500 in pixels, so its centre is (300, 350), where
            // the world's origin must appear.
            camera.Viewport = new UiRect(100f, 200f, 400f, 300f);
        }, 1080, 1920);

        var centre = camera!.WorldToScreen(Vector3.Zero);
        Assert.Equal(new Vector2(300f, 350f), new Vector2(centre.X, centre.Y));
        // A corner of the viewport, taken to the world and back, must return to the same pixel
        // within rounding.
        var corner = camera.ScreenToWorldOnPlane(new Vector2(500f, 200f));
        var back = camera.WorldToScreen(corner);
        Assert.Equal(500f, back.X, 2);
        Assert.Equal(200f, back.Y, 2);
        Assert.True(camera.Sees(new Vector2(300f, 350f)));
        Assert.False(camera.Sees(new Vector2(50f, 350f)));
        // The ratio comes from the viewport, 400 to 300, and not from the 1080 by 1920 window.
        Assert.Equal(4f / 3f, camera.Aspect, 4);
    }
}
