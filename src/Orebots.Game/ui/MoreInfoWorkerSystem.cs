using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using Orebots.Game.Core;
using Orebots.Game.Core.Events;
using Orebots.Game.Levels.Config;
using Orebots.Game.State;
using Template.Scripts.DI;
using Template.Scripts.Signal;

namespace Orebots.Game.Ui;

/// <summary>
/// The detail panel of one worker type: its speed, dig power, fuel use and load, the gain of the next speed
/// and dig upgrade, and the two upgrade actions. While shown it follows the type's figures every frame.
/// </summary>
public sealed class MoreInfoWorkerSystem : Component, IClosablePanel
{
    private bool _isShown;
    private WorkerConfig? _currentConfig;
    private LevelUnitData? _currentLevelData;
    /// <summary>
    /// Whether the shown type may be upgraded from here; whether the panel is on screen is
    /// _isShown.
    /// </summary>
    private bool _isOpen;
    /// <summary>
    /// The ShownValue fields hold what the texts last showed, so the refresh in each frame formats
    /// a figure again only when it has changed.
    /// </summary>
    private ShownValue _shownFuel;
    private ShownValue _shownSpeed;
    private ShownValue _shownDig;
    private ShownValue _shownCapacity;
    private ShownValue _shownNextSpeed;
    private ShownValue _shownNextDig;
    private ShownValue _shownSpeedPrice;
    private ShownValue _shownDigPrice;

    /// <summary>The level file's faces and label colours for affordable and unaffordable upgrades.</summary>
    public BuyWorkerImageConfig ImageConfig { get; set; } = new();

    /// <summary>The picture shown instead of the portrait while the type is not open for upgrades.</summary>
    public Sprite? Lock { get; set; }

    /// <summary>The panel's content (dim cover and card), shown and hidden as the panel opens and closes.</summary>
    public GameObject? Root { get; set; }
    /// <summary>The type's portrait, or <see cref="Lock"/> while the type is not open for upgrades.</summary>
    public Image? Avatar { get; set; }
    /// <summary>The type's walking speed at its current level.</summary>
    public Text? MoveSpeed { get; set; }
    /// <summary>The type's dig power at its current level.</summary>
    public Text? DigPower { get; set; }
    /// <summary>The fuel one robot of the type burns, or the not-in-use caption while the level uses no fuel.</summary>
    public Text? FuelConsume { get; set; }
    /// <summary>The gold one robot of the type carries when full.</summary>
    public Text? GoldCapacity { get; set; }
    /// <summary>What the next speed upgrade adds to the speed, in the gain colour.</summary>
    public Text? NextSpeed { get; set; }
    /// <summary>What the next dig upgrade adds to the dig power, in the gain colour.</summary>
    public Text? NextDig { get; set; }

    /// <summary>The speed upgrade button; its face follows affordability.</summary>
    public Button? UpgradeSpeedButton { get; set; }
    /// <summary>The next speed upgrade's price.</summary>
    public Text? UpgradeSpeedBuy { get; set; }
    /// <summary>The speed upgrade button's caption ("SPEED").</summary>
    public Text? UpgradeSpeedBuy2 { get; set; }
    /// <summary>The up arrow on the speed button, tinted by affordability.</summary>
    public Image? ArrowSpeed { get; set; }

    /// <summary>The dig upgrade button; its face follows affordability.</summary>
    public Button? UpgradeDigButton { get; set; }
    /// <summary>The next dig upgrade's price.</summary>
    public Text? UpgradeDigBuy { get; set; }
    /// <summary>The dig upgrade button's caption ("DIG").</summary>
    public Text? UpgradeDigBuy2 { get; set; }
    /// <summary>The up arrow on the dig button, tinted by affordability.</summary>
    public Image? ArrowDig { get; set; }

    /// <summary>Whether the panel is open.</summary>
    public bool IsShown => _isShown;

    /// <summary>The robot type's name under its portrait.</summary>
    public Text? TypeName { get; set; }

