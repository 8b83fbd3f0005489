using Orebots.Engine.Scenes;
using Orebots.Game.Core;
using Orebots.Game.Core.Events;
using Orebots.Game.Monetisation;
using Orebots.Game.Services;
using Orebots.Game.Ui;
using Template.Scripts.DI;

namespace Orebots.Game.Rewards;

/// <summary>
/// Sells the time skips of the star shop: a press on an offer the player can pay closes the shop, takes the stars,
/// pays the gold and clears the rock, then scrolls the view down the mine.
/// </summary>
public sealed class SkipTimeController : Component, ISkipTimerListener
{
    /// <summary>Camera height the view heads for after a skip: below every mine, so it stops at the deepest dug cell.</summary>
    public const float FocusAfterSkip = -2000f;

    private readonly List<SkipTimeItem> _items = [];
    private readonly SignalSubscriptions _subscriptions = new();

    /// <summary>The panel holding the offers.</summary>
    public GameObject? Panel { get; set; }

    /// <summary>The offers are in the star shop, so asking for them opens it.</summary>
    public void OnOpen(OpenSkipTimeSignal obj) => Systems.Required<ShopHandler>().Show();

    /// <summary>
    /// Sells the skip of <paramref name="item"/>: when the player has its star price and the skip would pay gold,
    /// closes the shop, takes the stars, skips the time and scrolls the view down the mine; otherwise nothing.
    /// </summary>
    public void OnClick(SkipTimeItem item)
    {
        var skip = Systems.Required<SkipTimeSystem>();
        Host.Services.TryGet<IAnalytics>(out var analytics);
        var price = item.Config.GetPrice(analytics);
        if (!StarPayment.CanPay(price)) return;
        var seconds = item.Config.GetActualTime(analytics);
        // A skip that would pay nothing (no robots yet) takes no stars either.
        if (!(skip.GetGold(seconds) > 0f)) return;
        Systems.Required<ShopHandler>().Close();
        StarPayment.TryCharge(price);
        skip.SkipTime(seconds);
        Systems.Required<CameraController>().CameraFocus(FocusAfterSkip);
    }

    /// <summary>Listens for requests to open the time skips and hands itself to every offer of its panel.</summary>
    protected override void Awake()
    {
        _subscriptions.On<OpenSkipTimeSignal>(OnOpen);
        Panel?.GetComponentsInChildren(_items, includeInactive: true);
        foreach (var item in _items) item.Init(this);
    }

    /// <summary>Stops listening for requests to open the time skips.</summary>
    protected override void OnDestroy() => _subscriptions.RemoveAll();
}
