using System.Numerics;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using Orebots.Game.Core;
using Orebots.Game.Core.Events;
using Orebots.Game.Facilities;
using Orebots.Game.Levels;
using Orebots.Game.State;
using Template.Scripts.DI;

namespace Orebots.Game.Ui;

/// <summary>
/// Short hints for a new player, one at a time, each pointing at its control: hire a robot, upgrade speed or
/// dig, unlock a new robot type (the panel opens to show it), a found base, and the map. Each is shown once
/// (stored as it appears) and goes when its control is used, its close is tapped or all hints are skipped; a
/// player who already played when hints came in sees none. The hint stands beside its control and lets every
/// tap through; it hides while a panel other than the one its control is on covers the screen.
/// </summary>
public sealed class FirstSteps : Component
{
    /// <summary>1 while hints are on for this player, 0 once skipped or for a player who played before hints came in.</summary>
    public const string StateKey = "Orebots_FirstSteps";

    /// <summary>Followed by the step's name; 1 once the step's hint has been shown.</summary>
    public const string ShownKeyPrefix = "Orebots_FirstStep_";

    private const float ArrowSize = 70f;
    private const float Gap = 8f;
    private const float EdgeMargin = 16f;
    // The worker panel's tab and switch stand this far above the top of its list.
    private const float TabClearance = 100f;

    private static readonly FirstStep[] Order = Enum.GetValues<FirstStep>();
    private static readonly string[] ShownKeys = Array.ConvertAll(Order, static step => ShownKeyPrefix + step);

    private const int SidewaysSteps = 4;

    /// <summary>The hint's bubble as wide as it reads best, and the tall narrow one for a narrow play area.</summary>
    public static readonly Vector2 WideBubble = new(800f, 170f);

    /// <summary>The tall narrow bubble, its text above the skip control.</summary>
    public static readonly Vector2 NarrowBubble = new(420f, 320f);

    // The text's rectangle inside each bubble: clear of the close control at the right, and of SKIP ALL below in the narrow one.
    private static readonly Vector2 WideLabelInset = new(-244f, -28f);
    private static readonly Vector2 WideLabelShift = new(-78f, 0f);
    private static readonly Vector2 NarrowLabelInset = new(-140f, -94f);
    private static readonly Vector2 NarrowLabelShift = new(-30f, 33f);

    private static readonly bool[] TrueFirst = [true, false];
    private static readonly bool[] FalseFirst = [false, true];
    // Canvas units between the places tried when neither side of the control is free.
    private const float ScanStep = 40f;
    // Moves smaller than these (canvas units; world units, a cell) leave the hint where it is: a view easing to rest does not re-place it.
    private const float RectSettle = 1f;
    private const float ViewSettle = 2f;
    // A view that moves less than this in a frame (world units) is at rest.
    private const float RestingView = 0.001f;
    // A crowded place whose close or SKIP ALL lies on another control is taken only where every place does.
    private const float ButtonOverlapCost = 1e9f;

    private readonly SignalSubscriptions _subscriptions = new();
    private readonly List<UiControl> _controls = [];
    private readonly List<UiRect> _blocked = [];
    private UiRect _placedFor;
    private UiRect _placedIn;
    private Vector3 _placedFromCamera;
    private Vector3 _lastView;
    private Vector3 _bubblePlace;
    private Vector3 _arrowPlace;
    private bool _arrowShown;
    private Engine.Rendering.Sprite? _arrowSprite;
    private bool _buttonsOnly;
    private UiRect _target;
    private float _leastCovered;
    private bool _bestNarrow;
    private (Vector3 Bubble, bool ArrowShown, Vector3 Arrow, Engine.Rendering.Sprite? Sprite) _best;
    private FirstStep? _active;
    private FirstStep? _labelled;
    private bool _on;

    /// <summary>The bubble with the hint's text, its close and its skip-all controls.</summary>
    public RectTransform? Bubble { get; set; }

    /// <summary>The hint's text in the bubble.</summary>
    public Text? Label { get; set; }

    /// <summary>The bubble's close control.</summary>
    public RectTransform? CloseControl { get; set; }

    /// <summary>The bubble's SKIP ALL control.</summary>
    public RectTransform? SkipControl { get; set; }

    /// <summary>The rectangle the hint's text fills, reshaped with the bubble.</summary>
    public RectTransform? LabelArea { get; set; }

    /// <summary>The arrow between the bubble and the control.</summary>
    public Image? Arrow { get; set; }

