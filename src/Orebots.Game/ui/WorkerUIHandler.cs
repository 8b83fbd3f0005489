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
/// The level's main panel: the balances, the list with one row per worker type that expands to the full
/// panel or collapses to a strip showing the row of the last action, the camera and shop controls, and the
/// pulse and floating "+ amount" of a lump sum of gold. It opens itself the first time an unlock becomes
/// affordable.
/// </summary>
public sealed class WorkerUIHandler : Component, IUpdater, IClosablePanel
{
    public const string WasForceOpenKey = "WasForceOpen";

    private const float PulseScale = 1.3f;
    private const float PulseSeconds = 0.1f;
    private const float FloatingFadeDelay = 2f;
    private const float FloatingFadeSeconds = 2f;
    private const float FloatingDrift = 250f;
    private const float FloatingDriftSeconds = 6f;
    private const float FloatingLifeSeconds = 10f;
    private const float FloatingDropPerWorldY = 0.0625f;
    private const int GoldTextLength = 32;

    private static readonly Vector2 ExpandedPosition = new(0f, -146.6f);
    private static readonly Vector2 ExpandedSize = Vector2.Zero;
    private static readonly Vector2 ExpandStartPosition = new(0f, -500f);
    private static readonly Vector2 ExpandStartSize = new(0f, -520f);
    private static readonly Vector2 ExpandMiddleSize = new(0f, -146.6f);
    private const float CollapsedY = -540f;
    private static readonly Vector2 CollapsedSize = new(0f, -500f);
    private const float ExpandLastStepSeconds = 0.2f;

    private readonly List<BuyWorker> _list = [];
    private readonly SignalSubscriptions _subscriptions = new();
    private LevelContext? _levelContext;
    private bool _isOpen;
    private Sequence? _seq;
    private BuyWorker? _currentScroll;
    private Vector3 _goldScale = Vector3.One;
    private Vector3 _mineralScale = Vector3.One;
    private Vector3 _fuelScale = Vector3.One;
    private ShownValue _shownGold;
    private ShownValue _shownStars;
    private bool _started;

    /// <summary>The star shop; the shop registered in its slot when not set.</summary>
    public IStarShop? ShopHandler { get; set; }

    public Text? Gold { get; set; }
    public Text? Mineral { get; set; }
    public Text? Fuel { get; set; }
    public Text? Stars { get; set; }

    /// <summary>The template of a row; its root carries the <see cref="BuyWorker"/>.</summary>
    public Prefab? Prefab { get; set; }

    /// <summary>Where the rows are created: the list's content.</summary>
    public RectTransform? Parent { get; set; }

    /// <summary>The list's window, moved and resized by the expand and collapse animations.</summary>
    public RectTransform? ScrolView { get; set; }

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

    public bool IsOpen => _isOpen;

    public IReadOnlyList<BuyWorker> Rows => _list;

