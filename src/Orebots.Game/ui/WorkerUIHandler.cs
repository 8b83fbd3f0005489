using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Engine.Tweening;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using Orebots.Game.Core;
using Orebots.Game.Core.Events;
using Orebots.Game.State;
using Template.Scripts.DI;
using Template.Scripts.Signal;

namespace Orebots.Game.Ui;

/// <summary>
/// The level's main panel: the list with one row per worker type that expands to the full panel or collapses
/// to a strip showing the row of the last action, and the camera controls. It opens itself the first time an
/// unlock becomes affordable. The balances above it are the <see cref="BalanceBar"/>'s.
/// </summary>
public sealed class WorkerUIHandler : Component, IUpdater, IClosablePanel
{
    /// <summary>Prefs key "WasForceOpen" (1 once written): the panel has already opened itself once for an affordable unlock on this installation.</summary>
    public const string WasForceOpenKey = "WasForceOpen";

    private static readonly Vector2 ExpandedPosition = new(0f, -146.6f);
    private static readonly Vector2 ExpandedSize = Vector2.Zero;
    private static readonly Vector2 ExpandStartPosition = new(0f, -500f);
    private static readonly Vector2 ExpandStartSize = new(0f, -520f);
    private static readonly Vector2 ExpandMiddleSize = new(0f, -146.6f);
    private const float CollapsedY = -540f;
    private static readonly Vector2 CollapsedSize = new(0f, -500f);
    private const float ExpandLastStepSeconds = 0.2f;
    private const float DockedStripHeight = 100f;

    private readonly List<BuyWorker> _list = [];
    private readonly SignalSubscriptions _subscriptions = new();
    private LevelContext? _levelContext;
    private bool _isOpen;
    private Sequence? _seq;
    private BuyWorker? _currentScroll;
    private bool _started;
    private float _portraitRowHeight;
    private float _portraitListInset;

    /// <summary>The template of a row; its root carries the <see cref="BuyWorker"/>.</summary>
    public Prefab? Prefab { get; set; }

    /// <summary>Where the rows are created: the list's content.</summary>
    public RectTransform? Parent { get; set; }

    /// <summary>The list's window, moved and resized by the expand and collapse animations.</summary>
    public RectTransform? ScrolView { get; set; }

    /// <summary>The list's scrolling area; its content is stopped and scrolled by the expand and collapse animations.</summary>
    public ScrollRect? ScrollRect { get; set; }

    /// <summary>The marker on the collapsed panel that a new unlock became affordable.</summary>
    public GameObject? Plus { get; set; }

    /// <summary>The level-map button, hidden while the panel is expanded.</summary>
    public GameObject? NavigationButton { get; set; }

    /// <summary>The camera-to-top button, shown while the panel is collapsed and the mineral base produces.</summary>
    public GameObject? CameraMoveToTop { get; set; }

    /// <summary>The toggle's arrow: up to expand, down to collapse.</summary>
    public Image? ToggleIcon { get; set; }

    /// <summary>Height of one row in the list's content.</summary>
    public float PartCost { get; set; } = 170f;

    /// <summary>Seconds of each step of the panel animations.</summary>
    public float Duration { get; set; } = 0.3f;

    /// <summary>Whether the panel is expanded to its full height.</summary>
    public bool IsOpen => _isOpen;

    /// <summary>The expand/collapse tab riding on the list.</summary>
    public GameObject? Tab { get; set; }

    /// <summary>The controls riding above the list beside its tab (buy amount, camera up and down).</summary>
    public IReadOnlyList<RectTransform> StripControls { get; set; } = [];

    /// <summary>Docked as a column beside the mine (a landscape window): the whole list shows, without its tab.</summary>
    public bool Docked { get; private set; }

    /// <summary>Docks the list beside the mine or sends it back to the bottom of the screen, collapsed.</summary>
    public void Dock(bool docked)
    {
        if (docked == Docked) return;
        Docked = docked;
        // The first change is always into the column, from the portrait layout.
        if (_portraitRowHeight == 0f)
        {
            _portraitRowHeight = PartCost;
            _portraitListInset = ScrollRect?.Viewport is { } viewport ? -viewport.SizeDelta.Y : 0f;
        }
        PartCost = docked ? ScreenLayout.ColumnRowHeight : _portraitRowHeight;
        if (Parent?.GameObject.GetComponent<ScrollAddapter>() is { } cells) cells.Y_Size = PartCost;
        Tab?.SetActive(!docked);
        PlaceStripControls(docked);
        if (!_started) return;
        if (docked) FillColumn();
        else
        {
            SetPart();
            _seq?.Complete();
        }
    }

    /// <summary>The rows of the list, one per worker type of the level, in the level file's order.</summary>
    public IReadOnlyList<BuyWorker> Rows => _list;

