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
/// One worker type's row in the worker panel: its portrait, robots, speed and dig power, and the buy, speed,
/// dig and merge actions (or, while locked, the unlock price and income). A tap checks the price against the
/// gold and either asks the purchase controller by event or opens the not-enough-money offer; the row never
/// changes the game itself. Faces and label colours follow affordability on every gold or counter change.
/// </summary>
public sealed class BuyWorker : Component
{
    private LevelUnitData? _data;
    private WorkerConfig? _previous;
    private Sprite? _avatar;
    private Sprite? _previousAvatar;
    private int _currentLevel;
    private bool _isAbleToUnlock;
    private readonly SignalSubscriptions _subscriptions = new();
    private ShownValue _shownAmount;
    private ShownValue _shownBuyPrice;
    private ShownValue _shownSpeedPrice;
    private ShownValue _shownDigPrice;
    private ShownValue _shownSpeed;
    private ShownValue _shownDig;
    private ShownValue _shownMergeAmount;
    private ShownValue _shownUnlock;
    private ShownValue _shownBuyCount;
    private ShownValue _shownSpeedCount;
    private ShownValue _shownDigCount;

    public const string HireCaption = "HIRE";
    public const string SpeedCaption = "SPEED";
    public const string DigCaption = "DIG";

    /// <summary>The three actions a press may repeat.</summary>
    public enum Purchase
    {
        Worker,
        Speed,
        Dig,
    }

    public WorkerConfig WorkerConfig { get; private set; } = new();

    public BuyWorkerImageConfig ImageConfig { get; set; } = new();

    /// <summary>Shared portraits of the level's types; the row draws its own when none is given.</summary>
    public AvatarLibrary? Avatars { get; set; }

    public Button? Btn { get; set; }
    public Text? BuyText { get; set; }
    public Text? BuyTextSecond { get; set; }

    public Button? UpgradeSpeedButton { get; set; }
    public Text? UpgradeSpeedBuy { get; set; }
    public Text? UpgradeSpeedBuy2 { get; set; }
    public Image? ArrowSpeed { get; set; }

    public Button? UpgradeDigButton { get; set; }
    public Text? UpgradeDigBuy { get; set; }
    public Text? UpgradeDigBuy2 { get; set; }
    public Image? ArrowDig { get; set; }

    public Button? UnlockButton { get; set; }
    public Text? UnlockText { get; set; }
    public Text? UnlockTextIncome { get; set; }

    public Text? AmountOfUnits { get; set; }
    public Image? Icon { get; set; }

    public Button? MergeBtn { get; set; }
    public Text? MergeText { get; set; }
    public Text? MergeTextDown { get; set; }
    public Image? MergeAvatarTop { get; set; }
    public Image? MergeAvatarDown { get; set; }

    /// <summary>Holder of the controls shown while the type is unlocked.</summary>
    public GameObject? Unlock { get; set; }

    /// <summary>Holder of the controls shown while the type is locked.</summary>
    public GameObject? Lock { get; set; }

    public Text? Speed { get; set; }
    public Text? Dig { get; set; }

    /// <summary>The robot type's name (Digger, Driller, ...).</summary>
    public Text? TypeName { get; set; }

    /// <summary>The type's counters, found when the row is set up.</summary>
    public LevelUnitData? Data => _data;

    /// <summary>The portrait of this row's type.</summary>
    public Sprite? Avatar => _avatar;

    /// <summary>Called once by the worker panel right after it creates the row.</summary>
    public void SetUp(WorkerConfig workerConfig)
    {
        WorkerConfig = workerConfig;
        _currentLevel = workerConfig.Id;
        _data = Systems.Required<DataSystem>().GetLevelUnit(workerConfig.Id);
        var workers = Systems.Required<LevelContext>().LevelConfigContainer.AllWorkers;
        Avatars ??= new AvatarLibrary(workers);
        _avatar = Avatars.For(workerConfig);
        _previous = workers.GetPrevious(workerConfig);
        _previousAvatar = _previous is null ? null : Avatars.For(_previous);
        _subscriptions.On<OnUpdateSquadData>(OnUpdate).On<OnUpdateGold>(OnGoldUpdate).On<BulkBuyModeChanged>(OnModeChanged);
        UpdateAll(false);
    }

