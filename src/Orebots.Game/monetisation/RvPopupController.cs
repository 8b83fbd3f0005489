using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using Orebots.Game.Core;
using Orebots.Game.Levels;
using Orebots.Game.Levels.Config;
using Orebots.Game.State;
using Orebots.Game.Ui;
using Orebots.Game.Workers.Speed;
using Template.Scripts.DI;
using Template.Scripts.Signal;

namespace Orebots.Game.Monetisation;

/// <summary>
/// The one offer popup shared by several features: a single boost (gold for a shortfall, double speed, a fuel or
/// rocket unlock) for watching a rewarded video or for a price in stars. The payout sends its design event and
/// closes the popup; a video that is closed early pays nothing and leaves the offer open.
/// </summary>
public sealed class RvPopupController : Component, IClosablePanel
{
    private readonly RewardedVideoFlow _video = new();
    private float _amount;
    private float _starsAmount;
    private RVType _type;
    private string _analyticsId = "";
    private Action<bool>? _onFinishAdsByRocket;
    // Numbers each offer, so a video started for one offer never pays another that replaced it.
    private int _offerNumber;
    private bool _hasOffer;

    /// <summary>The popup's card and its dimmed backdrop; shown while an offer is open.</summary>
    public GameObject? Panel { get; set; }
    /// <summary>The mineral reward line; only the mineral offer shows it, which nothing pays.</summary>
    public RvSubView? Mineral { get; set; }
    /// <summary>The reward line of gold offers and of the rocket unlock offers.</summary>
    public RvSubView? Gold { get; set; }
    /// <summary>A reward line no offer shows.</summary>
    public RvSubView? Speed { get; set; }
    /// <summary>The reward line of the speed and fuel offers.</summary>
    public RvSubView? Fuel { get; set; }
    /// <summary>The popup's title, such as "NOT ENOUGH MONEY".</summary>
    public Text? TopText { get; set; }
    /// <summary>The star price on the star control.</summary>
    public Text? StarsText { get; set; }
    /// <summary>What the star control pays, shown above its price; empty for the fuel and rocket offers.</summary>
    public Text? RewardFromStars { get; set; }
    /// <summary>The video control's face; active while a video is loaded.</summary>
    public Image? AdsButton1 { get; set; }
    /// <summary>The face of the video control's "FREE" badge; active while a video is loaded.</summary>
    public Image? AdsButton2 { get; set; }
    /// <summary>The video control's video icon; active while a video is loaded.</summary>
    public Image? AdsButton3 { get; set; }
    /// <summary>The star control's face; active while the player has the offer's star price.</summary>
    public Image? StarsButton1 { get; set; }
    /// <summary>The face of the star control's price badge; active while the player has the offer's star price.</summary>
    public Image? StarsButton2 { get; set; }
    /// <summary>The star control's star icon; active while the player has the offer's star price.</summary>
    public Image? StarsButton3 { get; set; }

    /// <summary>Whether the popup is on screen.</summary>
    public bool IsShown => Panel is { ActiveSelf: true };

    /// <summary>What the open (or last) offer pays.</summary>
    public RVType Type => _type;

    /// <summary>The open offer's amount: gold for a gold offer (at least 1), fuel for a fuel offer; 0 once a gold or speed offer has paid.</summary>
    public float Amount => _amount;

    /// <summary>The open offer's star price; 0 once a gold offer has paid.</summary>
    public float StarsAmount => _starsAmount;

    /// <summary>The line under the reward: what the offer is for.</summary>
    public Text? Hint { get; set; }

    /// <summary>The line under the reward when the offer sets none of its own.</summary>
    public const string DefaultHint = "Watch a short video or pay with stars";

    /// <summary>Replaces the line under the reward until the next offer opens.</summary>
    public void SetHint(string text)
    {
        if (Hint is not null) Hint.Value = text;
    }