    /// <summary>The whole screen, the bounds the bubble stays within.</summary>
    public RectTransform? Canvas { get; set; }

    /// <summary>The worker panel, whose controls most hints point at.</summary>
    public WorkerUIHandler? Panel { get; set; }

    /// <summary>The notice of a found base, whose SHOW control the base hint points at.</summary>
    public BaseFoundNotice? Notice { get; set; }

    /// <summary>The hint being shown (or waiting for its control to come into view), or null.</summary>
    public FirstStep? Active => _active;

    /// <summary>Whether the hint shows on screen this frame.</summary>
    public bool IsShown => Bubble is { GameObject.ActiveSelf: true };

    /// <summary>Whether hints are on for this player (see <see cref="StateKey"/>).</summary>
    public bool IsOn => _on;

    /// <summary>The text of each hint.</summary>
    public static string TextOf(FirstStep step) => step switch
    {
        FirstStep.Hire => "Tap HIRE for a robot: it digs gold and carries it home",
        FirstStep.Upgrade => "SPEED makes your robots faster, DIG makes them dig harder",
        FirstStep.Unlock => "A new robot type can be unlocked: it carries more gold",
        FirstStep.BaseFound => "Your robots found a base! SHOW takes you there to buy it",
        _ => "The map shows your mines: finish this one and the next opens",
    };

    /// <summary>The prefs key that marks <paramref name="step"/>'s hint as shown, "Orebots_FirstStep_" and the step's name.</summary>
    public static string ShownKey(FirstStep step) => ShownKeys[(int)step];

    /// <summary>The hint's close: this hint goes for good.</summary>
    public void Dismiss() => Finish();

    /// <summary>No more hints, now or later.</summary>
    public void SkipAll()
    {
        _on = false;
        _active = null;
        Host.Prefs.SetInt(StateKey, 0);
        Hide();
    }

    /// <summary>Reads whether hints are on (writing it the first time: off for a player with stored gold), takes the <c>DI&lt;FirstSteps&gt;</c> slot and starts hidden.</summary>
    protected override void Awake()
    {
        var prefs = Host.Prefs;
        if (!prefs.HasKey(StateKey))
        {
            // Gold stored before the first hint ever ran means the player knows the game already.
            prefs.SetInt(StateKey, prefs.HasKey(SharedKeys.TotalGold) ? 0 : 1);
        }
        _on = prefs.GetInt(StateKey, 0) == 1;
        DI<FirstSteps>.Instance = this;
        Hide();
    }

    /// <summary>Listens to the purchases, upgrades, unlocks and base openings that finish their hints.</summary>
    protected override void Start()
    {
        _subscriptions
            .On<WorkerSpawnData>(_ => Done(FirstStep.Hire))
            .On<WorkerSpeedUpgradeData>(_ => Done(FirstStep.Upgrade))
            .On<WorkerDigUpgradeData>(_ => Done(FirstStep.Upgrade))
            .On<WorkerUnlock>(_ => Done(FirstStep.Unlock))
            .On<OnOpenNextBase>(_ => Done(FirstStep.BaseFound));
    }

    /// <summary>After the frame's layout: picks the next due hint, finishes one whose moment has passed, and places the bubble and arrow beside its control or hides them while the control is out of sight or covered.</summary>
    protected override void LateUpdate()
    {
        if (!_on) return;
        _active ??= NextDue();
        if (_active is not { } step)
        {
            Hide();
            return;
        }
        if (step == FirstStep.BaseFound && Notice is { Site: null }) Finish();
        else if (step == FirstStep.Map && DI<NavigationController>.Instance is { IsOpen: true }) Finish();
        if (_active is not { } shown || Covered(shown) || Target(shown) is not { } target) Hide();
        else Show(shown, target);
    }

    /// <summary>Stops listening and empties the <c>DI</c> slot if it still holds these hints.</summary>
    protected override void OnDestroy()
    {
        _subscriptions.RemoveAll();
        if (DI<FirstSteps>.Instance == this) DI<FirstSteps>.Instance = null;
    }

    // The first step not shown yet whose moment has come; it is stored as shown when it comes up.
    private FirstStep? NextDue()
    {
        var prefs = Host.Prefs;
        foreach (var step in Order)
        {
            if (prefs.HasKey(ShownKey(step)) || !IsDue(step)) continue;
            prefs.SetInt(ShownKey(step), 1);
            if (step == FirstStep.Unlock && Panel is { IsOpen: false } panel) panel.InvertOpenScroll();
            return step;
        }
        return null;
    }

