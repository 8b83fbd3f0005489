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

    /// <summary>Caption of the hire button; "HIRE ×10" when a press buys ten.</summary>
    public const string HireCaption = "HIRE";
    /// <summary>Caption of the speed upgrade button; "SPEED ×10" when a press buys ten.</summary>
    public const string SpeedCaption = "SPEED";
    /// <summary>Caption of the dig upgrade button; "DIG ×10" when a press buys ten.</summary>
    public const string DigCaption = "DIG";

    /// <summary>The three actions a press may repeat.</summary>
    public enum Purchase
    {
        /// <summary>Hire one more robot of the type.</summary>
        Worker,
        /// <summary>Raise the type's speed level by one.</summary>
        Speed,
        /// <summary>Raise the type's dig power level by one.</summary>
        Dig,
    }

    /// <summary>The level file's settings of this row's type (prices, speeds, dig powers, merge count), set by <see cref="SetUp"/>.</summary>
    public WorkerConfig WorkerConfig { get; private set; } = new();

    /// <summary>The level file's faces and label colours for affordable and unaffordable actions.</summary>
    public BuyWorkerImageConfig ImageConfig { get; set; } = new();

    /// <summary>Shared portraits of the level's types; the row draws its own when none is given.</summary>
    public AvatarLibrary? Avatars { get; set; }

    /// <summary>The hire button; its face follows affordability.</summary>
    public Button? Btn { get; set; }
    /// <summary>The hire price on the hire button.</summary>
    public Text? BuyText { get; set; }
    /// <summary>The hire button's caption ("HIRE", "HIRE ×10").</summary>
    public Text? BuyTextSecond { get; set; }

    /// <summary>The speed upgrade button; its face follows affordability.</summary>
    public Button? UpgradeSpeedButton { get; set; }
    /// <summary>The speed upgrade's price.</summary>
    public Text? UpgradeSpeedBuy { get; set; }
    /// <summary>The speed upgrade button's caption ("SPEED", "SPEED ×10").</summary>
    public Text? UpgradeSpeedBuy2 { get; set; }
    /// <summary>The up arrow on the speed button, tinted by affordability.</summary>
    public Image? ArrowSpeed { get; set; }

    /// <summary>The dig upgrade button; its face follows affordability.</summary>
    public Button? UpgradeDigButton { get; set; }
    /// <summary>The dig upgrade's price.</summary>
    public Text? UpgradeDigBuy { get; set; }
    /// <summary>The dig upgrade button's caption ("DIG", "DIG ×10").</summary>
    public Text? UpgradeDigBuy2 { get; set; }
    /// <summary>The up arrow on the dig button, tinted by affordability.</summary>
    public Image? ArrowDig { get; set; }

    /// <summary>The locked type's unlock offer; a tap tries the unlock.</summary>
    public Button? UnlockButton { get; set; }
    /// <summary>The unlock price on the offer, coloured by affordability.</summary>
    public Text? UnlockText { get; set; }
    /// <summary>The gold one robot of the type carries when full, shown on the unlock offer as its income.</summary>
    public Text? UnlockTextIncome { get; set; }

    /// <summary>The count badge on the portrait: robots hired plus robots merged up from the type below.</summary>
    public Text? AmountOfUnits { get; set; }
    /// <summary>The portrait in the row's frame.</summary>
    public Image? Icon { get; set; }

    /// <summary>The merge button; pressable only when a merge is possible.</summary>
    public Button? MergeBtn { get; set; }
    /// <summary>How many robots of the type below one merge takes, on that type's portrait.</summary>
    public Text? MergeText { get; set; }
    /// <summary>The "1" robot a merge gives, on this type's portrait.</summary>
    public Text? MergeTextDown { get; set; }
    /// <summary>The type below's portrait on the merge button: what is merged.</summary>
    public Image? MergeAvatarTop { get; set; }
    /// <summary>This type's portrait on the merge button: what the merge makes.</summary>
    public Image? MergeAvatarDown { get; set; }

    /// <summary>Holder of the controls shown while the type is unlocked.</summary>
    public GameObject? Unlock { get; set; }

    /// <summary>Holder of the controls shown while the type is locked.</summary>
    public GameObject? Lock { get; set; }

    /// <summary>The type's walking speed at its current level, beside the lightning icon.</summary>
    public Text? Speed { get; set; }
    /// <summary>The type's dig power at its current level, beside the pickaxe icon.</summary>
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
        var speed = UpgradeGain.Speed(WorkerConfig, data.CurrentLevelSpeed).Describe("speed");
        var dig = UpgradeGain.Dig(WorkerConfig, data.CurrentLevelDig).Describe("dig");
        return $"{name}, next level: {speed}, {dig}";
    }

    /// <summary>The merge control's tooltip: how many robots of the type below make one of this type.</summary>
    public string DescribeMerge() => _previous is null
        ? "Nothing merges into the first type"
        : $"Merge {_previous.MergeSettings.AmountToUp.ToString(System.Globalization.CultureInfo.InvariantCulture)} of the type above into one {TypeName?.Value ?? "robot"}";

    /// <summary>Redraws the row when any type's robot counters or levels change.</summary>
    public void OnUpdate(OnUpdateSquadData obj) => UpdateAll(false);

    /// <summary>Redraws the row when the gold changes, so prices and faces follow affordability.</summary>
    public void OnGoldUpdate(OnUpdateGold obj) => UpdateAll(false);

    /// <summary>Redraws the row when the panel's ×1 / ×10 / MAX switch changes, so prices cover the new count.</summary>
    public void OnModeChanged(BulkBuyModeChanged obj) => UpdateAll(false);

    /// <summary>Hires as many robots as the panel's switch asks for, one purchase after another, stopping at the first the gold does not pay.</summary>
    public void TryToBuy() => BuyMany(Purchase.Worker, "BUYWORKER");

    /// <summary>Raises the speed level as many times as the panel's switch asks for.</summary>
    public void TryToUpSpeed() => BuyMany(Purchase.Speed, "BUYSPEED");

    /// <summary>Raises the dig level as many times as the panel's switch asks for.</summary>
    public void TryToUpDig() => BuyMany(Purchase.Dig, "BUYDIG");

    /// <summary>Unlocks the type by event when the gold pays the unlock price; otherwise opens the not-enough-money offer for it.</summary>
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
        // Sends the id of the type being used up, not of this row's type: with lower type 2 and
        // this type 3, the event carries 2.
        Signal<WorkerMerge>.Fire(new WorkerMerge(_previous.Id));
        // Makes listening rows, this one among them, redraw their counts and merge buttons, as a
        // merge touches two types.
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

    /// <summary>Redraws the whole row from the type's counters and the gold; <paramref name="firstTimeUpdate"/> is true only for the first draw, so an unlock already affordable then is not announced as new.</summary>
    public void UpdateAll(bool firstTimeUpdate)
    {
        if (_data is null) return;
        // The badge adds robots gained by merging the lower type: 4 workers and 2 of those show 6.
        // Robots merged upwards are left out here, though they count in BuyPrice.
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

    /// <summary>Shows the merge control: the type below's portrait with the count it takes, this type's with "1", pressable only when enough robots of the type below exist and this type is unlocked; the first type hides both portraits.</summary>
    public void UpdateMerge()
    {
        var colors = ImageConfig.MergeTextColor;
        var lower = _previous is null ? null : Systems.Required<DataSystem>().GetLevelUnit(_previous.Id);
        if (_previous is not null && lower is not null && _data is not null)
        {
            var amountToUp = _previous.MergeSettings.AmountToUp;
            // With AmountToUp 3, a lower type holding 2 workers and 1 merged robot gives 3 >= 3,
            // so the merge is open, provided this row's type is unlocked too.
            var possible = lower.CurrentAmountWorkers + lower.CurrentAmountMergedFromLower >= amountToUp && _data.IsUnlocked;
            SetAvatar(MergeAvatarTop, _previousAvatar, true);
            SetAvatar(MergeAvatarDown, _avatar, true);
            if (MergeBtn is not null)
            {
                // TryToMerge doesn't check the count itself, so this flag is what holds back a tap
                // without enough robots.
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

    /// <summary>Shows the hire price and caption for the count the switch asks for, in the face and colours of their affordability.</summary>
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

    /// <summary>Shows the speed upgrade's price, caption and arrow for the count the switch asks for, coloured by affordability.</summary>
    public void UpdateUpgradeSpeed() =>
        ShowUpgrade(Plan(Purchase.Speed), SpeedCaption, ref _shownSpeedPrice, ref _shownSpeedCount, UpgradeSpeedButton, UpgradeSpeedBuy, UpgradeSpeedBuy2, ArrowSpeed);

    /// <summary>Shows the dig upgrade's price, caption and arrow for the count the switch asks for, coloured by affordability.</summary>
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
        // Fires only on the step from unaffordable to affordable. Over five refreshes that find
        // no, yes, yes, no, yes it fires twice: at the second and the fifth.
        if (!_isAbleToUnlock && affordable) Signal<AvailableNewUnlock>.Fire(new AvailableNewUnlock());
        // Has to follow the comparison; stored earlier, the change would never be seen.
        _isAbleToUnlock = affordable;
        var color = ImageConfig.UnclockTextColor.GetColor(affordable);
        if (UnlockText is not null) UnlockText.Color = color;
        if (UnlockTextIncome is not null) UnlockTextIncome.Color = color;
    }

    /// <summary>Shows the type's speed and dig power at its current levels.</summary>
    public void UpdateAvatarSettings()
    {
        if (_data is null) return;
        var speed = WorkerConfig.GetSpeed(_data.CurrentLevelSpeed);
        var dig = WorkerConfig.GetDigPower(_data.CurrentLevelDig);
        if (Speed is not null && _shownSpeed.Changes(speed)) Speed.Value = PanelFormats.Stat(speed);
        if (Dig is not null && _shownDig.Changes(dig)) Dig.Value = PanelFormats.Stat(dig);
    }

    /// <summary>Drops the row's subscriptions to counter, gold and switch changes.</summary>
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

    /// <summary>
    /// Reads the gold at each call, and is the one test behind colours, faces, purchases and the
    /// unlock announcement.
    /// </summary>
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
        // Switches off the parent rather than the image, so what else sits in the holder goes too:
        // the count chip and, beside the resulting type's avatar, the arrow. An image without a
        // parent only gets its sprite.
        image.Transform.Parent?.GameObject.SetActive(shown);
    }
}
