using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Services;
using Template.Scripts.DI;

namespace Orebots.Game.Ui;

/// <summary>
/// Lays the level out for the window's shape before every layout pass, so a resize or a switch to full screen
/// takes effect in the same frame. A portrait window keeps the phone layout: the canvas fitted into the window and
/// the mine drawn only inside it. A landscape window gets the desktop layout: the worker panel docked as a column
/// at the right, the balance bar across the whole top, the mine in the middle at a width where its cells read
/// well, everything at the interface size. The camera's view is the play area, so the world never shows, nor
/// takes the pointer, outside it.
/// </summary>
public sealed class ScreenLayout : Component, IScreenLayout
{
    /// <summary>Canvas units of a landscape window's height at 100 %.</summary>
    public const float DesignLines = 1080f;

    /// <summary>Width of the docked worker column, in canvas units.</summary>
    public const float ColumnWidth = 920f;

    /// <summary>Height of a worker row in the docked column, in canvas units.</summary>
    public const float ColumnRowHeight = 230f;

    /// <summary>Width over height from which a window gets the landscape layout.</summary>
    public const float LandscapeFrom = 1.2f;

    // The mine never gets wider than this against its height: past it the play area keeps bars at its sides.
    private const float WidestPlayArea = 1.25f;
    // The play area keeps at least this much canvas width, and the canvas this much height, at any interface size.
    private const float LeastPlayWidth = 460f;
    private const float LeastCanvasLines = 820f;
    // A portrait canvas keeps the phone's width, so the panel's rows fit across, and this much height for the mine.
    private const float LeastPortraitLines = 1600f;
    // The smallest text of the interface and the cap height of the game's font per unit of font size.
    private const float SmallestFontSize = 28f;
    private const float CapHeightPerFontSize = 0.71f;

    private float _designFieldOfView;
    private bool _arranged;
    private float _screenHeight;
    private Canvas? _canvas;
    private RectTransform? _overPlayArea;

    /// <summary>The screen canvas the layout arranges.</summary>
    public RectTransform? Root { get; set; }

    /// <summary>The balance bar, stretched across the whole window's top in landscape.</summary>
    public RectTransform? BalanceBar { get; set; }

    /// <summary>The worker panel: across the bottom in portrait, docked as the right-hand column in landscape.</summary>
    public WorkerUIHandler? Panel { get; set; }

    /// <summary>The world camera; its viewport is the play area, and its field of view widens the view in landscape.</summary>
    public Camera? Camera { get; set; }

    /// <summary>The player's interface size; the window decides without one.</summary>
    public InterfaceSize? Size { get; set; }

    /// <summary>True while the window has the landscape layout.</summary>
    public bool IsLandscape { get; private set; }

    /// <summary>Window pixels per canvas unit now.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The canvas units from the canvas's centre to the window's centre, across (popups centre on the window).</summary>
    public float WindowCentreShift { get; private set; }

    /// <summary>The canvas's height in canvas units now.</summary>
    public float CanvasLines { get; private set; } = Engine.Ui.Canvas.DefaultReferenceResolution.Y;

    /// <summary>The interface size in use now, in percent.</summary>
    public int Percent { get; private set; } = 100;

    /// <summary>
    /// How much larger than the canvas's own scale a popup is asked to be: the part of the interface size the bar
    /// and the panel could not take without leaving the window.
    /// </summary>
    public float PopupGrowth { get; private set; } = 1f;

    /// <summary>The window's width in canvas units now (popups centre on the window, not on the canvas).</summary>
    public float WindowWidthUnits { get; private set; } = Engine.Ui.Canvas.DefaultReferenceResolution.X;

