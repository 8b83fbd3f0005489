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

    private readonly SignalSubscriptions _subscriptions = new();
    private FirstStep? _active;
    private FirstStep? _labelled;
    private bool _on;

    /// <summary>The bubble with the hint's text, its close and its skip-all controls.</summary>
    public RectTransform? Bubble { get; set; }

    /// <summary>The hint's text in the bubble.</summary>
    public Text? Label { get; set; }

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

    // Above a control in the lower half of the screen, below one in the upper half; within the screen sideways.
    // Over the worker panel the bubble keeps above the panel's tab, and it keeps clear of the map button.
    private void Show(FirstStep step, RectTransform target)
    {
        if (Bubble is null || Canvas is null) return;
        if (Label is not null && _labelled != step) Label.Value = TextOf(step);
        _labelled = step;
        var screen = Canvas.GetWorldRect();
        var control = target.GetWorldRect();
        var above = control.Center.Y < screen.Center.Y;
        var size = Bubble.SizeDelta;
        var top = control.Max.Y;
        if (IsOnPanel(step) && Panel?.ScrolView is { } view) top = MathF.Max(top, view.GetWorldRect().Max.Y + TabClearance);
        var arrowY = above ? top + Gap + ArrowSize / 2f : control.Min.Y - Gap - ArrowSize / 2f;
        var bubbleY = above ? arrowY + ArrowSize / 2f + size.Y / 2f : arrowY - ArrowSize / 2f - size.Y / 2f;
        var leftmost = screen.Min.X + size.X / 2f + EdgeMargin;
        var rightmost = screen.Max.X - size.X / 2f - EdgeMargin;
        // A canvas narrower than the bubble (the play area of a narrow landscape window) centres it.
        var bubbleX = leftmost <= rightmost ? Math.Clamp(control.Center.X, leftmost, rightmost) : screen.Center.X;
        bubbleX = ClearOfMapButton(step, bubbleX, bubbleY, size, screen);
        Bubble.Position = new Vector3(bubbleX, bubbleY, 0f);
        if (Arrow is not null)
        {
            Arrow.Transform.Position = new Vector3(control.Center.X, arrowY, 0f);
            Arrow.Sprite = above ? UiSprites.ChevronDown : UiSprites.ChevronUp;
            Arrow.GameObject.SetActive(true);
        }
        Bubble.GameObject.SetActive(true);
    }

    private static bool IsOnPanel(FirstStep step) => step is FirstStep.Hire or FirstStep.Upgrade or FirstStep.Unlock;

    private float ClearOfMapButton(FirstStep step, float x, float y, Vector2 size, UiRect screen)
    {
        if (step == FirstStep.Map || Panel?.NavigationButton is not { ActiveInHierarchy: true } button || button.Transform is not RectTransform rect) return x;
        var map = rect.GetWorldRect();
        var overlapsInHeight = y - size.Y / 2f < map.Max.Y && y + size.Y / 2f > map.Min.Y;
        if (!overlapsInHeight || x - size.X / 2f > map.Max.X) return x;
        return MathF.Min(map.Max.X + EdgeMargin + size.X / 2f, screen.Max.X - size.X / 2f - EdgeMargin);
    }

    private void Hide()
    {
        Bubble?.GameObject.SetActive(false);
        Arrow?.GameObject.SetActive(false);
    }
}