    /// <summary>
    /// Opens the "NOT ENOUGH MONEY" offer of <paramref name="amount"/> gold (at least 1) for a video or <paramref
    /// name="startsAmount"/> stars; <paramref name="analyticsID"/> is added to its design event (such as "BUYWORKER"),
    /// and <paramref name="callBack"/> hears true after a payout, false when closed without one.
    /// </summary>
    public void ShowGold(float amount, float startsAmount, string analyticsID, Action<bool>? callBack)
    {
        var a = MathF.Max(amount, 1f);
        Open("NOT ENOUGH MONEY");
        ShowLine(Gold, StringUtils.ToKMB(a), VideoColour());
        SetStarTexts(PanelFormats.Plain(startsAmount), StringUtils.ToKMB(a));
        Offer(RVType.Gold, a, startsAmount);
        _analyticsId = analyticsID;
        _onFinishAdsByRocket = callBack;
    }

    /// <summary>
    /// Opens the "ROBOTIC BONUS" offer of the robots' speed boost for a video or <paramref name="startsAmount"/> stars;
    /// <paramref name="amount"/> is kept as the offer's amount, and the boost added is the configured one.
    /// </summary>
    public void ShowSpeed(float amount, float startsAmount)
    {
        Open("ROBOTIC BONUS");
        ShowLine(Fuel, "SPEED x4", VideoColour());
        SetStarTexts(PanelFormats.Plain(startsAmount), "SPEED x4");
        Offer(RVType.Speed, amount, startsAmount);
    }

    /// <summary>
    /// Opens the "ENERGY BONUS" offer of <paramref name="amount"/> fuel for a video or <paramref name="startsAmount"/>
    /// stars. Without a callback no payout is possible, since only the caller can give fuel.
    /// </summary>
    public void ShowFuel(float amount, float startsAmount)
    {
        Open("ENERGY BONUS");
        ShowLine(Fuel, PanelFormats.Plain(amount), Color.White);
        ShowStarPrice(startsAmount);
        Offer(RVType.Fuel, amount, startsAmount);
    }

    /// <summary>
    /// The fuel offer at 1 star; <paramref name="onFinishAds"/> hears true after a payout and gives the <paramref
    /// name="amount"/> of fuel, false when closed without one.
    /// </summary>
    public void ShowFuelWithCallBack(float amount, Action<bool>? onFinishAds)
    {
        ShowFuel(amount, 1f);
        _onFinishAdsByRocket = onFinishAds;
    }

    /// <summary>
    /// Opens the "NOT ENOUGH RESOURCES" offer to unlock a rocket building base at the level's star price; <paramref
    /// name="onFinishAds"/> hears true after a payout (the caller gives the unlock), false when closed without one.
    /// </summary>
    public void ShowSpeedForRocketBuildingBase(Action<bool>? onFinishAds) =>
        ShowRocketOffer("NOT ENOUGH RESOURCES", "Unlock Base", RVType.RocketBaseSpeed, onFinishAds);

    /// <summary>
    /// Opens the "NOT ENOUGH MINERALS" offer to unlock a rocket worker at the level's star price; <paramref
    /// name="onFinishAds"/> hears true after a payout (the caller gives the unlock), false when closed without one.
    /// </summary>
    public void ShowSpeedForRocketWorker(Action<bool>? onFinishAds) =>
        ShowRocketOffer("NOT ENOUGH MINERALS", "Unlock Worker", RVType.RocketWorker, onFinishAds);

    /// <summary>A mineral line with nothing behind it: the offer shows, but neither control can pay for it.</summary>
    public void ShowMineral_notUsed(float amount)
    {
        var a = MathF.Max(amount, 1f);
        Open("ROBOTIC BONUS");
        ShowLine(Mineral, PanelFormats.Plain(a), Color.White);
        _amount = a;
        _hasOffer = false;
    }

    /// <summary>Developer command, on no screen: a gold offer of 100 at the level's star price.</summary>
    public void Show100Gold_Editor() => ShowGold(100f, SkipAdsForStars, "", null);

    /// <summary>Developer command, on no screen: the speed offer at the level's star price.</summary>
    public void ShowSpeed_Editor() => ShowSpeed(2f, SkipAdsForStars);

    /// <summary>Developer command, on no screen: does nothing, since the game keeps no mineral balance.</summary>
    public void Show100MineralReward_Editor()
    {
    }