    /// <summary>The row's tooltip: the type's name and what the next speed and dig levels give.</summary>
    public string Describe()
    {
        var name = TypeName?.Value ?? "";
        if (_data is not { IsUnlocked: true } data) return name + ": unlock it to hire robots of this type";
        var speed = $"speed {PanelFormats.Stat(WorkerConfig.GetSpeed(data.CurrentLevelSpeed))} > {PanelFormats.Stat(WorkerConfig.GetSpeed(data.CurrentLevelSpeed + 1))}";
        var dig = $"dig {PanelFormats.Stat(WorkerConfig.GetDigPower(data.CurrentLevelDig))} > {PanelFormats.Stat(WorkerConfig.GetDigPower(data.CurrentLevelDig + 1))}";
        return $"{name}: next {speed}, {dig}";
    }

    /// <summary>The merge control's tooltip: how many robots of the type below make one of this type.</summary>
    public string DescribeMerge() => _previous is null
        ? "Nothing merges into the first type"
        : $"Merge {_previous.MergeSettings.AmountToUp.ToString(System.Globalization.CultureInfo.InvariantCulture)} of the type above into one {TypeName?.Value ?? "robot"}";

    public void OnUpdate(OnUpdateSquadData obj) => UpdateAll(false);

    public void OnGoldUpdate(OnUpdateGold obj) => UpdateAll(false);

    public void OnModeChanged(BulkBuyModeChanged obj) => UpdateAll(false);

    /// <summary>Hires as many robots as the panel's switch asks for, one purchase after another, stopping at the first the gold does not pay.</summary>
    public void TryToBuy() => BuyMany(Purchase.Worker, "BUYWORKER");

    /// <summary>Raises the speed level as many times as the panel's switch asks for.</summary>
    public void TryToUpSpeed() => BuyMany(Purchase.Speed, "BUYSPEED");

    /// <summary>Raises the dig level as many times as the panel's switch asks for.</summary>
    public void TryToUpDig() => BuyMany(Purchase.Dig, "BUYDIG");

    public void TryToUnLock()
    {
        if (IsAffordable(WorkerConfig.PriceToUnlock)) Signal<WorkerUnlock>.Fire(new WorkerUnlock(_currentLevel));
        else
        {
            ShowNotEnoughMoney("BUYUNLOCK", WorkerConfig.PriceToUnlock);
            return;
        }
        UpdateAll(false);
    }

    /// <summary>Merges robots of the type below into one of this type; the button is only pressable when that is possible.</summary>
    public void TryToMerge()
    {
        if (_previous is null) return;
        Signal<WorkerMerge>.Fire(new WorkerMerge(_previous.Id));
        Signal<OnUpdateSquadData>.Fire(new OnUpdateSquadData(0));
    }

    /// <summary>The locked type's portrait: tapping it tries the unlock.</summary>
    public void ShowFutureWorker() => TryToUnLock();

    /// <summary>Opens the detail panel of this type.</summary>
    public void ShowMoreInfo()
    {
        if (_data is null || _avatar is null) return;
        Systems.Required<MoreInfoWorkerSystem>().ShowWorkerInfo(WorkerConfig, _data, _avatar, true, TypeName?.Value ?? "");
    }

    public void UpdateAll(bool firstTimeUpdate)
    {
        if (_data is null) return;
        if (_shownAmount.Changes(_data.CurrentAmountMergedFromLower + _data.CurrentAmountWorkers) && AmountOfUnits is not null)
            AmountOfUnits.Value = PanelFormats.Count(_data.CurrentAmountMergedFromLower + _data.CurrentAmountWorkers);
        if (Icon is not null) Icon.Sprite = _avatar;
        UpdateMerge();
        UpdatePurchase();
        UpdateUpgradeSpeed();
        UpdateUpgradeDigPower();
        if (!_data.IsUnlocked) UpdateUnlock(firstTimeUpdate);
        UpdateAvatarSettings();
        Unlock?.SetActive(_data.IsUnlocked);
        Lock?.SetActive(!_data.IsUnlocked);
    }

