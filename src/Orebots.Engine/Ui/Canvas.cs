using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;

namespace Orebots.Engine.Ui;

/// <summary>
/// The root of an interface tree; its object's transform must be a <see cref="RectTransform"/>. A screen
/// canvas is <see cref="ReferenceResolution"/> units large, origin bottom left, fitted into the window with
/// its aspect kept; it drives its own rectangle and should be a root object. A world canvas's rectangle is in
/// its transform's local units, placed in the world by that transform and seen through a camera.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The portrait layout the game is designed for.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    private CanvasRenderMode _renderMode = CanvasRenderMode.ScreenOverlay;
    private Vector2 _referenceResolution = DefaultReferenceResolution;

    /// <summary>Whether the canvas overlays the window (screen) or stands in the world; switching re-drives its rectangle.</summary>
    public CanvasRenderMode RenderMode
    {
        get => _renderMode;
        set { _renderMode = value; DriveRect(); }
    }

    /// <summary>Size of a screen canvas in canvas units.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (value.X <= 0f || value.Y <= 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "a canvas needs a positive size");
            _referenceResolution = value;
            DriveRect();
        }
    }

    /// <summary>
    /// The window area (pixels, origin top left) a screen canvas is fitted into; the whole window when null. A
    /// layout that docks part of the interface beside the canvas's area sets it each frame.
    /// </summary>
    public UiRect? ScreenArea { get; set; }

    /// <summary>Canvases draw in ascending order within their mode; world canvases draw before screen ones.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The camera a world canvas is seen through; the scene's main camera when null.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>The canvas's own rectangle; throws when its object has a plain transform.</summary>
    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"the canvas on '{GameObject.Name}' needs a RectTransform");

    /// <summary>The camera that projects a world canvas, or null when there is none.</summary>
    public Camera? EffectiveCamera => WorldCamera ?? Host.RenderWorld.MainCamera;

    /// <summary>How this canvas (as a screen canvas) fits the current window.</summary>
    public ScreenFit Fit => FitTo(Host.Screen.Size);

    /// <summary>How this canvas (as a screen canvas) fits a window of <paramref name="screen"/> pixels.</summary>
    public ScreenFit FitTo(Vector2 screen) => ScreenArea is { } area ? new ScreenFit(_referenceResolution, screen, area) : new ScreenFit(_referenceResolution, screen);

    /// <summary>Window pixels per canvas unit of a screen canvas.</summary>
    public float ScaleFactor => Fit.Scale;

    /// <summary>Window pixel (origin top left) of a point of a screen canvas (origin bottom left, y up).</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint) => Fit.CanvasToScreen(canvasPoint);

    /// <summary>Point of a screen canvas (origin bottom left, y up) under a window pixel.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPixel) => Fit.ScreenToCanvas(screenPixel);

    /// <summary>Registration order, so canvases of equal sorting order keep a stable order.</summary>
    internal long Sequence { get; set; }

    /// <summary>Checks the object has a rectangle and sizes a root screen canvas to its reference size.</summary>
    protected internal override void Awake()
    {
        _ = RectTransform;
        DriveRect();
    }

    /// <summary>Joins the interface's canvases: laid out, hit by the pointer and drawn.</summary>
    protected internal override void OnEnable() => Host.Ui.AddCanvas(this);

    /// <summary>Leaves the interface's canvases; nothing of it is drawn or hit.</summary>
    protected internal override void OnDisable() => Host.Ui.RemoveCanvas(this);

    /// <summary>A screen canvas spans its reference size with the origin of its space at the bottom left.</summary>
    internal void DriveRect()
    {
        if (_renderMode != CanvasRenderMode.ScreenOverlay || GameObject?.Transform is not RectTransform rect || rect.Parent is not null) return;
        rect.SetAnchors(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f));
        rect.SizeDelta = _referenceResolution;
        rect.AnchoredPosition = _referenceResolution * 0.5f;
        if (rect.LocalScale != Vector3.One) rect.LocalScale = Vector3.One;
        if (rect.LocalRotation != Quaternion.Identity) rect.LocalRotation = Quaternion.Identity;
    }
}