    /// <summary>Bound to the video control.</summary>
    public void OnPressOnAds()
    {
        if (DI<AdsHandler>.Instance is not { IsLoaded: true })
        {
            Signal<WorkerUIHandler.OnShowShop>.Fire(default);
            return;
        }
        if (!CanGrant()) return;
        var offer = _offerNumber;
        _video.TryStart(paid =>
        {
            if (paid && offer == _offerNumber && IsShown) GiveReward(false);
        });
    }

    /// <summary>Bound to the star control: the stars are taken only for an offer that pays.</summary>
    public void OnPressOnStars()
    {
        if (!StarPayment.CanPay(_starsAmount))
        {
            Signal<WorkerUIHandler.OnShowShop>.Fire(default);
            return;
        }
        if (!CanGrant() || !StarPayment.TryCharge(_starsAmount)) return;
        GiveReward(true);
    }

    /// <summary>Bound to the close control and the back key: an offer closed without a payout tells its caller false.</summary>
    public void OnClose()
    {
        var callback = _onFinishAdsByRocket;
        _onFinishAdsByRocket = null;
        callback?.Invoke(false);
        Panel?.SetActive(false);
        DI<PanelStack>.Instance?.Remove(this);
        DisableAll();
        _hasOffer = false;
    }

    /// <summary>Closes the popup as its close control does (for Esc through the panel stack).</summary>
    public void ClosePanel() => OnClose();

    /// <summary>Pays the open offer, sends its design event and closes the popup; <paramref name="isSkip"/> for stars.</summary>
    public void GiveReward(bool isSkip)
    {
        var suffix = isSkip ? "_SKIP" : "";
        var where = OfferAnalytics.LevelAndBase();
        switch (_type)
        {
            case RVType.Gold:
                Signal<WorkerUIHandler.OnShowGoldPompAnimation>.Fire(new WorkerUIHandler.OnShowGoldPompAnimation(_amount));
                if (DI<DataSystem>.Instance is { } data) data.Earn(_amount, GoldSource.Video);
                AnalyticsProgressionWrapper.Send(Host, "NOT_ENOUGH_MONEY" + _analyticsId + where + suffix);
                _amount = 0f;
                _starsAmount = 0f;
                FinishWithCallback();
                break;
            case RVType.Speed:
                DI<WorkerStatsMultiplierSystem>.Instance?.ConstantIncreaseSpeed();
                AnalyticsProgressionWrapper.Send(Host, "REWARD_DOUBLESPEED" + where + suffix);
                _amount = 0f;
                OnClose();
                break;
            case RVType.RocketBaseSpeed:
                AnalyticsProgressionWrapper.Send(Host, "ADS_BUIDLINGBASE" + where + suffix);
                FinishWithCallback();
                break;
            case RVType.RocketWorker:
                AnalyticsProgressionWrapper.Send(Host, "ADS_BUIDROCKET" + where + suffix);
                FinishWithCallback();
                break;
            case RVType.Fuel:
                AnalyticsProgressionWrapper.Send(Host, "ADS_FUEL" + where + suffix);
                FinishWithCallback();
                break;
        }
    }

    /// <summary>Takes the <see cref="RvPopupController"/> slot and starts hidden, with every line and text empty.</summary>
    protected override void Awake()
    {
        DI<RvPopupController>.Instance = this;
        Panel?.SetActive(false);
        DisableAll();
    }

    /// <summary>
    /// While shown, turns the video control active while a video is loaded and the star control active while the player
    /// has the star price.
    /// </summary>
    protected override void Update()
    {
        if (!IsShown) return;
        var faces = ImageConfig;
        var loaded = DI<AdsHandler>.Instance?.IsLoaded ?? false;
        var canPay = StarPayment.CanPay(_starsAmount);
        SetFace(AdsButton1, faces.RvAdsButton_Ads1, loaded);
        SetFace(AdsButton2, faces.RvAdsButton_Ads2, loaded);
        SetFace(AdsButton3, faces.RvAdsButton_Ads3, loaded);
        SetFace(StarsButton1, faces.RvAdsButton_Ads1, canPay);
        SetFace(StarsButton2, faces.RvAdsButton_Ads2, canPay);
        SetFace(StarsButton3, faces.RvAdsButton_Ads4, canPay);
    }