    /// <summary>The expand/collapse toggle.</summary>
    public void InvertOpenScroll()
    {
        if (Docked) return;
        Plus?.SetActive(false);
        _isOpen = !_isOpen;
        if (!_isOpen)
        {
            NavigationButton?.SetActive(true);
            SetPart();
        }
        else
        {
            NavigationButton?.SetActive(false);
            SetFull();
        }
    }

    /// <summary>Collapses the expanded panel, as its toggle would; a collapsed panel stays as it is.</summary>
    public void ClosePanel()
    {
        if (_isOpen) InvertOpenScroll();
    }

    /// <summary>The list belongs to the screen's own layer, under the popups, however it opens.</summary>
    public bool RaisesWhenOpened => false;

    /// <summary>Moves the camera one step up the shaft.</summary>
    public void MoveUp() => Systems.Required<CameraController>().MoveUp();

    /// <summary>Moves the camera one step down the shaft.</summary>
    public void MoveDown() => Systems.Required<CameraController>().MoveDown();

    /// <summary>Each frame: shows the camera-to-top button only while the panel is collapsed and the mineral base has produced at least one mineral this run.</summary>
    public void OnUpdate(float deltaTime)
    {
        var producing = Systems.Required<IMineralBaseOutput>().CurrentRunTimeMineralGeneratedByBase >= 1f;
        CameraMoveToTop?.SetActive(!_isOpen && producing);
    }

    /// <summary>Remembers the hired type's row as the one the collapsed strip scrolls to.</summary>
    public void OnWorkerSpawnData(WorkerSpawnData obj) => _currentScroll = RowOf(obj.Id);

    /// <summary>Remembers the upgraded type's row as the one the collapsed strip scrolls to.</summary>
    public void OnWorkerSpeedUpgradeData(WorkerSpeedUpgradeData obj) => _currentScroll = RowOf(obj.Id);

    /// <summary>Remembers the upgraded type's row as the one the collapsed strip scrolls to.</summary>
    public void OnWorkerDigUpgradeData(WorkerDigUpgradeData obj) => _currentScroll = RowOf(obj.Id);

    /// <summary>Remembers the unlocked type's row as the one the collapsed strip scrolls to.</summary>
    public void OnWorkerUnlock(WorkerUnlock obj) => _currentScroll = RowOf(obj.Id);

    /// <summary>The first affordable unlock of an installation opens the panel; later ones mark the collapsed panel.</summary>
    public void OnAvailableNewUnlock(AvailableNewUnlock obj)
    {
        var prefs = Host.Prefs;
        // A docked list shows every row already.
        if (Docked) return;
        if (!prefs.HasKey(WasForceOpenKey))
        {
            _isOpen = true;
            NavigationButton?.SetActive(false);
            SetFull();
            prefs.SetInt(WasForceOpenKey, 1);
        }
        if (!_isOpen) Plus?.SetActive(true);
    }

    /// <summary>Creates one row per worker type, scrolls the strip to the highest unlocked type, listens to purchases and unlocks, and opens the level with the panel collapsed at once (or fills the column when docked).</summary>
    protected override void Start()
    {
        _levelContext = DI<LevelContext>.Instance;
        _seq = null;
        var workers = _levelContext?.LevelConfigContainer.AllWorkers;
        var maxId = 0;
        if (workers is not null && Prefab is not null && Parent is not null)
        {
            var avatars = new AvatarLibrary(workers);
            var data = DI<DataSystem>.Instance;
            foreach (var type in workers.List)
            {
                var row = CreateRow(avatars);
                row.SetUp(type.Config);
                if (row.TypeName is not null) row.TypeName.Value = RobotSprites.NameOf(type.Sprite);
                _list.Add(row);
                if (data?.GetLevelUnit(type.Config.Id) is { IsUnlocked: true } && type.Config.Id > maxId) maxId = type.Config.Id;
            }
        }
        _currentScroll = RowOf(maxId);
        Subscribe();
        _started = true;
        _isOpen = false;
        SetPart();
        // The level opens with the panel shut: sliding it shut in view would flash the whole list.
        _seq?.Complete();
        if (Docked) FillColumn();
        Systems.Required<TimeUpdateSystem>().Register(this);
    }

    /// <summary>Stops listening, leaves the frame updates and the panel stack.</summary>
    protected override void OnDestroy()
    {
        if (!_started) return;
        _subscriptions.RemoveAll();
        DI<TimeUpdateSystem>.Instance?.UnRegister(this);
        DI<PanelStack>.Instance?.Remove(this);
    }

    private void FillColumn()
    {
        _seq?.Kill();
        _isOpen = false;
        Systems.Required<PanelStack>().Remove(this);
        NavigationButton?.SetActive(true);
        if (ScrolView is not { } view) return;
        view.AnchoredPosition = Vector2.Zero;
        view.SizeDelta = Vector2.Zero;
    }

