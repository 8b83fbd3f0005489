/*
 * Checks the mapping between window pixels and canvas units, which fits a 1080 by 1920 canvas into
 * the window with its aspect kept and centres it. Pixels count down from the top left and canvas
 * units count up from the bottom left, so y is flipped in each conversion. Other tests follow the
 * same mapping through hit testing, a window resize and a world-space canvas seen by a camera.
 */
using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Ui;

namespace Orebots.Engine.Tests.Ui;

public sealed class CanvasScalingTests
{
    /// <summary>
    /// In the landscape rows the height limits the scale: 720 / 1920 = 0.375. Pixel 100 then gives
    /// (100 - 437.5) / 0.375 = -900, so points in the side bars are not clamped to the canvas.
    /// </summary>
    public static TheoryData<int, int, float[], float[]> Points => new()
    {
        // window width, height, pixel (x, y), canvas point (x, y)
        { 1080, 1920, [0, 0], [0, 1920] },
        { 1080, 1920, [540, 960], [540, 960] },
        { 1080, 1920, [1080, 1920], [1080, 0] },
        { 540, 960, [270, 480], [540, 960] },
        { 540, 960, [0, 960], [0, 0] },
        { 540, 960, [540, 0], [1080, 1920] },
        // A landscape window: the canvas is 405 pixels wide with 437.5-pixel bars at the sides.
        { 1280, 720, [437.5f, 720], [0, 0] },
        { 1280, 720, [640, 360], [540, 960] },
        { 1280, 720, [842.5f, 0], [1080, 1920] },
        { 1280, 720, [100, 360], [-900, 960] },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void ScreenPixelsMapToCanvasUnitsWithTheAspectKept(int width, int height, float[] pixel, float[] canvas)
    {
        using var ui = UiFixture.Start(_ => { }, width, height);
        var screen = new Vector2(pixel[0], pixel[1]);
        var expected = new Vector2(canvas[0], canvas[1]);

        AssertClose(expected, ui.Canvas.ScreenToCanvas(screen));
        // The reverse mapping must give back the same pixel, also for the point outside the
        // canvas.
        AssertClose(screen, ui.Canvas.CanvasToScreen(expected));

        ui.Pointer.Position = screen;
        // The input reads the pointer during a step, so the new position shows in CanvasPosition
        // only afterwards.
        ui.Step();
        AssertClose(expected, ui.Host.Input.CanvasPosition);
    }

    [Fact]
    public void ThePointerInTheSideBarsIsNotOverACanvasWideElement()
    {
        // The image fills the canvas, which spans pixels 437.5 to 842.5 here. Pixel 640 is inside,
        // while 100 and 1200 fall in the left and right bars.
        using var ui = UiFixture.Start(f => UiFixture.AddImage("background", f.Root, 0, 0, 1080, 1920), 1280, 720);

        Assert.True(ui.Ui.IsOverUi(new Vector2(640, 360)));
        Assert.False(ui.Ui.IsOverUi(new Vector2(100, 360)));
        Assert.False(ui.Ui.IsOverUi(new Vector2(1200, 360)));
    }

    [Fact]
    public void AResizedWindowRefitsTheCanvas()
    {
        using var ui = UiFixture.Start(_ => { });
        Assert.Equal(1f, ui.Canvas.ScaleFactor, 4);

        ui.Host.Screen.Resize(540, 960);

        // Read straight after Resize with no step between, so the new scale must not wait for a
        // frame.
        Assert.Equal(0.5f, ui.Canvas.ScaleFactor, 4);
        AssertClose(new Vector2(540, 960), ui.Ui.ScreenToCanvas(new Vector2(270, 480)));
    }

    [Fact]
    public void AWorldCanvasIsProjectedThroughTheMainCameraAndCanBeHit()
    {
        Image? image = null;
        using var ui = UiFixture.Start(f =>
        {
            var camera = f.Scene.CreateObject("camera");
            camera.Transform.LocalPosition = new Vector3(0, 0, 10);
            camera.AddComponent<Camera>();

            var rect = RectTransform.Create("world");
            // 200 canvas units at a scale of 0.01 make a square 2 world units wide, centred in
            // front of the camera.
            rect.SizeDelta = new Vector2(200, 200);
            rect.LocalScale = new Vector3(0.01f);
            rect.GameObject.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;
            image = rect.GameObject.AddComponent<Image>();
            // The rectangle was created without a parent, so it has to be added to the scene by
            // hand.
            f.Scene.Add(rect.GameObject);
        }, 540, 960);

        // The square should be drawn about 166.3 pixels wide in the middle of the 540 by 960
        // window.
        var item = ui.Ui.BuildDrawList()[0];

        // 2 world units seen from 10 units away with a 60° vertical view: 2 / (2 · 10 · tan 30°) of 960 pixels.
        var expectedSide = 2f / (20f * MathF.Tan(MathF.PI / 6f)) * 960f;
        Assert.Same(image, item.Source);
        AssertClose(new Vector2(270, 480), item.Bounds.Center);
        Assert.Equal(expectedSide, item.Bounds.Width, 1);
        Assert.Equal(expectedSide, item.Bounds.Height, 1);
        Assert.True(ui.Ui.IsOverUi(new Vector2(270, 480)));
        // A whole side away from the centre is twice as far as the edge, so the point misses the
        // square.
        Assert.False(ui.Ui.IsOverUi(new Vector2(270 + expectedSide, 480)));
    }

    private static void AssertClose(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