    /// <summary>Leaves the panel stack and empties the <see cref="RvPopupController"/> slot if it still holds this popup.</summary>
    protected override void OnDestroy()
    {
        DI<PanelStack>.Instance?.Remove(this);
        if (DI<RvPopupController>.Instance == this) DI<RvPopupController>.Instance = null;
    }

    private static LevelConfigContainer? Level => DI<LevelContext>.Instance?.LevelConfigContainer;

    private static BuyWorkerImageConfig ImageConfig => Level?.BuyWorkerImageConfig ?? DefaultFaces;

    private static readonly BuyWorkerImageConfig DefaultFaces = new();

    private static float SkipAdsForStars => Level?.StartsRewardConfig.SkipAdsForStars ?? new StartsRewardConfig().SkipAdsForStars;

    private static Color VideoColour() => ImageConfig.UnclockTextColor.GetColor(DI<AdsHandler>.Instance?.IsLoaded ?? false);

    private static Color StarTextColour() => ImageConfig.UnclockTextColor.GetColor(StarPayment.CanPay(SkipAdsForStars));

    private static void SetFace(Image? image, ButtonImage faces, bool active)
    {
        if (image is not null) image.Sprite = UiSprites.Find(faces.GetSprite(active));
    }

    // A new offer replaces the open one in place: the old caller hears that its offer ended unpaid.
    private void Open(string title)
    {
        var previous = _onFinishAdsByRocket;
        _onFinishAdsByRocket = null;
        previous?.Invoke(false);
        Panel?.SetActive(true);
        DI<PanelStack>.Instance?.Push(this);
        DisableAll();
        SetHint(DefaultHint);
        if (TopText is not null) TopText.Value = title;
    }

    private void Offer(RVType type, float amount, float starsAmount)
    {
        _type = type;
        _amount = amount;
        _starsAmount = starsAmount;
        _hasOffer = true;
        _offerNumber++;
    }

    private void ShowRocketOffer(string title, string line, RVType type, Action<bool>? onFinishAds)
    {
        Open(title);
        ShowLine(Gold, line, Color.White);
        // These offers name no star price of their own: they cost what every other offer costs, never what the last one left.
        ShowStarPrice(SkipAdsForStars);
        Offer(type, 0f, SkipAdsForStars);
        _onFinishAdsByRocket = onFinishAds;
    }

    private static void ShowLine(RvSubView? line, string text, Color colour)
    {
        if (line is null) return;
        line.GameObject.SetActive(true);
        line.SetText(text, colour);
    }

    private void SetStarTexts(string price, string reward)
    {
        var colour = StarTextColour();
        if (StarsText is not null)
        {
            StarsText.Value = price;
            StarsText.Color = colour;
        }
        if (RewardFromStars is not null)
        {
            RewardFromStars.Value = reward;
            RewardFromStars.Color = colour;
        }
    }

    // The star control always shows what it charges, also for offers whose star texts are otherwise empty.
    private void ShowStarPrice(float price)
    {
        if (StarsText is null) return;
        StarsText.Value = PanelFormats.Plain(price);
        StarsText.Color = Color.White;
    }

    /// <summary>Whether a payout now would give the player something.</summary>
    private bool CanGrant() => _hasOffer && IsShown && _type switch
    {
        RVType.Gold => _amount > 0f,
        RVType.Speed => DI<WorkerStatsMultiplierSystem>.Instance is not null,
        RVType.RocketBaseSpeed or RVType.RocketWorker or RVType.Fuel => _onFinishAdsByRocket is not null,
        _ => false,
    };

    private void FinishWithCallback()
    {
        var callback = _onFinishAdsByRocket;
        _onFinishAdsByRocket = null;
        callback?.Invoke(true);
        OnClose();
    }

    private void DisableAll()
    {
        if (TopText is not null) TopText.Value = "";
        if (StarsText is not null) StarsText.Value = "";
        if (RewardFromStars is not null) RewardFromStars.Value = "";
        Mineral?.GameObject.SetActive(false);
        Gold?.GameObject.SetActive(false);
        Speed?.GameObject.SetActive(false);
        Fuel?.GameObject.SetActive(false);
        _onFinishAdsByRocket = null;
    }
}