    private bool IsDue(FirstStep step) => step switch
    {
        FirstStep.Hire => true,
        FirstStep.Upgrade => Host.Prefs.HasKey(ShownKey(FirstStep.Hire)) && CurrentRow() is { } row && CanAffordOneUpgrade(row),
        FirstStep.Unlock => AffordableUnlock() is not null,
        FirstStep.BaseFound => Notice is { Site: not null },
        _ => DI<BaseContainer>.Instance is { currentBaseHandlerIndex: > 0 },
    };

    private void Done(FirstStep step)
    {
        if (_active == step) Finish();
    }

    private void Finish()
    {
        _active = null;
        Hide();
    }

    // Another panel on top hides the hint; the one its control is on does not.
    private bool Covered(FirstStep step)
    {
        if (DI<PanelStack>.Instance is not { } stack || stack.Top is not { } top) return false;
        return step switch
        {
            FirstStep.Hire or FirstStep.Upgrade or FirstStep.Unlock => top != Panel,
            FirstStep.BaseFound => top != Notice,
            _ => true,
        };
    }

    // The control the hint points at, while it can be seen.
    private RectTransform? Target(FirstStep step)
    {
        var control = step switch
        {
            FirstStep.Hire => CurrentRow()?.Btn?.Transform,
            FirstStep.Upgrade => CurrentRow()?.UpgradeSpeedButton?.Transform,
            FirstStep.Unlock => AffordableUnlock()?.UnlockButton?.Transform,
            FirstStep.BaseFound => Notice?.ShowControl?.Transform,
            _ => Panel?.NavigationButton?.Transform,
        };
        if (control is not RectTransform rect || !rect.GameObject.ActiveInHierarchy) return null;
        // A row's control counts only while it is inside the list's window.
        if (step is FirstStep.Hire or FirstStep.Upgrade or FirstStep.Unlock && Panel?.ScrollRect?.Viewport is { } viewport &&
            !viewport.GetWorldRect().Contains(rect.GetWorldRect().Center)) return null;
        return rect;
    }

    // The row the collapsed panel shows: the type the player last acted on, or the newest unlocked one.
    private BuyWorker? CurrentRow()
    {
        if (Panel is not { } panel) return null;
        // Asked every frame while a hint shows: indexed, since a foreach over the list's interface boxes its walker.
        var rows = panel.Rows;
        BuyWorker? newest = null;
        for (var i = 0; i < rows.Count; i++)
            if (rows[i].Data is { IsUnlocked: true }) newest = rows[i];
        return newest;
    }

    // One level is enough for the hint, whatever the panel's switch asks a press to buy.
    private static bool CanAffordOneUpgrade(BuyWorker row)
    {
        if (row.Data is not { } unit || DI<DataSystem>.Instance is not { } data) return false;
        var config = row.WorkerConfig;
        return Economy.CanAffordWorkerPrice(data.TotalGold, config.GetPriceForSpeed(unit.CurrentLevelSpeed)) ||
            Economy.CanAffordWorkerPrice(data.TotalGold, config.GetPriceForDigPower(unit.CurrentLevelDig));
    }

