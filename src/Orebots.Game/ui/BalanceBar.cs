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

namespace Orebots.Game.Ui;

/// <summary>
/// The balances at the top of the screen: gold and stars follow every gold change, and a lump sum of gold
/// pulses the gold and floats its "+ amount" below it. Mineral and fuel labels exist for their pulses.
/// </summary>
public sealed class BalanceBar : Component
{
    private const float PulseScale = 1.3f;
    private const float PulseSeconds = 0.1f;
    private const float FloatingFadeDelay = 2f;
    private const float FloatingFadeSeconds = 2f;
    private const float FloatingDrift = 250f;
    private const float FloatingDriftSeconds = 6f;
    private const float FloatingLifeSeconds = 10f;
    private const float FloatingDropPerWorldY = 0.0625f;
    // Room for the balance in every notation below 10^47, full digits with their separators included.
    private const int GoldTextLength = 64;

    private readonly SignalSubscriptions _subscriptions = new();
    private Vector3 _goldScale = Vector3.One;
    private Vector3 _mineralScale = Vector3.One;
    private Vector3 _fuelScale = Vector3.One;
    private ShownValue _shownGold;
    private ShownValue _shownStars;

    /// <summary>The gold balance, in the chosen number notation.</summary>
    public Text? Gold { get; set; }
    /// <summary>The mineral label, in a hidden holder: this game shows no mineral balance, though its pulses still run.</summary>
    public Text? Mineral { get; set; }
    /// <summary>The fuel label, in a hidden holder: this game shows no fuel balance, though its pulses still run.</summary>
    public Text? Fuel { get; set; }
    /// <summary>The star balance.</summary>
    public Text? Stars { get; set; }

    /// <summary>The balance labels, on every gold change.</summary>
    public void SignalOnEvent(OnUpdateGold obj)
    {
        var data = Systems.Required<DataSystem>();
        if (Gold is not null && _shownGold.Changes(data.TotalGold)) ShowGold(Gold, data.TotalGold);
        if (Stars is not null && _shownStars.Changes(data.TotalStars)) Stars.Value = PanelFormats.Plain(data.TotalStars);
    }

    /// <summary>A lump sum of gold: pulses the gold balance and floats "+ amount" down from it, fading.</summary>
    public void OnShowPompAnimation(WorkerUIHandler.OnShowGoldPompAnimation obj)
    {
        if (Gold is null) return;
        var target = Gold.Transform;
        Host.Tweens.Kill(target);
        target.LocalScale = _goldScale;
        TextAnimation(Gold, "+ " + StringUtils.ToKMB(obj.Amount), Palette.PulseGold);
        Pulse(target, _goldScale, target);
    }

    /// <summary>Minerals credited: pulses the mineral label and floats "+ amount" down from it, fading.</summary>
    public void OnMineralPompAnimation(WorkerUIHandler.OnShowMineralPompAnimation obj)
    {
        if (Mineral is null) return;
        PulseLabel(Mineral, _mineralScale);
        TextAnimation(Mineral, "+ " + PanelFormats.Plain(obj.Amount), Palette.PulseMineral);
    }

    /// <summary>Fuel credited: pulses the fuel label and floats "+ amount" up from it, fading.</summary>
    public void OnShowPompAnimation(WorkerUIHandler.OnShowFuelPompAnimation obj)
    {
        if (Fuel is null) return;
        PulseLabel(Fuel, _fuelScale);
        TextAnimationFuel(Fuel, "+ " + PanelFormats.Plain(obj.Amount), Palette.PulseGold);
    }

    /// <summary>Listens to gold changes and the pulse events, and shows the balances from the first frame.</summary>
    protected override void Start()
    {
        if (Gold is not null) _goldScale = Gold.Transform.LocalScale;
        if (Mineral is not null) _mineralScale = Mineral.Transform.LocalScale;
        if (Fuel is not null) _fuelScale = Fuel.Transform.LocalScale;
        _subscriptions
            .On<OnUpdateGold>(SignalOnEvent)
            .On<WorkerUIHandler.OnShowGoldPompAnimation>(OnShowPompAnimation)
            .On<WorkerUIHandler.OnShowMineralPompAnimation>(OnMineralPompAnimation)
            .On<WorkerUIHandler.OnShowFuelPompAnimation>(OnShowPompAnimation);
        // The balances show from the first frame, not only from the first change of gold.
        SignalOnEvent(default);
    }

    /// <summary>Stops listening to gold changes and the pulse events.</summary>
    protected override void OnDestroy() => _subscriptions.RemoveAll();

    // The balance changes at every pay-in: its text is written as characters, and a string is made only when
    // the label is drawn.
    private static void ShowGold(Text label, double gold)
    {
        Span<char> text = stackalloc char[GoldTextLength];
        if (StringUtils.TryWriteKMB(gold, text, out var length)) label.SetValue(text[..length]);
        else label.Value = StringUtils.ToKMB(gold);
    }

    // The mineral and fuel pulses belong to the label itself rather than to its transform.
    private void PulseLabel(Text label, Vector3 normal)
    {
        Host.Tweens.Kill(label);
        label.Transform.LocalScale = normal;
        Pulse(label.Transform, normal, label);
    }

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
}
