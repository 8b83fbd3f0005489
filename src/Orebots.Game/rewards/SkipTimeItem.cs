using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using Orebots.Game.Levels.Config;
using Orebots.Game.Monetisation;
using Orebots.Game.Services;
using Orebots.Game.Ui;
using Template.Scripts.DI;

namespace Orebots.Game.Rewards;

/// <summary>One time-skip offer in the star shop: the seconds it skips, its star price, and a control that is pressable while the player can pay and the skip would pay gold.</summary>
public sealed class SkipTimeItem : Component
{
    private ISkipTimerListener? _listener;
    private IAnalytics? _analytics;
    private ShownValue _shownTime;
    private ShownValue _shownPrice;

    /// <summary>The offer's skipped time and star price, as the level data and the remote configuration give them.</summary>
    public ShopSkipConfig Config { get; set; } = new();

    /// <summary>The skipped time, as a duration.</summary>
    public Text? TimeLabel { get; set; }

    /// <summary>The star price.</summary>
    public Text? PriceLabel { get; set; }

    /// <summary>The offer's buy control.</summary>
    public Button? Click { get; set; }

    /// <summary>Makes <paramref name="listener"/> the one a press is handed to.</summary>
    public void Init(ISkipTimerListener listener) => _listener = listener;

    /// <summary>Bound to <see cref="Click"/>.</summary>
    public void OnClick() => _listener?.OnClick(this);

    /// <summary>Takes the analytics service, whose remote configuration may change the offer's time and price.</summary>
    protected override void Start() => _analytics = Host.Services.TryGet<IAnalytics>(out var analytics) ? analytics : null;

    /// <summary>
    /// Shows the time and price as they stand and makes the control pressable only while the player can pay and the
    /// skip would pay gold.
    /// </summary>
    protected override void Update()
    {
        var time = Config.GetActualTime(_analytics);
        var price = Config.GetPrice(_analytics);
        if (TimeLabel is not null && _shownTime.Changes(time)) TimeLabel.Value = PanelFormats.MiningTime(time);
        if (PriceLabel is not null && _shownPrice.Changes(price)) PriceLabel.Value = PanelFormats.Plain(price);
        if (Click is null) return;
        var available = StarPayment.CanPay(price) && Systems.Required<SkipTimeSystem>().GetGold(time) > 0f;
        Click.Interactable = available;
        if (Click.TargetGraphic is Image face) face.Sprite = available ? UiSprites.ButtonPurple : UiSprites.ButtonGrey;
    }
}