    /// <summary>The expand/collapse toggle.</summary>
    public void InvertOpenScroll()
    {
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

    public void ClosePanel()
    {
        if (_isOpen) InvertOpenScroll();
    }

    public void ShowShop() => (ShopHandler ?? Systems.Required<IStarShop>()).Show();

    public void MoveUp() => Systems.Required<CameraController>().MoveUp();

    public void MoveDown() => Systems.Required<CameraController>().MoveDown();

    public void OnUpdate(float deltaTime)
    {
        var producing = Systems.Required<IMineralBaseOutput>().CurrentRunTimeMineralGeneratedByBase >= 1f;
        CameraMoveToTop?.SetActive(!_isOpen && producing);
    }

    /// <summary>The balance labels, on every gold change.</summary>
    public void SignalOnEvent(OnUpdateGold obj)
    {
        var data = Systems.Required<DataSystem>();
        if (Gold is not null && _shownGold.Changes(data.TotalGold)) ShowGold(Gold, data.TotalGold);
        if (Stars is not null && _shownStars.Changes(data.TotalStars)) Stars.Value = PanelFormats.Plain(data.TotalStars);
    }

    public void OnWorkerSpawnData(WorkerSpawnData obj) => _currentScroll = RowOf(obj.Id);

    public void OnWorkerSpeedUpgradeData(WorkerSpeedUpgradeData obj) => _currentScroll = RowOf(obj.Id);

    public void OnWorkerDigUpgradeData(WorkerDigUpgradeData obj) => _currentScroll = RowOf(obj.Id);

    public void OnWorkerUnlock(WorkerUnlock obj) => _currentScroll = RowOf(obj.Id);

    /// <summary>The first affordable unlock of an installation opens the panel; later ones mark the collapsed panel.</summary>
    public void OnAvailableNewUnlock(AvailableNewUnlock obj)
    {
        var prefs = Host.Prefs;
        if (!prefs.HasKey(WasForceOpenKey))
        {
            _isOpen = true;
            NavigationButton?.SetActive(false);
            SetFull();
            prefs.SetInt(WasForceOpenKey, 1);
        }
        if (!_isOpen) Plus?.SetActive(true);
    }

    public void OnShowPompAnimation(OnShowGoldPompAnimation obj)
    {
        if (Gold is null) return;
        var target = Gold.Transform;
        Host.Tweens.Kill(target);
        target.LocalScale = _goldScale;
        TextAnimation(Gold, "+ " + StringUtils.ToKMB(obj.Amount), Palette.PulseGold);
        Pulse(target, _goldScale, target);
    }

    public void OnMineralPompAnimation(OnShowMineralPompAnimation obj)
    {
        if (Mineral is null) return;
        Host.Tweens.Kill(Mineral);
        Mineral.Transform.LocalScale = _mineralScale;
        TextAnimation(Mineral, "+ " + PanelFormats.Plain(obj.Amount), Palette.PulseMineral);
        Pulse(Mineral.Transform, _mineralScale, Mineral);
    }

    public void OnShowPompAnimation(OnShowFuelPompAnimation obj)
    {
        if (Fuel is null) return;
        Host.Tweens.Kill(Fuel);
        Fuel.Transform.LocalScale = _fuelScale;
        TextAnimationFuel(Fuel, "+ " + PanelFormats.Plain(obj.Amount), Palette.PulseGold);
        Pulse(Fuel.Transform, _fuelScale, Fuel);
    }

    public void OnShop(OnShowShop obj) => ShowShop();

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
                _list.Add(row);
                if (data?.GetLevelUnit(type.Config.Id) is { IsUnlocked: true } && type.Config.Id > maxId) maxId = type.Config.Id;
            }
        }
        _currentScroll = RowOf(maxId);
        if (Gold is not null) _goldScale = Gold.Transform.LocalScale;
        if (Mineral is not null) _mineralScale = Mineral.Transform.LocalScale;
        if (Fuel is not null) _fuelScale = Fuel.Transform.LocalScale;
        Subscribe();
        _started = true;
        // The balances show from the first frame, not only from the first change of gold.
        SignalOnEvent(default);
        _isOpen = false;
        SetPart();
        // The level opens with the panel shut: sliding it shut in view would flash the whole list.
        _seq?.Complete();
        Systems.Required<TimeUpdateSystem>().Register(this);
    }

    protected override void OnDestroy()
    {
        if (!_started) return;
        _subscriptions.RemoveAll();
        DI<TimeUpdateSystem>.Instance?.UnRegister(this);
        DI<PanelStack>.Instance?.Remove(this);
    }

    // The balance changes at every pay-in: its text is written as characters, and a string is made only when
    // the label is drawn.
    private static void ShowGold(Text label, double gold)
    {
        Span<char> text = stackalloc char[GoldTextLength];
        if (StringUtils.TryWriteKMB(gold, text, out var length)) label.SetValue(text[..length]);
        else label.Value = StringUtils.ToKMB(gold);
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

    // A pulse cut short by the next one starts again from the normal size, so the label never creeps larger.
    private void Pulse(Transform transform, Vector3 normal, object target)
    {
        Host.Tweens.To(() => transform.LocalScale, value => transform.LocalScale = value, normal * PulseScale, PulseSeconds)
            .SetLoops(2, LoopType.Yoyo)
            .SetTarget(target);
    }

    /// <summary>A copy of <paramref name="g"/> showing <paramref name="txt"/> that sinks below it and fades.</summary>
    private void TextAnimation(Text g, string txt, Color color) =>
        FloatingCopy(g, txt, color, TextAnchor.MiddleLeft, -FloatingDrift, forceVisible: false);

    /// <summary>The fuel variant: made visible, aligned lower left, and rising.</summary>
    private void TextAnimationFuel(Text g, string txt, Color color) =>
        FloatingCopy(g, txt, color, TextAnchor.LowerLeft, FloatingDrift, forceVisible: true);

    private void FloatingCopy(Text g, string txt, Color color, TextAnchor alignment, float drift, bool forceVisible)
    {
        var source = g.RectTransform;
        var rect = RectTransform.Create(g.GameObject.Name + " Gain", source.Parent);
        rect.SetAnchors(source.AnchorMin, source.AnchorMax, source.Pivot);
        rect.SizeDelta = source.SizeDelta;
        rect.AnchoredPosition = source.AnchoredPosition;
        if (forceVisible) rect.GameObject.SetActive(true);
        var copy = rect.GameObject.AddComponent(new Text
        {
            Value = txt,
            Color = color,
            Bold = g.Bold,
            FontSize = g.ResolvedFontSize > 0f ? g.ResolvedFontSize : g.FontSize,
            Alignment = alignment,
            Overflow = TextOverflow.Overflow,
            RaycastTarget = false,
        });
        var tweens = Host.Tweens;
        tweens.To(() => copy.Color.A, alpha => copy.Color = copy.Color with { A = alpha }, 0f, FloatingFadeSeconds).SetDelay(FloatingFadeDelay).SetTarget(copy);
        rect.Position -= new Vector3(0f, MathF.Abs(source.Position.Y * FloatingDropPerWorldY), 0f);
        tweens.To(() => rect.AnchoredPosition, value => rect.AnchoredPosition = value, new Vector2(0f, drift), FloatingDriftSeconds).SetRelative().SetTarget(rect);
        tweens.Sequence().AppendInterval(FloatingLifeSeconds).AppendCallback(() => GameObject.Destroy(rect.GameObject)).SetTarget(rect);
    }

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
        .On<OnUpdateGold>(SignalOnEvent)
        .On<WorkerSpawnData>(OnWorkerSpawnData)
        .On<WorkerSpeedUpgradeData>(OnWorkerSpeedUpgradeData)
        .On<WorkerDigUpgradeData>(OnWorkerDigUpgradeData)
        .On<WorkerUnlock>(OnWorkerUnlock)
        .On<AvailableNewUnlock>(OnAvailableNewUnlock)
        .On<OnShowGoldPompAnimation>(OnShowPompAnimation)
        .On<OnShowMineralPompAnimation>(OnMineralPompAnimation)
        .On<OnShowFuelPompAnimation>(OnShowPompAnimation)
        .On<OnShowShop>(OnShop);

    /// <summary>A lump sum of gold was credited: pulse the balance and float the amount.</summary>
    public readonly record struct OnShowGoldPompAnimation(float Amount);

    public readonly record struct OnShowMineralPompAnimation(float Amount);

    public readonly record struct OnShowFuelPompAnimation(float Amount);

    /// <summary>Opens the star shop (when stars are short for an offer).</summary>
    public readonly record struct OnShowShop;
}
