using System.Numerics;
using Orebots.Engine.Hosting;
using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;

namespace Orebots.Engine.Ui;

/// <summary>
/// The interface of the running scene: the enabled canvases, their layout, the pointer's interface events and
/// the draw list the renderer paints. The host calls <see cref="Update"/> before the components' updates; a
/// renderer calls <see cref="BuildDrawList"/> when it draws.
/// </summary>
public sealed class UiSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _ordered = [];
    private readonly List<ScrollRect> _scrollRects = [];
    private readonly List<Button> _buttons = [];
    private readonly List<GridLayoutGroup> _grids = [];
    private readonly List<CanvasGroup> _canvasGroups = [];
    private readonly List<(int Depth, GridLayoutGroup Grid)> _gridOrder = [];
    private readonly List<UiHit> _probe = [];
    private readonly List<IScreenLayout> _layouts = [];
    // Reused by each listing of the controls, which the first-step hint asks for whenever the view moves.
    private readonly List<UiHit> _collectHits = [];
    private readonly PointerHandlers _controlHandlers = new();
    private Button? _hoveredButton;
    private Vector2 _hoverPointer = new(float.NaN);
    private int _framesSinceHoverLook;
    private long _snapshotFrame = long.MinValue;
    private Vector2 _snapshotScreen;
    private const int HoverLookEveryFrames = 10;
    private readonly UiSnapshot _snapshot = new();
    private readonly PointerDispatcher _pointer;
    private long _nextSequence;
    private Scene? _scene;

    /// <summary>The interface of one host, with its pointer routing; the host makes one at start.</summary>
    /// <param name="host">The host whose screen, input and scene the interface serves.</param>
    public UiSystem(GameHost host)
    {
        Host = host;
        _pointer = new PointerDispatcher(this);
    }

    internal GameHost Host { get; }

    /// <summary>Measures texts for layout; the desktop host sets one that knows its font.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();

    /// <summary>Canvas units the pointer may move while pressed before the press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The enabled canvases in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The items of the last <see cref="BuildDrawList"/>.</summary>
    public UiDrawList DrawList { get; } = new();

    /// <summary>True when an interface element lies under the pointer now.</summary>
    public bool IsPointerOverUi => IsOverUi(Host.Input.PointerPosition);

    /// <summary>True when an interface element that catches the pointer lies under a window pixel.</summary>
    public bool IsOverUi(Vector2 screenPixel)
    {
        RaycastAll(screenPixel, _probe);
        var over = _probe.Count > 0;
        _probe.Clear();
        return over;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every element under a window pixel, topmost first:
    /// graphics that catch the pointer, on active objects, not let through by a canvas group, inside their clip.
    /// </summary>
    public void RaycastAll(Vector2 screenPixel, List<UiHit> results)
    {
        RefreshSnapshot();
        RaycastSnapshot(screenPixel, results);
    }

    private void RaycastSnapshot(Vector2 screenPixel, List<UiHit> results)
    {
        results.Clear();
        for (var i = _snapshot.Count - 1; i >= 0; i--)
        {
            ref readonly var element = ref _snapshot[i];
            if (element.Raycastable && element.Contains(screenPixel)) results.Add(new UiHit(element.Graphic, element.Canvas));
        }
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every control on the top layer: a graphic that takes
    /// the pointer on an object that answers a press or a click, whose middle no other element covers, with the
    /// part of it that shows in the window.
    /// </summary>
    public void CollectControls(List<UiControl> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        RefreshSnapshot();
        var hits = _collectHits;
        var window = new UiRect(0f, 0f, Host.Screen.Width, Host.Screen.Height);
        for (var i = 0; i < _snapshot.Count; i++)
        {
            var element = _snapshot[i];
            var graphic = element.Graphic;
            if (!element.Raycastable || element.Alpha <= 0f || _controlHandlers.FindTarget(graphic.GameObject, PointerHandlerKinds.Click | PointerHandlerKinds.Down) != graphic.GameObject) continue;
            var bounds = (element.HasClip ? element.Bounds().Intersect(element.Clip) : element.Bounds()).Intersect(window);
            if (bounds.Width <= 0f || bounds.Height <= 0f) continue;
            RaycastAll(bounds.Center, hits);
            if (hits.Count == 0 || !IsWithin(hits[0].Graphic.Transform, graphic.Transform)) continue;
            var button = graphic.GameObject.GetComponent<Button>();
            results.Add(new UiControl(graphic.GameObject.Name, FirstText(graphic.GameObject), bounds, button?.IsInteractable() ?? true, graphic));
        }
    }

    private static bool IsWithin(Transform transform, Transform root)
    {
        for (var t = transform; t is not null; t = t.Parent)
            if (t == root) return true;
        return false;
    }

    private string FirstText(GameObject gameObject)
    {
        if (gameObject.GetComponent<Text>() is { IsActiveAndEnabled: true } text)
        {
            text.UpdateLayout(TextMeasurer);
            if (text.DisplayText.Length > 0) return text.DisplayText;
        }
        var children = gameObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (!children[i].GameObject.ActiveSelf) continue;
            var found = FirstText(children[i].GameObject);
            if (found.Length > 0) return found;
        }
        return "";
    }

    /// <summary>
    /// Runs layout, then the pointer's presses, releases, clicks, drags and wheel, then scrolling motion, then
    /// the hover and the buttons' tints, which only show: a host that plays no effects skips those two.
    /// </summary>
    public void Update()
    {
        ForgetGestureOnSceneChange();
        LayoutNow();
        _pointer.Dispatch(Host.Input, DragThreshold * MainFit().Scale);
        var deltaTime = Host.Time.UnscaledDeltaTime;
        for (var i = 0; i < _scrollRects.Count; i++) _scrollRects[i].Tick(deltaTime);
        if (!Host.PlaysEffects) return;
        FollowHover();
        RefreshButtonTints();
    }

    /// <summary>The object of the topmost element under the pointer that catches it, or null.</summary>
    public GameObject? Hovered { get; private set; }

    /// <summary>Seconds the pointer has rested on <see cref="Hovered"/>, in real time.</summary>
    public float HoveredSeconds { get; private set; }

    // What the pointer rests on, topmost first; its button shows that it would take a click. A host that draws looks
    // again at each drawing, at what it draws (a card opened, a list scrolled, a control hidden), and at the start of
    // a frame at what it drew last, neither costing a walk of its own. One that draws nothing walks the interface
    // when the pointer moves and a few times a second while it rests.
    private void FollowHover()
    {
        var pointer = Host.Input.PointerPosition;
        var drawn = SnapshotIsCurrent();
        if (!drawn && pointer == _hoverPointer && ++_framesSinceHoverLook < HoverLookEveryFrames)
        {
            HoveredSeconds += Host.Time.UnscaledDeltaTime;
            return;
        }
        if (!drawn) RefreshSnapshot();
        LookUnderPointer(pointer, Host.Time.UnscaledDeltaTime);
    }

    // Finds the topmost element under the pointer in the snapshot as it stands; resting on the same one adds the seconds.
    private void LookUnderPointer(Vector2 pointer, float restedSeconds)
    {
        _hoverPointer = pointer;
        _framesSinceHoverLook = 0;
        var inWindow = pointer.X >= 0f && pointer.Y >= 0f && pointer.X < Host.Screen.Width && pointer.Y < Host.Screen.Height;
        RaycastSnapshot(pointer, _probe);
        // A snapshot drawn last frame may hold what was destroyed or hidden since.
        var top = inWindow && _probe.Count > 0 && _probe[0].Graphic.GameObject is { ActiveInHierarchy: true, IsDestroyed: false } under ? under : null;
        _probe.Clear();
        if (top == Hovered) HoveredSeconds += restedSeconds;
        else (Hovered, HoveredSeconds) = (top, 0f);
        var button = top is null ? null : _controlHandlers.FindTarget(top, PointerHandlerKinds.Click)?.GetComponent<Button>();
        if (button == _hoveredButton) return;
        _hoveredButton?.SetHovered(false);
        _hoveredButton = button;
        button?.SetHovered(true);
    }

    /// <summary>Lays the interface out as it stands now and fills <see cref="DrawList"/>, back to front.</summary>
    public UiDrawList BuildDrawList()
    {
        LayoutNow();
        for (var i = 0; i < _scrollRects.Count; i++) _scrollRects[i].Clamp();
        RefreshSnapshot();
        if (Host.PlaysEffects) LookUnderPointer(Host.Input.PointerPosition, 0f);
        RefreshButtonTints();
        DrawList.Clear();
        for (var i = 0; i < _snapshot.Count; i++) AddDrawItem(in _snapshot[i]);
        return DrawList;
    }

    /// <summary>Places the children of every active grid under an enabled canvas, parents before children.</summary>
    public void LayoutNow()
    {
        for (var i = 0; i < _layouts.Count; i++) _layouts[i].Arrange(Host.Screen.Size);
        OrderCanvases();
        for (var i = 0; i < _ordered.Count; i++) _ordered[i].DriveRect();
        OrderGrids();
        for (var i = 0; i < _gridOrder.Count; i++) _gridOrder[i].Grid.ApplyLayout();
    }

    /// <summary>The point of the main screen canvas (origin bottom left, y up) under a window pixel.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPixel) => MainFit().ScreenToCanvas(screenPixel);

    /// <summary>The window pixel of a point of the main screen canvas.</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint) => MainFit().CanvasToScreen(canvasPoint);

    /// <summary>The point of <paramref name="rect"/>'s plane, in its local units, seen at a window pixel.</summary>
    public bool TryScreenToLocal(RectTransform? rect, Vector2 screenPixel, out Vector2 localPoint)
    {
        localPoint = default;
        if (rect is null || RootCanvasOf(rect) is not { } canvas) return false;
        return CanvasProjection.TryCreate(canvas, Host.Screen.Size, out var projection)
            && projection.TryUnproject(rect, screenPixel, out localPoint);
    }

    /// <summary>Lets <paramref name="layout"/> arrange the interface for the window's size before every layout pass.</summary>
    public void AddLayout(IScreenLayout layout) => AddOnce(_layouts, layout);

    /// <summary>Stops <paramref name="layout"/> from arranging the interface; unknown layouts are ignored.</summary>
    public void RemoveLayout(IScreenLayout layout) => _layouts.Remove(layout);

    internal void AddCanvas(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.Sequence = _nextSequence++;
        _canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    internal void AddScrollRect(ScrollRect scrollRect) => AddOnce(_scrollRects, scrollRect);

    internal void RemoveScrollRect(ScrollRect scrollRect) => _scrollRects.Remove(scrollRect);

    internal void AddButton(Button button) => AddOnce(_buttons, button);

    internal void RemoveButton(Button button) => _buttons.Remove(button);

    internal void AddGrid(GridLayoutGroup grid) => AddOnce(_grids, grid);

    internal void RemoveGrid(GridLayoutGroup grid) => _grids.Remove(grid);

    internal void AddCanvasGroup(CanvasGroup group) => AddOnce(_canvasGroups, group);

    internal void RemoveCanvasGroup(CanvasGroup group) => _canvasGroups.Remove(group);

    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item)) list.Add(item);
    }

    private void ForgetGestureOnSceneChange()
    {
        var scene = Host.Scenes.ActiveScene;
        if (scene == _scene) return;
        _scene = scene;
        _pointer.Reset();
        // What was seen and hovered belonged to the scene that left.
        _snapshotFrame = long.MinValue;
        _hoverPointer = new Vector2(float.NaN);
    }

    private void RefreshSnapshot()
    {
        OrderCanvases();
        _snapshot.Rebuild(_ordered, Host.Screen.Size);
        _snapshotFrame = Host.Time.FrameCount;
        _snapshotScreen = Host.Screen.Size;
    }

    // Taken in this frame or drawn in the last one, for the window's size now and the scene now.
    private bool SnapshotIsCurrent() => _snapshotFrame >= Host.Time.FrameCount - 1 && _snapshotScreen == Host.Screen.Size;

    private void RefreshButtonTints()
    {
        // Most frames no group locks anything, and then no button needs to look for one above it.
        var groupsMayLock = AnyGroupLocks();
        for (var i = 0; i < _buttons.Count; i++) _buttons[i].RefreshTint(groupsMayLock);
    }

    /// <summary>Whether an enabled canvas group now keeps its branch from reacting.</summary>
    internal bool AnyGroupLocks()
    {
        for (var i = 0; i < _canvasGroups.Count; i++)
            if (!_canvasGroups[i].Interactable) return true;
        return false;
    }

    // The grids are known by registration, so a frame costs nothing for the (many) objects without one. A
    // grid's size may come from the grid above it, so shallower grids go first; equal depths keep the order
    // they were enabled in.
    private void OrderGrids()
    {
        _gridOrder.Clear();
        for (var i = 0; i < _grids.Count; i++)
        {
            var grid = _grids[i];
            if (!grid.IsActiveAndEnabled || RootCanvasOf(grid.Transform) is null) continue;
            var depth = DepthOf(grid.Transform);
            var at = _gridOrder.Count;
            while (at > 0 && _gridOrder[at - 1].Depth > depth) at--;
            _gridOrder.Insert(at, (depth, grid));
        }
    }

    private static int DepthOf(Transform transform)
    {
        var depth = 0;
        for (var t = transform.Parent; t is not null; t = t.Parent) depth++;
        return depth;
    }

    /// <summary>Root canvases, world ones first, each group by sorting order, ties in the order they were enabled.</summary>
    private void OrderCanvases()
    {
        _ordered.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled || IsNested(canvas)) continue;
            var at = _ordered.Count;
            while (at > 0 && DrawsAfter(_ordered[at - 1], canvas)) at--;
            _ordered.Insert(at, canvas);
        }
    }

    private static bool DrawsAfter(Canvas a, Canvas b)
    {
        var aScreen = a.RenderMode == CanvasRenderMode.ScreenOverlay;
        var bScreen = b.RenderMode == CanvasRenderMode.ScreenOverlay;
        if (aScreen != bScreen) return aScreen;
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder > b.SortingOrder;
        return a.Sequence > b.Sequence;
    }

    private static bool IsNested(Canvas canvas) => RootCanvasOf(canvas.Transform) != canvas;

    private static Canvas? RootCanvasOf(Transform transform)
    {
        Canvas? root = null;
        for (var t = transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Canvas { IsActiveAndEnabled: true } canvas) root = canvas;
        }
        return root;
    }

    /// <summary>The fit of the first enabled screen canvas, or of the default reference size without one.</summary>
    private ScreenFit MainFit()
    {
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.RenderMode == CanvasRenderMode.ScreenOverlay && canvas.IsActiveAndEnabled)
                return canvas.Fit;
        }
        return new ScreenFit(Canvas.DefaultReferenceResolution, Host.Screen.Size);
    }

    private void AddDrawItem(in UiElement element)
    {
        var graphic = element.Graphic;
        var color = graphic.Color * graphic.Tint;
        color = color with { A = color.A * element.Alpha };
        if (color.A <= 0f) return;
        if (element.HasClip && !element.Bounds().Overlaps(element.Clip)) return;

        var size = graphic.RectTransform.Rect.Size;
        var pixelsPerUnit = PixelsPerUnit(element, size);
        switch (graphic)
        {
            case Image image:
                AddImage(element, image, color, size, pixelsPerUnit);
                break;
            case Text text:
                AddText(element, text, color, pixelsPerUnit);
                break;
        }
    }

    private void AddImage(in UiElement element, Image image, Color color, Vector2 size, float pixelsPerUnit)
    {
        float u0 = 0f, v0 = 0f, u1 = 1f, v1 = 1f;
        if (image.PreserveAspect && image.Sprite is { Width: > 0, Height: > 0 } sprite && size.X > 0f && size.Y > 0f)
        {
            var pictureAspect = (float)sprite.Width / sprite.Height;
            var rectAspect = size.X / size.Y;
            if (rectAspect > pictureAspect)
            {
                var share = pictureAspect / rectAspect;
                u0 = (1f - share) * 0.5f;
                u1 = 1f - u0;
            }
            else
            {
                var share = rectAspect / pictureAspect;
                v0 = (1f - share) * 0.5f;
                v1 = 1f - v0;
            }
        }
        DrawList.Add(new UiDrawItem
        {
            Kind = UiDrawKind.Image,
            Source = image,
            Sprite = image.Sprite,
            Color = color,
            BottomLeft = element.At(u0, v0),
            TopLeft = element.At(u0, v1),
            TopRight = element.At(u1, v1),
            BottomRight = element.At(u1, v0),
            PixelsPerUnit = pixelsPerUnit,
            FillAmount = image.FillAmount,
            HasClip = element.HasClip,
            Clip = element.Clip,
        });
    }

    private void AddText(in UiElement element, Text text, Color color, float pixelsPerUnit)
    {
        text.UpdateLayout(TextMeasurer);
        if (text.DisplayText.Length == 0) return;
        var wraps = text.Overflow is TextOverflow.Wrap or TextOverflow.ShrinkToFit;
        DrawList.Add(new UiDrawItem
        {
            Kind = UiDrawKind.Text,
            Source = text,
            Color = color,
            BottomLeft = element.BottomLeft,
            TopLeft = element.TopLeft,
            TopRight = element.TopRight,
            BottomRight = element.BottomRight,
            PixelsPerUnit = pixelsPerUnit,
            FillAmount = 1f,
            HasClip = element.HasClip,
            Clip = element.Clip,
            Text = text.DisplayText,
            FontSize = text.ResolvedFontSize * pixelsPerUnit,
            Alignment = text.Alignment,
            Bold = text.Bold,
            WrapWidth = wraps ? Vector2.Distance(element.TopLeft, element.TopRight) : 0f,
            InWorld = element.Canvas.RenderMode == CanvasRenderMode.WorldSpace,
        });
    }

    private static float PixelsPerUnit(in UiElement element, Vector2 size)
    {
        if (size.Y > 0f) return Vector2.Distance(element.BottomLeft, element.TopLeft) / size.Y;
        if (size.X > 0f) return Vector2.Distance(element.BottomLeft, element.BottomRight) / size.X;
        return 0f;
    }
}