    /// <summary>Shows the panel for a type; <paramref name="isOpen"/> says whether it may be upgraded from here.</summary>
    public void ShowWorkerInfo(WorkerConfig config, LevelUnitData data, Sprite s, bool isOpen, string typeName = "")
    {
        if (TypeName is not null) TypeName.Value = typeName;
        _isShown = true;
        _currentConfig = config;
        _currentLevelData = data;
        _isOpen = isOpen;
        if (Avatar is not null) Avatar.Sprite = isOpen ? s : Lock;
        Root?.SetActive(true);
        Systems.Required<PanelStack>().Push(this);
        UpdateView();
    }

    /// <summary>Bound to the close control.</summary>
    public void OnClose()
    {
        _isShown = false;
        Root?.SetActive(false);
        // Awake also comes through here, possibly before a PanelStack has registered, so the stack
        // is optional. Removing a panel that is not on it does nothing.
        DI<PanelStack>.Instance?.Remove(this);
    }

    /// <inheritdoc />
    public void ClosePanel() => OnClose();

    /// <summary>Buys the next speed level by event when the gold pays it; otherwise opens the not-enough-money offer. Does nothing for a type not open for upgrades.</summary>
    public void TryToUpSpeed()
    {
        if (!_isOpen || _currentConfig is null || _currentLevelData is null) return;
        if (IsAffordable(SpeedPrice)) Signal<WorkerSpeedUpgradeData>.Fire(new WorkerSpeedUpgradeData(_currentConfig.Id));
        else
        {
            Systems.Required<INotEnoughMoneyNotice>().ShowNotEnoughMoney("BUYSPEED", SpeedPrice);
            return;
        }
        UpdateView();
    }

    /// <summary>Buys the next dig level by event when the gold pays it; otherwise opens the not-enough-money offer. Does nothing for a type not open for upgrades.</summary>
    public void TryToUpDig()
    {
        if (!_isOpen || _currentConfig is null || _currentLevelData is null) return;
        if (IsAffordable(DigPrice)) Signal<WorkerDigUpgradeData>.Fire(new WorkerDigUpgradeData(_currentConfig.Id));
        else
        {
            Systems.Required<INotEnoughMoneyNotice>().ShowNotEnoughMoney("BUYDIG", DigPrice);
            return;
        }
        UpdateView();
    }

    // Robots burn no fuel while nothing on the level uses it: the figure says so instead of a number.
    private static void ShowFuelUse(Text label, float fuel)
    {
        var inUse = DI<LevelContext>.Instance?.LevelConfigContainer.FuelConfig.InUse ?? false;
        label.Value = inUse ? PanelFormats.FuelConsume(fuel) : NotYetInUse.Caption;
        label.Color = inUse ? Palette.Text : NotYetInUse.TextColor;
    }

    /// <summary>Redraws the shown type's figures (speed, dig power, fuel use, capacity), the gains of the next upgrades and both upgrade buttons; does nothing while no type is shown.</summary>
    public void UpdateView()
    {
        if (_currentConfig is not { } config || _currentLevelData is not { } data) return;
        var fuel = config.FuelConsume;
        var speed = config.GetSpeed(data.CurrentLevelSpeed);
        var dig = config.GetDigPower(data.CurrentLevelDig);
        var capacity = config.MaxGoldLift;
        var nextSpeed = UpgradeGain.Speed(config, data.CurrentLevelSpeed);
        var nextDig = UpgradeGain.Dig(config, data.CurrentLevelDig);

        if (FuelConsume is not null && _shownFuel.Changes(fuel)) ShowFuelUse(FuelConsume, fuel);
        if (MoveSpeed is not null && _shownSpeed.Changes(speed)) MoveSpeed.Value = PanelFormats.Stat(speed);
        if (DigPower is not null && _shownDig.Changes(dig)) DigPower.Value = PanelFormats.Stat(dig);
        if (GoldCapacity is not null && _shownCapacity.Changes(capacity)) GoldCapacity.Value = PanelFormats.Plain(capacity);
        if (NextSpeed is not null && _shownNextSpeed.Changes(GainShown(nextSpeed))) NextSpeed.Value = nextSpeed.Text;
        if (NextDig is not null && _shownNextDig.Changes(GainShown(nextDig))) NextDig.Value = nextDig.Text;

        UpdateUpgradeDigPower();
        UpdateUpgradeSpeed();
    }

