using System.Numerics;
using Orebots.Engine.Hosting;
using Orebots.Engine.Scenes;
using Orebots.Engine.Testing;
using Orebots.Engine.Ui;

namespace Orebots.Engine.Tests.Ui;

/// <summary>
/// A headless host whose scene holds one screen canvas (1080 × 1920 units), a pointer the test drives in canvas
/// units, and helpers that place elements by their rectangle on the canvas.
/// </summary>
internal sealed class UiFixture : IDisposable
{
    private UiFixture(int width, int height)
    {
        Pointer = new ManualPointer();
        Kit = new TestHost(input: Pointer, seed: 1, screenWidth: width, screenHeight: height);
    }

    public TestHost Kit { get; }

    public GameHost Host => Kit.Host;

    public UiSystem Ui => Host.Ui;

    public ManualPointer Pointer { get; }

    public Scene Scene { get; private set; } = null!;

    public Canvas Canvas { get; private set; } = null!;

    public RectTransform Root => Canvas.RectTransform;

    /// <summary>Boots a scene with a screen canvas, lets <paramref name="build"/> add to it, and runs the first frame.</summary>
    public static UiFixture Start(Action<UiFixture> build, int width = 1080, int height = 1920)
    {
        var fixture = new UiFixture(width, height);
        fixture.Kit.WithScene(0, scene =>
        {
            fixture.Scene = scene;
            fixture.Canvas = fixture.AddScreenCanvas("Canvas");
            build(fixture);
        }).Boot(0);
        fixture.Step();
        return fixture;
    }

    public Canvas AddScreenCanvas(string name, int sortingOrder = 0)
    {
        var rect = RectTransform.Create(name);
        var canvas = rect.GameObject.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        Scene.Add(rect.GameObject);
        return canvas;
    }

    /// <summary>A rectangle at canvas position (<paramref name="x"/>, <paramref name="y"/>) (its bottom left) of the given size, under <paramref name="parent"/>'s bottom left.</summary>
    public static RectTransform Place(string name, RectTransform parent, float x, float y, float width, float height)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SetAnchors(Vector2.Zero, Vector2.Zero, Vector2.Zero);
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, y);
        return rect;
    }

    public static Image AddImage(string name, RectTransform parent, float x, float y, float width, float height) =>
        Place(name, parent, x, y, width, height).GameObject.AddComponent<Image>();

    public static Button AddButton(string name, RectTransform parent, float x, float y, float width, float height)
    {
        var image = AddImage(name, parent, x, y, width, height);
        return image.GameObject.AddComponent<Button>();
    }

    public void Step(int frames = 1) => Kit.Run(frames);

    public Vector2 Pixel(Vector2 canvasPoint) => Ui.CanvasToScreen(canvasPoint);

    public void Press(float x, float y)
    {
        Pointer.Position = Pixel(new Vector2(x, y));
        Pointer.Down = true;
        Step();
    }

    public void MoveTo(float x, float y)
    {
        Pointer.Position = Pixel(new Vector2(x, y));
        Step();
    }

    /// <summary>Moves the held pointer to (x, y) in <paramref name="steps"/> equal frames.</summary>
    public void DragTo(float x, float y, int steps)
    {
        var from = Ui.ScreenToCanvas(Pointer.Position);
        var to = new Vector2(x, y);
        for (var i = 1; i <= steps; i++)
        {
            var point = Vector2.Lerp(from, to, (float)i / steps);
            MoveTo(point.X, point.Y);
        }
    }

    public void Release()
    {
        Pointer.Down = false;
        Step();
    }

    public void Click(float x, float y)
    {
        Press(x, y);
        Release();
    }

    public void Dispose() => Kit.Dispose();
}