    private BuyWorker? AffordableUnlock()
    {
        if (Panel is not { } panel || DI<DataSystem>.Instance is not { } data) return null;
        var rows = panel.Rows;
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].Data is { IsUnlocked: false } && Economy.CanAffordWorkerPrice(data.TotalGold, rows[i].WorkerConfig.PriceToUnlock)) return rows[i];
        }
        return null;
    }

    private void Show(FirstStep step, RectTransform target)
    {
        if (Bubble is null || Canvas is null) return;
        if (Label is not null && _labelled != step) Label.Value = TextOf(step);
        _labelled = step;
        // Where the bubble sits only shows: a host that plays no effects shows it without placing it.
        if (Host.PlaysEffects) PlaceBeside(step, target, Bubble);
        Bubble.GameObject.SetActive(true);
    }

    // Above a control in the lower half of the window, below one in the upper half, beside it where neither is
    // free; always inside the window and clear of every control the player could press (the one it points at too).
    private void PlaceBeside(FirstStep step, RectTransform target, RectTransform bubble)
    {
        var control = target.GetWorldRect();
        var window = WindowInCanvas();
        // Places are tried again when the control or the window moves, and once the view (with the world's signs)
        // has come to rest somewhere else: not while it glides, so a moving view costs nothing a frame.
        var view = DI<CameraController>.Instance?.Camera?.Transform.Position ?? Vector3.Zero;
        var viewAtRest = Vector3.DistanceSquared(view, _lastView) < RestingView * RestingView;
        _lastView = view;
        if (Moved(_placedFor, control) || Moved(_placedIn, window) || viewAtRest && Vector3.DistanceSquared(_placedFromCamera, view) > ViewSettle * ViewSettle)
            Place(step, target, control, window, view);
        if (_arrowShown && Arrow is not null)
        {
            Arrow.Transform.Position = _arrowPlace;
            Arrow.Sprite = _arrowSprite;
        }
        Arrow?.GameObject.SetActive(_arrowShown);
        bubble.Position = _bubblePlace;
    }

    private static bool Moved(UiRect was, UiRect now) =>
        MathF.Abs(was.X - now.X) > RectSettle || MathF.Abs(was.Y - now.Y) > RectSettle ||
        MathF.Abs(was.Width - now.Width) > RectSettle || MathF.Abs(was.Height - now.Height) > RectSettle;

    // Tries the places by how natural they read and keeps the first that covers no control: beside the control with
    // the arrow, the wide bubble, then a tall narrow one (a narrow play area); then the free place nearest the
    // control, without the arrow; only in a window too crowded for any, the arrowed place that covers least.
    private void Place(FirstStep step, RectTransform target, UiRect control, UiRect window, Vector3 view)
    {
        _placedFor = control;
        _placedIn = window;
        _placedFromCamera = view;
        CollectBlocked(target);
        _buttonsOnly = false;
        if (TryPlaces(step, control, window, narrow: false, keepFirst: true)) return;
        if (TryPlaces(step, control, window, narrow: true, keepFirst: false)) return;
        foreach (var narrow in FalseFirst)
        {
            Shape(narrow);
            if (TryNearestFree(control, Bubble!.SizeDelta, window)) return;
        }
        _buttonsOnly = true;
        _leastCovered = float.MaxValue;
        TryPlaces(step, control, window, narrow: false, keepFirst: false);
        TryPlaces(step, control, window, narrow: true, keepFirst: false);
        // Beside the control every place may cover the bubble's own controls; one elsewhere may not, at the arrow's loss.
        foreach (var narrow in FalseFirst)
        {
            Shape(narrow);
            ScanLeastCovered(Bubble!.SizeDelta, window);
        }
        _buttonsOnly = false;
        if (_leastCovered == float.MaxValue)
        {
            Shape(narrow: false);
            return;
        }
        Shape(_bestNarrow);
        (_bubblePlace, _arrowShown, _arrowPlace, _arrowSprite) = _best;
    }

    private bool TryPlaces(FirstStep step, UiRect control, UiRect window, bool narrow, bool keepFirst)
    {
        Shape(narrow);
        // A docked column's rows stand side by side: its hints point in from beside the column first.
        if (IsOnPanel(step) && Panel is { Docked: true, Transform: RectTransform column })
        {
            var left = column.GetWorldRect().X;
            if (TryBeside(UiRect.FromMinMax(new Vector2(left, control.Y), control.Max), window, keepFirst)) return true;
            keepFirst = false;
        }
        return TryAboveOrBelow(step, control, window, keepFirst) || TryBeside(control, window, keepFirst: false);
    }

    private bool TryAboveOrBelow(FirstStep step, UiRect control, UiRect window, bool keepFirst)
    {
        var size = Bubble!.SizeDelta;
        var top = control.Max.Y;
        if (IsOnPanel(step) && Panel?.ScrolView is { } view && !Panel.Docked) top = MathF.Max(top, view.GetWorldRect().Max.Y + TabClearance);
        var preferAbove = control.Center.Y < window.Center.Y;
        var aboveY = top + Gap + ArrowSize / 2f;
        var belowY = control.Min.Y - Gap - ArrowSize / 2f;
        foreach (var above in preferAbove ? TrueFirst : FalseFirst)
        {
            var arrowY = above ? aboveY : belowY;
            var bubbleY = above ? arrowY + ArrowSize / 2f + size.Y / 2f : arrowY - ArrowSize / 2f - size.Y / 2f;
            var arrow = new Vector2(control.Center.X, arrowY);
            var sprite = above ? UiSprites.ChevronDown : UiSprites.ChevronUp;
            for (var tried = 0; tried <= SidewaysSteps * 2; tried++)
            {
                var first = keepFirst && tried == 0 && above == preferAbove;
                if (TryPlace(new Vector2(control.Center.X + Offset(tried, size.X), bubbleY), arrow, sprite, size, window, first)) return true;
            }
        }
        return false;
    }

    // Beside the control, the side towards the window's middle first, the arrow between them at its height.
    private bool TryBeside(UiRect control, UiRect window, bool keepFirst)
    {
        var size = Bubble!.SizeDelta;
        var rightFirst = control.Center.X < window.Center.X;
        foreach (var right in rightFirst ? TrueFirst : FalseFirst)
        {
            var arrowX = right ? control.XMax + Gap + ArrowSize / 2f : control.X - Gap - ArrowSize / 2f;
            var bubbleX = right ? arrowX + ArrowSize / 2f + size.X / 2f : arrowX - ArrowSize / 2f - size.X / 2f;
            var arrow = new Vector2(arrowX, control.Center.Y);
            var sprite = right ? UiSprites.ChevronLeft : UiSprites.ChevronRight;
            for (var tried = 0; tried <= SidewaysSteps * 2; tried++)
            {
                var first = keepFirst && tried == 0 && right == rightFirst;
                if (TryPlace(new Vector2(bubbleX, control.Center.Y + Offset(tried, size.Y)), arrow, sprite, size, window, first)) return true;
            }
        }
        return false;
    }

    // The n-th place tried along a side: the middle, then a step of the bubble's length either way, never so far
    // that the arrow leaves the bubble's side.
    private static float Offset(int tried, float length)
    {
        var reach = MathF.Max(0f, length / 2f - ArrowSize / 2f - EdgeMargin);
        return Math.Clamp((tried + 1) / 2 * (tried % 2 == 0 ? 1f : -1f) * length / SidewaysSteps, -reach, reach);
    }

    // Anywhere in the window, the free place nearest the control; the arrow would point the wrong way there, so it goes.
    private bool TryNearestFree(UiRect control, Vector2 size, UiRect window)
    {
        var best = float.MaxValue;
        var found = Vector2.Zero;
        for (var x = window.X + size.X / 2f + EdgeMargin; x <= window.XMax - size.X / 2f - EdgeMargin; x += ScanStep)
        {
            for (var y = window.Y + size.Y / 2f; y <= window.YMax - size.Y / 2f; y += ScanStep)
            {
                var distance = Vector2.DistanceSquared(new Vector2(x, y), control.Center);
                if (distance >= best || !IsFree(new UiRect(x - size.X / 2f, y - size.Y / 2f, size.X, size.Y))) continue;
                best = distance;
                found = new Vector2(x, y);
            }
        }
        return best < float.MaxValue && TryPlace(found, null, null, size, window, first: false);
    }

    // Every place of the window on the scan's grid, each weighed by what it covers (crowded places only).
    private void ScanLeastCovered(Vector2 size, UiRect window)
    {
        for (var x = window.X + size.X / 2f + EdgeMargin; x <= window.XMax - size.X / 2f - EdgeMargin; x += ScanStep)
            for (var y = window.Y + size.Y / 2f; y <= window.YMax - size.Y / 2f; y += ScanStep)
                TryPlace(new Vector2(x, y), null, null, size, window, first: false);
    }

    private void Shape(bool narrow)
    {
        if (Bubble is not null) Bubble.SizeDelta = narrow ? NarrowBubble : WideBubble;
        if (LabelArea is null) return;
        LabelArea.SizeDelta = narrow ? NarrowLabelInset : WideLabelInset;
        LabelArea.AnchoredPosition = narrow ? NarrowLabelShift : WideLabelShift;
    }

    // A place, moved inside the window, is taken when it is free; the very first one tried is kept meanwhile.
    private bool TryPlace(Vector2 centre, Vector2? arrow, Engine.Rendering.Sprite? arrowSprite, Vector2 size, UiRect window, bool first)
    {
        var inside = new Vector2(
            Math.Clamp(centre.X, window.X + size.X / 2f + EdgeMargin, MathF.Max(window.X + size.X / 2f + EdgeMargin, window.XMax - size.X / 2f - EdgeMargin)),
            Math.Clamp(centre.Y, window.Y + size.Y / 2f, MathF.Max(window.Y + size.Y / 2f, window.YMax - size.Y / 2f)));
        var place = new UiRect(inside.X - size.X / 2f, inside.Y - size.Y / 2f, size.X, size.Y);
        // Moved inside the window it may not slide over its own arrow.
        var free = (arrow is not { } tip || !place.Overlaps(new UiRect(tip.X - ArrowSize / 2f, tip.Y - ArrowSize / 2f, ArrowSize, ArrowSize))) && IsFree(place);
        if (!free && !first) return false;
        if (free && _buttonsOnly)
        {
            var covered = Cost(place);
            if (covered < _leastCovered)
            {
                _leastCovered = covered;
                _bestNarrow = Bubble!.SizeDelta == NarrowBubble;
                _best = (new Vector3(inside, 0f), arrow is not null, arrow is { } at ? new Vector3(at, 0f) : Vector3.Zero, arrowSprite);
            }
            return false;
        }
        _bubblePlace = new Vector3(inside, 0f);
        _arrowShown = arrow is not null;
        if (arrow is { } point) _arrowPlace = new Vector3(point, 0f);
        _arrowSprite = arrowSprite;
        return free;
    }

    // Crowded, a place only has to leave the control it points at in view; how much else it covers is its cost.
    private bool IsFree(UiRect place) => _buttonsOnly ? !place.Overlaps(_target) : IsClear(place);

    // What a crowded place covers: the area of other controls under its body, and far more for any under its own controls.
    private float Cost(UiRect place)
    {
        var moved = place.Center - Bubble!.GetWorldRect().Center;
        var buttonsCover = IsClearMoved(CloseControl, moved) && IsClearMoved(SkipControl, moved) ? 0f : ButtonOverlapCost;
        return buttonsCover + CoveredArea(place);
    }

    private bool IsClearMoved(RectTransform? button, Vector2 moved)
    {
        if (button is null) return true;
        var rect = button.GetWorldRect();
        return IsClear(new UiRect(rect.X + moved.X, rect.Y + moved.Y, rect.Width, rect.Height));
    }

    private float CoveredArea(UiRect place)
    {
        var area = 0f;
        foreach (var blocked in _blocked)
        {
            var shared = place.Intersect(blocked);
            if (shared.Width > 0f && shared.Height > 0f) area += shared.Width * shared.Height;
        }
        return area;
    }

    private bool IsClear(UiRect place)
    {
        foreach (var blocked in _blocked)
            if (place.Overlaps(blocked)) return false;
        return true;
    }

    // Every control the pointer can press now, but the bubble's own and the floating widgets', in canvas units; the bubble is out of the way
    // meanwhile so that what lies under its close control is found too.
    private void CollectBlocked(RectTransform target)
    {
        _blocked.Clear();
        var wasShown = Bubble!.GameObject.ActiveSelf;
        Bubble.GameObject.SetActive(false);
        Host.Ui.CollectControls(_controls);
        Bubble.GameObject.SetActive(wasShown);
        foreach (var control in _controls)
        {
            if (IsWithin(control.Source.Transform, Bubble) || OnFloatingWidget(control.Source.Transform)) continue;
            _blocked.Add(ToCanvas(control.Bounds));
        }
        _target = target.GetWorldRect();
        _blocked.Add(_target);
        // The balance bar's amounts are read, not pressed, and stay in view too.
        if (DI<ScreenLayout>.Instance?.BalanceBar is { } bar) _blocked.Add(bar.GetWorldRect());
    }

    // A floating widget (the fuel indicator, the timed offer, the income tag) moves out of the bubble's way itself.
    private static bool OnFloatingWidget(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<KeepClear>() is { Fixed: false }) return true;
        return false;
    }

    private static bool IsWithin(Transform transform, Transform root)
    {
        for (var t = transform; t is not null; t = t.Parent)
            if (t == root) return true;
        return false;
    }

    private UiRect WindowInCanvas() => ToCanvas(new UiRect(0f, 0f, Host.Screen.Width, Host.Screen.Height));

    // Window pixels (y down) to canvas units (y up).
    private UiRect ToCanvas(UiRect pixels)
    {
        var ui = Host.Ui;
        return UiRect.FromMinMax(ui.ScreenToCanvas(new Vector2(pixels.X, pixels.YMax)), ui.ScreenToCanvas(new Vector2(pixels.XMax, pixels.Y)));
    }

    private static bool IsOnPanel(FirstStep step) => step is FirstStep.Hire or FirstStep.Upgrade or FirstStep.Unlock;

    private void Hide()
    {
        Bubble?.GameObject.SetActive(false);
        Arrow?.GameObject.SetActive(false);
    }
}