    public void UpdateMerge()
    {
        var colors = ImageConfig.MergeTextColor;
        var lower = _previous is null ? null : Systems.Required<DataSystem>().GetLevelUnit(_previous.Id);
        if (_previous is not null && lower is not null && _data is not null)
        {
            var amountToUp = _previous.MergeSettings.AmountToUp;
            var possible = lower.CurrentAmountWorkers + lower.CurrentAmountMergedFromLower >= amountToUp && _data.IsUnlocked;
            SetAvatar(MergeAvatarTop, _previousAvatar, true);
            SetAvatar(MergeAvatarDown, _avatar, true);
            if (MergeBtn is not null)
            {
                MergeBtn.Interactable = possible;
                SetFace(MergeBtn, ImageConfig.Merge.GetSprite(possible));
            }
            if (MergeText is not null)
            {
                if (_shownMergeAmount.Changes(amountToUp)) MergeText.Value = amountToUp.ToString(System.Globalization.CultureInfo.InvariantCulture);
                MergeText.Color = colors.GetColor(possible);
            }
            if (MergeTextDown is not null) MergeTextDown.Value = "1";
        }
        else
        {
            if (MergeBtn is not null)
            {
                MergeBtn.Interactable = false;
                SetFace(MergeBtn, ImageConfig.Merge.Disactive);
            }
            if (MergeText is not null)
            {
                MergeText.Value = "";
                MergeText.Color = colors.Disactive;
            }
            if (MergeTextDown is not null) MergeTextDown.Value = "";
            SetAvatar(MergeAvatarTop, _previousAvatar, false);
            SetAvatar(MergeAvatarDown, _avatar, false);
        }
        if (MergeTextDown is not null && MergeText is not null) MergeTextDown.Color = MergeText.Color;
    }

    public void UpdatePurchase()
    {
        var plan = Plan(Purchase.Worker);
        if (BuyText is not null)
        {
            if (_shownBuyPrice.Changes(plan.Total)) BuyText.Value = PanelFormats.Money(plan);
            BuyText.Color = ImageConfig.BuyTextColor.GetColor(plan.Affordable);
        }
        if (Btn is not null) SetFace(Btn, ImageConfig.Worker.GetSprite(plan.Affordable));
        if (BuyTextSecond is not null)
        {
            ShowCaption(BuyTextSecond, HireCaption, plan.Count, ref _shownBuyCount);
            BuyTextSecond.Color = ImageConfig.BuyTextSecondColor.GetColor(plan.Affordable);
        }
    }

    public void UpdateUpgradeSpeed() =>
        ShowUpgrade(Plan(Purchase.Speed), SpeedCaption, ref _shownSpeedPrice, ref _shownSpeedCount, UpgradeSpeedButton, UpgradeSpeedBuy, UpgradeSpeedBuy2, ArrowSpeed);

    public void UpdateUpgradeDigPower() =>
        ShowUpgrade(Plan(Purchase.Dig), DigCaption, ref _shownDigPrice, ref _shownDigCount, UpgradeDigButton, UpgradeDigBuy, UpgradeDigBuy2, ArrowDig);

    /// <summary>Shows the unlock price and income in the colour of their affordability, and announces an unlock that just became affordable.</summary>
    public void UpdateUnlock(bool firstTime)
    {
        var price = WorkerConfig.PriceToUnlock;
        if (_shownUnlock.Changes(price))
        {
            if (UnlockText is not null) UnlockText.Value = PanelFormats.UnlockPrice(price);
            if (UnlockTextIncome is not null) UnlockTextIncome.Value = PanelFormats.Income(WorkerConfig.MaxGoldLift);
        }
        var affordable = IsAffordable(price);
        if (firstTime) _isAbleToUnlock = affordable;
        if (!_isAbleToUnlock && affordable) Signal<AvailableNewUnlock>.Fire(new AvailableNewUnlock());
        _isAbleToUnlock = affordable;
        var color = ImageConfig.UnclockTextColor.GetColor(affordable);
        if (UnlockText is not null) UnlockText.Color = color;
        if (UnlockTextIncome is not null) UnlockTextIncome.Color = color;
    }

    public void UpdateAvatarSettings()
    {
        if (_data is null) return;
        var speed = WorkerConfig.GetSpeed(_data.CurrentLevelSpeed);
        var dig = WorkerConfig.GetDigPower(_data.CurrentLevelDig);
        if (Speed is not null && _shownSpeed.Changes(speed)) Speed.Value = PanelFormats.Stat(speed);
        if (Dig is not null && _shownDig.Changes(dig)) Dig.Value = PanelFormats.Stat(dig);
    }

    protected override void OnDestroy() => _subscriptions.RemoveAll();

