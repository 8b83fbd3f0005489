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
    private bool _isOpen;
    private ShownValue _shownFuel;
    private ShownValue _shownSpeed;
    private ShownValue _shownDig;
    private ShownValue _shownCapacity;
    private ShownValue _shownNextSpeed;
    private ShownValue _shownNextDig;
    private ShownValue _shownSpeedPrice;
    private ShownValue _shownDigPrice;

    public BuyWorkerImageConfig ImageConfig { get; set; } = new();

    /// <summary>The picture shown instead of the portrait while the type is not open for upgrades.</summary>
    public Sprite? Lock { get; set; }

    public GameObject? Root { get; set; }
    public Image? Avatar { get; set; }
    public Text? MoveSpeed { get; set; }
    public Text? DigPower { get; set; }
    public Text? FuelConsume { get; set; }
    public Text? GoldCapacity { get; set; }
    public Text? NextSpeed { get; set; }
    public Text? NextDig { get; set; }

    public Button? UpgradeSpeedButton { get; set; }
    public Text? UpgradeSpeedBuy { get; set; }
    public Text? UpgradeSpeedBuy2 { get; set; }
    public Image? ArrowSpeed { get; set; }

    public Button? UpgradeDigButton { get; set; }
    public Text? UpgradeDigBuy { get; set; }
    public Text? UpgradeDigBuy2 { get; set; }
    public Image? ArrowDig { get; set; }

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
        DI<PanelStack>.Instance?.Remove(this);
    }

    public void ClosePanel() => OnClose();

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

    public void UpdateView()
    {
        if (_currentConfig is not { } config || _currentLevelData is not { } data) return;
        var fuel = config.FuelConsume;
        var speed = config.GetSpeed(data.CurrentLevelSpeed);
        var dig = config.GetDigPower(data.CurrentLevelDig);
        var capacity = config.MaxGoldLift;
        var nextSpeed = config.GetSpeed(data.CurrentLevelSpeed + 1);
        var nextDig = config.GetDigPower(data.CurrentLevelDig + 1);

        if (FuelConsume is not null && _shownFuel.Changes(fuel)) ShowFuelUse(FuelConsume, fuel);
        if (MoveSpeed is not null && _shownSpeed.Changes(speed)) MoveSpeed.Value = PanelFormats.Plain(speed);
        if (DigPower is not null && _shownDig.Changes(dig)) DigPower.Value = PanelFormats.Plain(dig);
        if (GoldCapacity is not null && _shownCapacity.Changes(capacity)) GoldCapacity.Value = PanelFormats.Plain(capacity);
        if (NextSpeed is not null && _shownNextSpeed.Changes(nextSpeed - speed)) NextSpeed.Value = PanelFormats.Gain(nextSpeed - speed);
        if (NextDig is not null && _shownNextDig.Changes(nextDig - dig)) NextDig.Value = PanelFormats.Gain(nextDig - dig);

        UpdateUpgradeDigPower();
        UpdateUpgradeSpeed();
    }

    public void UpdateUpgradeSpeed() => ShowUpgrade(SpeedPrice, ref _shownSpeedPrice, UpgradeSpeedButton, UpgradeSpeedBuy, UpgradeSpeedBuy2, ArrowSpeed);

    public void UpdateUpgradeDigPower() => ShowUpgrade(DigPrice, ref _shownDigPrice, UpgradeDigButton, UpgradeDigBuy, UpgradeDigBuy2, ArrowDig);

    protected override void Awake()
    {
        DI<MoreInfoWorkerSystem>.Instance = this;
        OnClose();
    }

    protected override void Update()
    {
        if (_isShown) UpdateView();
    }

    protected override void OnDestroy()
    {
        if (DI<MoreInfoWorkerSystem>.Instance == this) DI<MoreInfoWorkerSystem>.Instance = null;
    }

    private float SpeedPrice => _currentConfig is null || _currentLevelData is null ? 0f : _currentConfig.GetPriceForSpeed(_currentLevelData.CurrentLevelSpeed);

    private float DigPrice => _currentConfig is null || _currentLevelData is null ? 0f : _currentConfig.GetPriceForDigPower(_currentLevelData.CurrentLevelDig);

    private static bool IsAffordable(float price) => Economy.CanAffordWorkerPrice(Systems.Required<DataSystem>().TotalGold, price);

    private void ShowUpgrade(float price, ref ShownValue shown, Button? button, Text? priceText, Text? caption, Image? arrow)
    {
        var active = IsAffordable(price) && _isOpen;
        if (priceText is not null)
        {
            if (shown.Changes(price)) priceText.Value = PanelFormats.Money(price);
            priceText.Color = ImageConfig.SpeedTextColor.GetColor(active);
        }
        if (button is not null) BuyWorker.SetFace(button, ImageConfig.SpeedPower.GetSprite(active));
        if (caption is not null) caption.Color = ImageConfig.UpdateColor.GetColor(active);
        if (arrow is not null) arrow.Color = ImageConfig.ArrowColor.GetColor(active);
    }
}
