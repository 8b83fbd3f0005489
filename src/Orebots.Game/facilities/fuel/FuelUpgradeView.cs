using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Core;
using Orebots.Game.Monetisation;
using Orebots.Game.Rewards;
using Orebots.Game.State;
using Orebots.Game.Ui;
using Template.Scripts.DI;
using Template.Scripts.Signal;

namespace Orebots.Game.Facilities.Fuel;

/// <summary>
/// The fuel upgrade screen: the time to the next delivery, the fuel each delivery brings, and the tank and
/// refill upgrades with their prices, sold for gold. A price the player cannot pay closes the screen and
/// raises the gold offer, which opens the screen again whatever it pays. While nothing on the level burns fuel
/// the upgrades are drawn as not yet in use and take nothing.
/// </summary>
public sealed class FuelUpgradeView : Component, IClosablePanel
{
    /// <summary>Analytics tag of the gold offer raised by a capacity upgrade the player cannot pay.</summary>
    public const string CapacityOfferTag = "_FUEL_CAPACITY_";
    /// <summary>Analytics tag of the gold offer raised by a refill upgrade the player cannot pay.</summary>
    public const string RefillOfferTag = "_FUEL_REFILL_";

    private bool _show = true;
    private Action<OnOpenFuelUpgrade_Signal>? _onOpen;
    private ShownValue _shownTimeLeft;
    private ShownValue _shownAmount;
    private ShownValue _shownCapacityPrice;
    private ShownValue _shownCapacityGain;
    private ShownValue _shownRefillPrice;
    private ShownValue _shownArriveChange;
    private ShownValue _shownAmountGain;

    /// <summary>The screen's holder, shown and hidden as one.</summary>
    public GameObject? Root { get; set; }

    /// <summary>The content while the fuel feature is available.</summary>
    public GameObject? OpenView { get; set; }

    /// <summary>The content while it is not.</summary>
    public GameObject? CloseView { get; set; }

    /// <summary>The time to the next delivery, as minutes and seconds.</summary>
    public Text? RechargeTime { get; set; }
    /// <summary>The fuel each delivery brings, as "+" and the amount.</summary>
    public Text? RechargeAmount { get; set; }
    /// <summary>The price of the capacity upgrade.</summary>
    public Text? FuelCapacityPrice { get; set; }
    /// <summary>The capacity the next capacity upgrade adds.</summary>
    public Text? FuelEneryAdd { get; set; }
    /// <summary>The price of the refill upgrade.</summary>
    public Text? ReffilPrice { get; set; }
    /// <summary>The signed change of the arrive time by the next refill upgrade, in seconds.</summary>
    public Text? PrefilArriveSecconds { get; set; }
    /// <summary>The fuel per delivery the next refill upgrade adds.</summary>
    public Text? PrefilExtraAmount { get; set; }

    /// <summary>The face of an upgrade the player can pay for.</summary>
    public Sprite? Available { get; set; }

    /// <summary>The face of one they cannot.</summary>
    public Sprite? NotAvailable { get; set; }

    /// <summary>The capacity upgrade's button face.</summary>
    public Image? BuyTankCapacity { get; set; }
    /// <summary>The refill upgrade's button face.</summary>
    public Image? BuyRefill { get; set; }

    /// <summary>Whether the screen is open.</summary>
    public bool IsShown => _show;

    /// <summary>Opens the screen over the others and fills in its figures.</summary>
    public void Show()
    {
        _show = true;
        Root?.SetActive(true);
        DI<PanelStack>.Instance?.Push(this);
        Refresh();
    }

    /// <summary>Bound to the close control.</summary>
    public void Close()
    {
        _show = false;
        Root?.SetActive(false);
        DI<PanelStack>.Instance?.Remove(this);
    }

    /// <summary>The back key closes the screen.</summary>
    public void ClosePanel() => Close();

    /// <summary>Opens the screen when the fuel indicator asks.</summary>
    public void OnOpen(OnOpenFuelUpgrade_Signal signal) => Show();

    /// <summary>Bound to the tank upgrade: a balance above the price buys one capacity level.</summary>
    public void OnTryToUpdateCapacity()
    {
        if (DI<DataSystem>.Instance is not { } data || DI<FuelSystem>.Instance is not { InUse: true } fuel) return;
        var price = fuel.GetPriceForCapacity();
        if (!CanPay(data, price))
        {
            OfferGold(data, CapacityOfferTag);
            return;
        }
        if (!data.TrySpend(price, GoldSource.FuelUpgrade)) return;
        data.CurrentFuelMaxAmountUp += 1f;
    }

