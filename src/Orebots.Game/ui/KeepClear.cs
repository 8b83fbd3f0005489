using System.Numerics;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Template.Scripts.DI;

namespace Orebots.Game.Ui;

/// <summary>
/// Keeps a floating widget of the screen (the timed offer's gift box, the fuel indicator, the map button) clear of the
/// world's signs that carry a control and of the expanded worker list: it steps up or down out of their way, and where
/// no room is left it hides and takes no clicks until the way is clear again.
/// </summary>
public sealed class KeepClear : Component
{
    /// <summary>
    /// True for a fixed button of the screen (the map button): it steps off the signs and the hint, while the floating
    /// widgets keep clear of it (it carries a <see cref="SignSpace"/> of the screen for them) and the hint treats it as
    /// any other control.
    /// </summary>
    public bool Fixed { get; init; }

    /// <summary>Whether the widget's place takes in the children standing outside it (the trophy above the map button), which move with it.</summary>
    public bool WithChildren { get; init; }

    // Window pixels kept between the widget and what it avoids.
    private const float Gap = 8f;

    private readonly List<SignSpace> _signs = [];
    private readonly List<KeepClear> _widgets = [];
    private readonly List<KeepClear> _before = [];
    private readonly List<UiRect> _obstacles = [];
    private RectTransform? _rect;
    private CanvasGroup? _group;
    private float _shift;
    private WorkerUIHandler? _panel;

    /// <summary>Finds the scene's signs and the worker panel to keep clear of.</summary>
    protected override void Start()
    {
        _rect = Transform as RectTransform;
        _group = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent(new CanvasGroup());
        Scene?.FindObjectsOfType(_signs, includeInactive: true);
        // The widgets found before this one have stepped aside already (same order every frame): this one keeps clear of them.
        Scene?.FindObjectsOfType(_widgets, includeInactive: true);
        foreach (var widget in _widgets)
        {
            if (widget == this) break;
            _before.Add(widget);
        }
        _panel = Scene?.FindObjectOfType<WorkerUIHandler>();
    }

    /// <summary>After the frame's layout: moves the widget to the nearest place clear of the signs in view and the expanded list, or hides it (and lets clicks through) when there is none; a host that plays no effects leaves it where it is.</summary>
    protected override void LateUpdate()
    {
        // Where a widget stands and whether it hides only show; a host that plays no effects has nobody to see or click it.
        if (!Host.PlaysEffects) return;
        if (_rect is null || _group is null || DI<CameraController>.Instance?.Camera is not { } camera) return;
        CollectObstacles(camera);
        var scale = DI<ScreenLayout>.Instance?.Scale ?? Host.Ui.CanvasToScreen(Vector2.UnitX).X - Host.Ui.CanvasToScreen(Vector2.Zero).X;
        var home = WidgetRect();
        home = new UiRect(home.X, home.Y - _shift * scale, home.Width, home.Height);
        var shift = FreeShift(home, camera.PixelRect);
        var visible = shift is not null;
        if (shift is { } pixels) Move(pixels / scale);
        _group.Alpha = visible ? 1f : 0f;
        _group.BlocksRaycasts = visible;
    }

    private void CollectObstacles(Engine.Rendering.Camera camera)
    {
        _obstacles.Clear();
        Span<Vector3> corners = stackalloc Vector3[4];
        for (var i = 0; i < _signs.Count; i++)
        {
            if (_signs[i] is not { IsActiveAndEnabled: true } sign || sign.Transform is not RectTransform rect || IsOwn(rect)) continue;
            if (!sign.InWorld)
            {
                _obstacles.Add(ScreenRect(rect));
                continue;
            }
            rect.GetWorldCorners(corners);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var corner in corners)
            {
                var pixel = camera.WorldToScreen(corner);
                min = Vector2.Min(min, new Vector2(pixel.X, pixel.Y));
                max = Vector2.Max(max, new Vector2(pixel.X, pixel.Y));
            }
            var seen = UiRect.FromMinMax(min, max).Intersect(camera.PixelRect);
            if (seen.Width > 0f && seen.Height > 0f) _obstacles.Add(seen);
        }
        if (_panel is { IsOpen: true, ScrolView: { } list }) _obstacles.Add(ScreenRect(list));
        // A portrait view reaches under the balance bar: a widget stepping up stops below it.
        if (DI<ScreenLayout>.Instance?.BalanceBar is { } bar) _obstacles.Add(ScreenRect(bar));
        if (Fixed) return;
        foreach (var widget in _before)
            if (widget is { IsActiveAndEnabled: true, _rect: not null, _group.Alpha: > 0f }) _obstacles.Add(widget.WidgetRect());
    }

    private bool IsOwn(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
            if (t == Transform) return true;
        return false;
    }

    // The widget's place in window pixels, with its children when they count.
    private UiRect WidgetRect()
    {
        var place = ScreenRect(_rect!);
        if (!WithChildren) return place;
        var children = _rect!.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i] is RectTransform { GameObject.ActiveSelf: true } child) place = Around(place, ScreenRect(child));
        return place;
    }

    // How far down (positive, window pixels) the widget moves from home to be clear: none when home is clear, the
    // nearest clear place inside the view otherwise, null when there is none.
    private float? FreeShift(UiRect home, UiRect view)
    {
        if (IsClear(home)) return 0f;
        float? best = null;
        foreach (var obstacle in _obstacles)
        {
            best = Nearer(best, Tried(home, view, obstacle.YMax + Gap - home.Y));
            best = Nearer(best, Tried(home, view, obstacle.Y - Gap - home.YMax));
        }
        return best;
    }

    private float? Tried(UiRect home, UiRect view, float shift)
    {
        var moved = new UiRect(home.X, home.Y + shift, home.Width, home.Height);
        return moved.Y < view.Y || moved.YMax > view.YMax || !IsClear(moved) ? null : shift;
    }

    private static float? Nearer(float? best, float? candidate) =>
        candidate is { } found && (best is null || MathF.Abs(found) < MathF.Abs(best.Value)) ? found : best;

    private bool IsClear(UiRect place)
    {
        foreach (var obstacle in _obstacles)
            if (place.Overlaps(obstacle)) return false;
        return true;
    }

    private static UiRect Around(UiRect a, UiRect b) =>
        UiRect.FromMinMax(new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.XMax, b.XMax), MathF.Max(a.YMax, b.YMax)));

    // Canvas y grows upwards, window y downwards.
    private void Move(float shiftUnits)
    {
        var delta = shiftUnits - _shift;
        if (MathF.Abs(delta) < 0.01f) return;
        _shift = shiftUnits;
        _rect!.AnchoredPosition -= new Vector2(0f, delta);
    }

    private UiRect ScreenRect(RectTransform rect)
    {
        var world = rect.GetWorldRect();
        var ui = Host.Ui;
        return UiRect.FromMinMax(ui.CanvasToScreen(new Vector2(world.X, world.YMax)), ui.CanvasToScreen(new Vector2(world.XMax, world.Y)));
    }
}