    /// <summary>Shows the next speed upgrade's price, with face, caption and arrow coloured by whether it is affordable and the type may be upgraded here.</summary>
    public void UpdateUpgradeSpeed() => ShowUpgrade(SpeedPrice, ref _shownSpeedPrice, UpgradeSpeedButton, UpgradeSpeedBuy, UpgradeSpeedBuy2, ArrowSpeed);

    /// <summary>Shows the next dig upgrade's price, with face, caption and arrow coloured by whether it is affordable and the type may be upgraded here.</summary>
    public void UpdateUpgradeDigPower() => ShowUpgrade(DigPrice, ref _shownDigPrice, UpgradeDigButton, UpgradeDigBuy, UpgradeDigBuy2, ArrowDig);

    /// <summary>Takes the panel's slot in <c>DI&lt;MoreInfoWorkerSystem&gt;</c> and starts closed.</summary>
    protected override void Awake()
    {
        DI<MoreInfoWorkerSystem>.Instance = this;
        // Starts the panel hidden, with _isShown and Root in agreement.
        OnClose();
    }

    /// <summary>While shown, follows the type's figures every frame.</summary>
    protected override void Update()
    {
        if (_isShown) UpdateView();
    }

    /// <summary>Empties the panel's <c>DI</c> slot if it still holds this panel.</summary>
    protected override void OnDestroy()
    {
        // The slot is cleared only if it still holds this panel, so one that registered later
        // keeps its place.
        if (DI<MoreInfoWorkerSystem>.Instance == this) DI<MoreInfoWorkerSystem>.Instance = null;
    }

    // The last level shows a word, not a number: it counts as a value of its own.
    private static double GainShown(UpgradeGain gain) => gain.IsLastLevel ? double.NaN : gain.Next - gain.Current;

    /// <summary>
    /// The price is looked up by the current level, while the gain compares that level with the one
    /// above. Without a type it is 0.
    /// </summary>
    private float SpeedPrice => _currentConfig is null || _currentLevelData is null ? 0f : _currentConfig.GetPriceForSpeed(_currentLevelData.CurrentLevelSpeed);

    private float DigPrice => _currentConfig is null || _currentLevelData is null ? 0f : _currentConfig.GetPriceForDigPower(_currentLevelData.CurrentLevelDig);

    private static bool IsAffordable(float price) => Economy.CanAffordWorkerPrice(Systems.Required<DataSystem>().TotalGold, price);

    /// <summary>
    /// The last price comes in by ref so that speed and dig keep separate memories. The faces and
    /// colours are shared: dig also uses SpeedPower and SpeedTextColor.
    /// </summary>
    private void ShowUpgrade(float price, ref ShownValue shown, Button? button, Text? priceText, Text? caption, Image? arrow)
    {
        // This sets the look only. With a price above the balance the button turns inactive, yet a
        // tap still opens the gold offer; for a type that is not open, a tap does nothing.
        var active = IsAffordable(price) && _isOpen;
        if (priceText is not null)
        {
            if (shown.Changes(price)) priceText.Value = PanelFormats.Money(price);
            // Set on each call, outside the price check, because the balance can cross the price
            // while the price stays the same.
            priceText.Color = ImageConfig.SpeedTextColor.GetColor(active);
        }
        if (button is not null) BuyWorker.SetFace(button, ImageConfig.SpeedPower.GetSprite(active));
        if (caption is not null) caption.Color = ImageConfig.UpdateColor.GetColor(active);
        if (arrow is not null) arrow.Color = ImageConfig.ArrowColor.GetColor(active);
    }
}