    /// <summary>
    /// What a press would buy now: with ×1 or ×10 that many, priced as the sum; with MAX as many as the gold pays
    /// for one after another (at least one, so an unaffordable price still shows).
    /// </summary>
    private BulkPlan Plan(Purchase kind)
    {
        var wanted = Wanted;
        var upToWhatPays = DI<BulkBuy>.Instance is { Mode: BulkBuyMode.Max };
        var remaining = Systems.Required<DataSystem>().TotalGold;
        var paid = true;
        var count = 0;
        var total = 0d;
        while (count < wanted)
        {
            var price = PriceAt(kind, count);
            var pays = paid && Economy.CanAffordWorkerPrice(remaining, price);
            if (!pays && upToWhatPays && count > 0) break;
            paid = pays;
            if (paid) remaining -= price;
            total += price;
            count++;
            if (!paid && upToWhatPays) break;
        }
        return new BulkPlan(count, total, paid);
    }

    private static int Wanted => DI<BulkBuy>.Instance?.Wanted ?? 1;

    // The price of the purchase that many after the next: each raises the level the next is priced at.
    private float PriceAt(Purchase kind, int ahead)
    {
        if (_data is null) return 0f;
        return kind switch
        {
            Purchase.Worker => WorkerConfig.GetWorkerPrice(_data.WorkersBought + ahead),
            Purchase.Speed => WorkerConfig.GetPriceForSpeed(_data.CurrentLevelSpeed + ahead),
            _ => WorkerConfig.GetPriceForDigPower(_data.CurrentLevelDig + ahead),
        };
    }

    // Each purchase goes through the purchase controller as a single one would; a request the controller does
    // not take (the balance did not fall) ends the press, so nothing is asked for twice at one price.
    private void BuyMany(Purchase kind, string analyticsTag)
    {
        if (_data is null) return;
        var data = Systems.Required<DataSystem>();
        var wanted = Wanted;
        var bought = 0;
        while (bought < wanted && IsAffordable(PriceAt(kind, 0)))
        {
            var before = data.TotalGold;
            Request(kind);
            bought++;
            if (data.TotalGold >= before) break;
        }
        if (bought == 0) ShowNotEnoughMoney(analyticsTag, PriceAt(kind, 0));
        else UpdateAll(false);
    }

    private void Request(Purchase kind)
    {
        switch (kind)
        {
            case Purchase.Worker: Signal<WorkerSpawnData>.Fire(new WorkerSpawnData(_currentLevel)); break;
            case Purchase.Speed: Signal<WorkerSpeedUpgradeData>.Fire(new WorkerSpeedUpgradeData(_currentLevel)); break;
            default: Signal<WorkerDigUpgradeData>.Fire(new WorkerDigUpgradeData(_currentLevel)); break;
        }
    }

    private static bool IsAffordable(float price) => Economy.CanAffordWorkerPrice(Systems.Required<DataSystem>().TotalGold, price);

    private static void ShowNotEnoughMoney(string analyticsTag, float price) => Systems.Required<INotEnoughMoneyNotice>().ShowNotEnoughMoney(analyticsTag, price);

    private void ShowUpgrade(BulkPlan plan, string caption, ref ShownValue shownPrice, ref ShownValue shownCount, Button? button, Text? priceText, Text? captionText, Image? arrow)
    {
        if (priceText is not null)
        {
            if (shownPrice.Changes(plan.Total)) priceText.Value = PanelFormats.Money(plan);
            priceText.Color = ImageConfig.SpeedTextColor.GetColor(plan.Affordable);
        }
        if (button is not null) SetFace(button, ImageConfig.SpeedPower.GetSprite(plan.Affordable));
        if (captionText is not null)
        {
            ShowCaption(captionText, caption, plan.Count, ref shownCount);
            captionText.Color = ImageConfig.UpdateColor.GetColor(plan.Affordable);
        }
        if (arrow is not null) arrow.Color = ImageConfig.ArrowColor.GetColor(plan.Affordable);
    }

    // "HIRE" for one purchase, "HIRE ×10" for ten; written only when the count changes.
    private static void ShowCaption(Text text, string caption, int count, ref ShownValue shown)
    {
        if (!shown.Changes(count)) return;
        text.Value = count == 1 ? caption : caption + " \u00d7" + count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    internal static void SetFace(Button button, string face)
    {
        if (button.TargetGraphic is Image image) image.Sprite = UiSprites.Find(face);
    }

    // The merge avatars sit in holders of their own; the lowest type hides both holders.
    private static void SetAvatar(Image? image, Sprite? sprite, bool shown)
    {
        if (image is null) return;
        image.Sprite = sprite;
        image.Transform.Parent?.GameObject.SetActive(shown);
    }
}