    /// <summary>Puts the layout on the level's screen canvas, arranging its balance bar, worker panel and camera.</summary>
    public static ScreenLayout Attach(RectTransform canvas, WorkerUIHandler panel, Camera camera, InterfaceSize size)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        return canvas.GameObject.AddComponent(new ScreenLayout
        {
            Root = canvas,
            BalanceBar = canvas.Find("Balance Bar") as RectTransform,
            Panel = panel,
            Camera = camera,
            Size = size,
        });
    }

    /// <summary>
    /// The interface size a window of this height gets until the player picks one: 100 %, or more where a short
    /// window would draw the smallest texts under their least readable height.
    /// </summary>
    public static int DefaultPercent(float windowHeight)
    {
        if (windowHeight <= 0f) return 100;
        var smallestCap = SmallestFontSize * CapHeightPerFontSize * windowHeight / DesignLines;
        var needed = 100f * LeastCapHeight(windowHeight) / smallestCap;
        var steps = (int)MathF.Ceiling(needed / InterfaceSize.Step - 0.001f);
        return Math.Clamp(Math.Max(100, steps * InterfaceSize.Step), InterfaceSize.Smallest, InterfaceSize.Largest);
    }

    /// <summary>The least cap height, in pixels, a text of the interface may have in a window of this height.</summary>
    public static float LeastCapHeight(float windowHeight) => windowHeight >= 720f ? 13f : 11f;

    /// <summary>
    /// The least scale a popup may be drawn at so that a text of <paramref name="fontSize"/> canvas units keeps the
    /// window's least readable cap height.
    /// </summary>
    public float ReadableScaleFor(float fontSize) =>
        fontSize <= 0f || Scale <= 0f ? 1f : LeastCapHeight(_screenHeight) / (fontSize * CapHeightPerFontSize * Scale);

    /// <summary>One interface-size step up (positive) or down (negative) from the size in use.</summary>
    public void StepSize(int steps) => Size?.Choose(Percent + steps * InterfaceSize.Step);

    /// <inheritdoc />
    public void Arrange(Vector2 screen)
    {
        if (Root is null || screen.X <= 0f || screen.Y <= 0f) return;
        _canvas ??= Root.GameObject.GetComponent<Canvas>();
        if (_canvas is null) return;
        var landscape = screen.X / screen.Y >= LandscapeFrom;
        Percent = Size?.Chosen ?? (landscape ? DefaultPercent(screen.Y) : 100);
        _screenHeight = screen.Y;
        if (landscape != IsLandscape || !_arranged) Dock(landscape);
        _arranged = true;
        if (landscape) ArrangeLandscape(_canvas, screen);
        else ArrangePortrait(_canvas, screen);
    }

    /// <summary>
    /// The lowest window row (pixels from the top) at which <paramref name="camera"/>'s world shows: the bottom of its
    /// view, or in portrait the top of the worker list that covers the view's foot.
    /// </summary>
    public float WorldBottomPixel(Camera camera)
    {
        var view = camera.PixelRect;
        var bottom = view.Y + view.Height;
        if (IsLandscape || Panel?.ScrolView is not { } list) return bottom;
        return MathF.Min(bottom, Host.Ui.CanvasToScreen(new Vector2(0f, list.GetWorldRect().Max.Y)).Y);
    }

    /// <summary>Takes the <c>DI&lt;ScreenLayout&gt;</c> slot and remembers the camera's field of view as the phone layout's.</summary>
    protected override void Awake()
    {
        DI<ScreenLayout>.Instance = this;
        _designFieldOfView = Camera?.FieldOfView ?? 60f;
    }

    /// <summary>Joins the interface's layout passes.</summary>
    protected override void OnEnable() => Host.Ui.AddLayout(this);

    /// <summary>Leaves the interface's layout passes.</summary>
    protected override void OnDisable() => Host.Ui.RemoveLayout(this);

    /// <summary>Empties the <c>DI</c> slot if it still holds this layout.</summary>
    protected override void OnDestroy()
    {
        if (DI<ScreenLayout>.Instance == this) DI<ScreenLayout>.Instance = null;
    }

    // The worker panel: across the bottom in portrait, a column right of the play area under the bar in landscape.
    private void Dock(bool landscape)
    {
        IsLandscape = landscape;
        if (Panel?.Transform is RectTransform area)
        {
            if (landscape)
            {
                area.SetAnchors(Vector2.UnitX, Vector2.One, new Vector2(0f, 0.5f));
                area.SizeDelta = new Vector2(ColumnWidth, -BalanceBarBuilder.Height);
                area.AnchoredPosition = new Vector2(0f, -BalanceBarBuilder.Height * 0.5f);
            }
            else
            {
                area.SetAnchors(Vector2.Zero, Vector2.UnitX, UiBuild.Bottom);
                area.SizeDelta = new Vector2(0f, WorkerPanelBuilder.PanelAreaHeight);
                area.AnchoredPosition = Vector2.Zero;
            }
        }
        Panel?.Dock(landscape);
    }

    // The phone's canvas at the interface size: smaller, it takes more canvas units (wider rows keep their place);
    // larger, it keeps the phone's width in units, so it grows only where the window has room beside it.
    private void ArrangePortrait(Canvas canvas, Vector2 screen)
    {
        if (canvas.ScreenArea is not null) canvas.ScreenArea = null;
        var phone = Engine.Ui.Canvas.DefaultReferenceResolution;
        var asked = Percent / 100f;
        var phoneScale = MathF.Min(screen.X / phone.X, screen.Y / phone.Y);
        var size = asked <= 1f ? asked : MathF.Max(1f, MathF.Min(asked, MathF.Min(screen.X / phone.X, screen.Y / LeastPortraitLines) / phoneScale));
        SetReference(canvas, new Vector2(phone.X / MathF.Min(size, 1f), phone.Y / size));
        var fit = canvas.FitTo(screen);
        Scale = fit.Scale;
        PopupGrowth = asked / size;
        CanvasLines = canvas.ReferenceResolution.Y;
        WindowWidthUnits = screen.X / Scale;
        WindowCentreShift = 0f;
        if (BalanceBar is { } bar) Stretch(bar, 0f, 0f);
        if (Camera is { } camera)
        {
            var view = fit.ScreenArea;
            camera.Viewport = view;
            camera.FieldOfView = FieldOfViewFor(view.Width / view.Height);
        }
    }

    private void ArrangeLandscape(Canvas canvas, Vector2 screen)
    {
        var asked = screen.Y / DesignLines * Percent / 100f;
        // Whatever the size asked for, the column and a play area fit across and the popups fit down.
        var scale = MathF.Min(asked, MathF.Min(screen.X / (ColumnWidth + LeastPlayWidth), screen.Y / LeastCanvasLines));
        var column = ColumnWidth * scale;
        var barHeight = BalanceBarBuilder.Height * scale;
        var playWidth = MathF.Min(screen.X - column, WidestPlayArea * (screen.Y - barHeight));
        var left = MathF.Floor((screen.X - playWidth - column) * 0.5f);

        Scale = scale;
        PopupGrowth = asked / scale;
        WindowWidthUnits = screen.X / scale;
        canvas.ScreenArea = new UiRect(left, 0f, playWidth, screen.Y);
        SetReference(canvas, new Vector2(playWidth / scale, screen.Y / scale));
        CanvasLines = screen.Y / scale;
        WindowCentreShift = (screen.X * 0.5f - (left + playWidth * 0.5f)) / scale;
        // The bar reaches from the window's left edge to its right one.
        if (BalanceBar is { } bar) Stretch(bar, left / scale, (screen.X - left - playWidth) / scale);
        if (Camera is { } camera)
        {
            var view = new UiRect(left, barHeight, playWidth, screen.Y - barHeight);
            camera.Viewport = view;
            camera.FieldOfView = FieldOfViewFor(view.Width / view.Height);
        }
    }

    // A view wider than the phone's shows the same width of the world as the phone does, larger, and less of its depth.
    private float FieldOfViewFor(float aspect)
    {
        var phoneAspect = Engine.Ui.Canvas.DefaultReferenceResolution.X / Engine.Ui.Canvas.DefaultReferenceResolution.Y;
        if (aspect <= phoneAspect) return _designFieldOfView;
        var halfTan = MathF.Tan(_designFieldOfView * MathF.PI / 360f) * phoneAspect / aspect;
        return MathF.Atan(halfTan) * 360f / MathF.PI;
    }

    // Setting a rectangle moves everything under it: only a change is set.
    private static void SetReference(Canvas canvas, Vector2 reference)
    {
        if (canvas.ReferenceResolution != reference) canvas.ReferenceResolution = reference;
    }

    // The bar reaches past the play area by these canvas units; its part over the play area keeps to the play area.
    private void Stretch(RectTransform bar, float pastLeft, float pastRight)
    {
        var size = bar.SizeDelta with { X = pastLeft + pastRight };
        var position = bar.AnchoredPosition with { X = (pastRight - pastLeft) * 0.5f };
        if (bar.SizeDelta != size) bar.SizeDelta = size;
        if (bar.AnchoredPosition != position) bar.AnchoredPosition = position;
        _overPlayArea ??= bar.Find(BalanceBarBuilder.OverPlayArea) as RectTransform;
        if (_overPlayArea is not { } over) return;
        var inset = new Vector2(-(pastLeft + pastRight), 0f);
        var shift = new Vector2((pastLeft - pastRight) * 0.5f, 0f);
        if (over.SizeDelta != inset) over.SizeDelta = inset;
        if (over.AnchoredPosition != shift) over.AnchoredPosition = shift;
    }
}