    // Docked, the controls that ride above the list move into a strip at the column's top, over the list.
    private void PlaceStripControls(bool docked)
    {
        for (var i = 0; i < StripControls.Count; i++)
        {
            var rect = StripControls[i];
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = MathF.Abs(rect.AnchoredPosition.Y) * (docked ? -1f : 1f) };
        }
        if (ScrollRect?.Viewport is not { } viewport) return;
        var inset = docked ? DockedStripHeight : _portraitListInset;
        viewport.SizeDelta = viewport.SizeDelta with { Y = -inset };
        viewport.AnchoredPosition = viewport.AnchoredPosition with { Y = -inset * 0.5f };
    }

    /// <summary>Collapses the panel to the strip that shows the row of the last action.</summary>
    private void SetPart()
    {
        _seq?.Kill();
        Systems.Required<PanelStack>().Remove(this);
        if (ToggleIcon is not null) ToggleIcon.Sprite = UiSprites.ChevronUp;
        if (ScrolView is not { } view) return;
        view.AnchoredPosition = ExpandedPosition;
        view.SizeDelta = ExpandedSize;
        var tweens = Host.Tweens;
        _seq = tweens.Sequence()
            .Append(MoveY(view, CollapsedY))
            .Join(Resize(view, CollapsedSize, Duration))
            .AppendInterval(Duration);
        if (ScrollRect?.Content is { } content)
        {
            ScrollRect.StopMovement();
            var index = _currentScroll is null ? -1 : _list.IndexOf(_currentScroll);
            var target = new Vector2(content.AnchoredPosition.X, PartCost * index);
            _seq.Append(tweens.To(() => content.AnchoredPosition, v => content.AnchoredPosition = v, target, Duration));
        }
        _seq.SetTarget(this);
    }

    /// <summary>Expands the panel to its full height, the list scrolled to its top.</summary>
    private void SetFull()
    {
        _seq?.Kill();
        Systems.Required<PanelStack>().Push(this);
        if (ToggleIcon is not null) ToggleIcon.Sprite = UiSprites.ChevronDown;
        if (ScrolView is not { } view) return;
        view.AnchoredPosition = ExpandStartPosition;
        view.SizeDelta = ExpandStartSize;
        var tweens = Host.Tweens;
        _seq = tweens.Sequence()
            .Append(MoveY(view, ExpandedPosition.Y))
            .Join(Resize(view, ExpandMiddleSize, Duration));
        if (ScrollRect?.Content is { } content)
        {
            ScrollRect.StopMovement();
            var top = new Vector2(content.AnchoredPosition.X, 0f);
            _seq.Append(tweens.To(() => content.AnchoredPosition, v => content.AnchoredPosition = v, top, Duration));
        }
        _seq.Append(Resize(view, ExpandedSize, ExpandLastStepSeconds)).SetTarget(this);
    }

    private Tweener<float> MoveY(RectTransform rect, float y) =>
        Host.Tweens.To(() => rect.AnchoredPosition.Y, value => rect.AnchoredPosition = rect.AnchoredPosition with { Y = value }, y, Duration);

    private Tweener<Vector2> Resize(RectTransform rect, Vector2 size, float seconds) =>
        Host.Tweens.To(() => rect.SizeDelta, value => rect.SizeDelta = value, size, seconds);

    private BuyWorker CreateRow(AvatarLibrary avatars)
    {
        var root = Prefab!.Build();
        root.Transform.SetParent(Parent, worldPositionStays: false);
        var row = root.GetComponent<BuyWorker>() ?? throw new InvalidOperationException($"the row template '{Prefab.Name}' has no {nameof(BuyWorker)}");
        row.Avatars = avatars;
        return row;
    }

    private BuyWorker? RowOf(int id)
    {
        foreach (var row in _list)
            if (row.WorkerConfig.Id == id) return row;
        return null;
    }

    private void Subscribe() => _subscriptions
        .On<WorkerSpawnData>(OnWorkerSpawnData)
        .On<WorkerSpeedUpgradeData>(OnWorkerSpeedUpgradeData)
        .On<WorkerDigUpgradeData>(OnWorkerDigUpgradeData)
        .On<WorkerUnlock>(OnWorkerUnlock)
        .On<AvailableNewUnlock>(OnAvailableNewUnlock);

    // Events named after the panel since the first version; the balance bar and the shop button handle them.

    /// <summary>A lump sum of gold was credited: pulse the balance and float the amount.</summary>
    /// <param name="Amount">Gold credited.</param>
    public readonly record struct OnShowGoldPompAnimation(float Amount);

    /// <summary>Minerals were credited: pulse the mineral balance and float the amount. Nothing fires it at present; the balance bar listens.</summary>
    /// <param name="Amount">Minerals credited.</param>
    public readonly record struct OnShowMineralPompAnimation(float Amount);

    /// <summary>Fuel was credited: pulse the fuel balance and float the amount. Nothing fires it at present; the balance bar listens.</summary>
    /// <param name="Amount">Fuel credited.</param>
    public readonly record struct OnShowFuelPompAnimation(float Amount);

    /// <summary>Opens the star shop (when stars are short for an offer).</summary>
    public readonly record struct OnShowShop;
}