    /// <summary>Bound to the refill upgrade: a balance above the price raises the three refill levels together.</summary>
    public void OnTryToUpdateRefill()
    {
        if (DI<DataSystem>.Instance is not { } data || DI<FuelSystem>.Instance is not { InUse: true } fuel) return;
        var price = fuel.GetPriceForFill();
        if (!CanPay(data, price))
        {
            OfferGold(data, RefillOfferTag);
            return;
        }
        if (!data.TrySpend(price, GoldSource.FuelUpgrade)) return;
        data.FuelArriveUpgrade += 1f;
        data.FuelStayHomeUpgrade += 1f;
        data.FuelAmountUpgradeLevel += 1f;
    }

    /// <summary>Closes the screen and listens for the indicator's request to open it.</summary>
    protected override void Awake()
    {
        Close();
        _onOpen = OnOpen;
        Signal<OnOpenFuelUpgrade_Signal>.Event += _onOpen;
    }

    /// <summary>Keeps the figures current while the screen is open.</summary>
    protected override void Update()
    {
        if (_show) Refresh();
    }

    /// <summary>Stops listening and leaves the panel stack.</summary>
    protected override void OnDestroy()
    {
        if (_onOpen is not null) Signal<OnOpenFuelUpgrade_Signal>.Event -= _onOpen;
        DI<PanelStack>.Instance?.Remove(this);
    }

    // Here a balance equal to the price does not buy, for the faces as for the purchases.
    private static bool CanPay(DataSystem data, float price) => data.TotalGold > price;

    private void Refresh()
    {
        if (DI<FuelSystem>.Instance is not { } fuel || DI<DataSystem>.Instance is not { } data) return;
        OpenView?.SetActive(fuel.IsUpdatable);
        CloseView?.SetActive(!fuel.IsUpdatable);
        var config = DI<LevelContext>.Instance?.LevelConfigContainer.FuelConfig;

        // The countdown shows whole seconds, so its label is written once a second, not every frame.
        var timeLeft = fuel.GetCurrentArriveTimeInTimeLeft();
        if (RechargeTime is not null && _shownTimeLeft.Changes(MathF.Floor(timeLeft))) RechargeTime.Value = StringUtils.ToMinutesAndSeconds(timeLeft);
        if (config is not null) Write(RechargeAmount, ref _shownAmount, config.GetFuel(data.FuelAmountUpgradeLevel), static fuelAmount => "+" + PanelFormats.Plain(fuelAmount));
        Write(FuelEneryAdd, ref _shownCapacityGain, fuel.GetNextExtraAmountOfCapacity(), PanelFormats.Plain);
        if (fuel.InUse) ShowPrices(fuel, data);
        else ShowNotInUse();
        Write(PrefilArriveSecconds, ref _shownArriveChange, fuel.GetNextExtraAmountOfTimeRefill(), static change => StringUtils.ToSignedOneDecimal(change) + "s");
        Write(PrefilExtraAmount, ref _shownAmountGain, fuel.GetNextExtraAmountOfAmountRefill(), PanelFormats.Plain);
    }

    private void ShowPrices(FuelSystem fuel, DataSystem data)
    {
        var capacityPrice = fuel.GetPriceForCapacity();
        SetFace(BuyTankCapacity, CanPay(data, capacityPrice));
        Write(FuelCapacityPrice, ref _shownCapacityPrice, capacityPrice, PanelFormats.Money);
        var refillPrice = fuel.GetPriceForFill();
        Write(ReffilPrice, ref _shownRefillPrice, refillPrice, PanelFormats.Money);
        SetFace(BuyRefill, CanPay(data, refillPrice));
    }

    private void ShowNotInUse()
    {
        if (BuyTankCapacity?.Sprite == NotYetInUse.Face) return;
        NotYetInUse.Apply(BuyTankCapacity, FuelCapacityPrice);
        NotYetInUse.Apply(BuyRefill, ReffilPrice);
    }

    private static void Write(Text? label, ref ShownValue shown, float value, Func<float, string> format)
    {
        if (label is not null && shown.Changes(value)) label.Value = format(value);
    }

    private void SetFace(Image? button, bool affordable)
    {
        if (button is not null) button.Sprite = affordable ? Available : NotAvailable;
    }

    private void OfferGold(DataSystem data, string tag)
    {
        if (DI<LevelContext>.Instance is not { } context || DI<RvPopupController>.Instance is not { } popup) return;
        var config = context.LevelConfigContainer;
        var amount = TimeRewardSystem.GetAmountOfMoneyFromWorkers(context, data.GetLastUnlock_OrFirst(), Host.Random)
                     * config.RewardConfig.MultiplayerOfNotEnoughMoney;
        Close();
        popup.ShowGold(amount, config.StartsRewardConfig.SkipAdsForStars, tag, _ => Show());
    }

    /// <summary>Opens the fuel upgrade screen.</summary>
    public readonly record struct OnOpenFuelUpgrade_Signal;
}
