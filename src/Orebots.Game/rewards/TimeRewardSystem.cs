using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using Orebots.Game.Core;
using Orebots.Game.Core.Events;
using Orebots.Game.Levels;
using Orebots.Game.Levels.Config;
using Orebots.Game.Monetisation;
using Orebots.Game.State;
using Orebots.Game.Ui;
using Orebots.Game.Workers.Purchase;
using Template.Scripts.DI;
using Template.Scripts.Signal;

namespace Orebots.Game.Rewards;

/// <summary>
/// The timed reward offers of a level: after a stretch of play, counted across runs, and only while a video is
/// available, the reward button slides in; its popup offers a batch of the newest robots, a batch of the type
/// before them, or a sum of gold, each for a video or for stars.
/// </summary>
public sealed class TimeRewardSystem : Component, IUpdater, IClosablePanel
{
    /// <summary>Followed by a level's save-key stem: the key of the seconds of play counted towards that level's next offer.</summary>
    public const string PlayableTimeKeyPrefix = "PlayableTime_";

    private readonly RewardedVideoFlow _video = new();
    private readonly CurrentRewardData _data = new();
    private readonly SignalSubscriptions _subscriptions = new();
    private LevelContext? _context;
    // Made once: the time is stored every frame.
    private string _playableTimeKey = "";
    private float _playableTime;
    private bool _shouldShowPopup;
    private bool _registered;
    private AvatarLibrary? _avatars;

    /// <summary>The reward popup; shown while it is open.</summary>
    public GameObject? Parent { get; set; }
    /// <summary>The avatar of the first batch's worker type.</summary>
    public Image? FirstWorker { get; set; }
    /// <summary>The first batch's size, such as "x3".</summary>
    public Text? AmountFirstWorker { get; set; }
    /// <summary>The face of the first batch's star control; active if the player had the star price when the popup opened.</summary>
    public Image? FirstWorkerButtonByStars { get; set; }
    /// <summary>The face of the first batch's video control; active if a video was loaded when the popup opened.</summary>
    public Image? FirstWorkerButtonByAds { get; set; }
    /// <summary>The avatar of the second batch's worker type.</summary>
    public Image? SecondWorker { get; set; }
    /// <summary>The second batch's size, such as "x5".</summary>
    public Text? AmountSecondWorker { get; set; }
    /// <summary>The face of the second batch's star control; active if the player had the star price when the popup opened.</summary>
    public Image? SecondWorkerButtonByStars { get; set; }
    /// <summary>The face of the second batch's video control; active if a video was loaded when the popup opened.</summary>
    public Image? SecondWorkerButtonByAds { get; set; }
    /// <summary>The gold reward's amount.</summary>
    public Text? GoldAmount { get; set; }
    /// <summary>The face of the gold reward's star control; active if the player had the star price when the popup opened.</summary>
    public Image? GoldButtonByStars { get; set; }
    /// <summary>The face of the gold reward's video control; active if a video was loaded when the popup opened.</summary>
    public Image? GoldButtonByAds { get; set; }
    /// <summary>The star-price labels of the three star controls; coloured by whether the player had the price when the popup opened.</summary>
    public List<Text> Stars { get; } = [];
    /// <summary>The star icons of the star controls; active if the player had the star price when the popup opened.</summary>
    public List<Image> StarsOnPurchaseByStars { get; } = [];
    /// <summary>The video icons of the video controls; active if a video was loaded when the popup opened.</summary>
    public List<Image> AdsOnOpenByAds { get; } = [];
    /// <summary>The backgrounds of the video controls; active if a video was loaded when the popup opened.</summary>
    public List<Image> AdsOnOpenByAds_Back { get; } = [];

    /// <summary>The rewards of the open (or last) popup.</summary>
    public CurrentRewardData Data => _data;

    /// <summary>Whether the reward popup is on screen.</summary>
    public bool IsShown => Parent is { ActiveSelf: true };

    /// <summary>Seconds of play counted towards the next offer; stored with every change.</summary>
    public float PlayableTime
    {
        get => _playableTime;
        set
        {
            _playableTime = value;
            if (_context is not null) Host.Prefs.SetFloat(_playableTimeKey, value);
        }
    }

    /// <summary>The key of the play time counted towards the next offer on the level of <paramref name="context"/>.</summary>
    public static string PlayableTimeKey(LevelContext context) => PlayableTimeKeyPrefix + context.LevelPrefixAndSaveVersion;

    /// <summary>The next robot's price of <paramref name="u1"/>'s type, times a random gold multiplier of the level.</summary>
    public static float GetAmountOfMoneyFromWorkers(LevelContext context, LevelUnitData u1, Random random) =>
        MathF.Abs(u1.WorkerConfig.GetWorkerPrice(u1.CurrentAmountWorkers + u1.CurrentAmountMergedToUp))
        * context.LevelConfigContainer.RewardConfig.GetMoneyMultiplier(random);

    /// <summary>
    /// Counts the tick's <paramref name="deltaTime"/> towards the next offer and, once the level's time is reached and
    /// a video is loaded, fires <see cref="TimeToShowRewardEvent"/> and pauses the count until the offer ends.
    /// </summary>
    public void OnUpdate(float deltaTime)
    {
        if (_shouldShowPopup || _context is null) return;
        PlayableTime += deltaTime;
        // Time keeps growing past the threshold while no video is loaded: with a threshold of 300
        // and a video arriving at 340, the offer is announced at 340. The time is not reset here,
        // so a level left before the popup opens comes back with its offer already due.
        if (PlayableTime >= _context.LevelConfigContainer.RewardConfig.TimeToGetReward && (DI<AdsHandler>.Instance?.IsLoaded ?? false))
        {
            _shouldShowPopup = true;
            Signal<TimeToShowRewardEvent>.Fire(new TimeToShowRewardEvent());
        }
    }

    /// <summary>The reward button was tapped: works out the three rewards, sets the popup's faces and opens it.</summary>
    public void OnShowReward(ShowRewardPopup obj)
    {
        // The order matters: UpdateUI prints what was just calculated, and the popup is shown only
        // once its texts and sprites are set.
        CalculateCurrentRewardData();
        UpdateUI();
        ShowPop();
    }

    /// <summary>The reward button timed out untouched: the count starts again from 0.</summary>
    public void OnClosePopup(ClosePopup obj)
    {
        PlayableTime = 0f;
        ClosePop();
    }

    /// <summary>Opens the popup and starts the count towards the next offer again from 0.</summary>
    public void ShowPop()
    {
        PlayableTime = 0f;
        _shouldShowPopup = false;
        Parent?.SetActive(true);
        DI<PanelStack>.Instance?.Push(this);
    }

    /// <summary>Bound to the popup's close control and the back key.</summary>
    public void ClosePop()
    {
        _shouldShowPopup = false;
        // ShowPop cleared the flag, so OnUpdate can count while the popup is open; zeroing again
        // here keeps that time out of the next wait.
        PlayableTime = 0f;
        Parent?.SetActive(false);
        DI<PanelStack>.Instance?.Remove(this);
    }

    /// <summary>Closes the popup as its close control does (for Esc through the panel stack).</summary>
    public void ClosePanel() => ClosePop();

    /// <summary>
    /// Bound to the first batch's video control: when a video is loaded and the batch's type is unlocked, starts a
    /// video that, watched to its end, gives the batch as offered; the popup closes at once either way.
    /// </summary>
    public void OnTakeFirstWorkerByAds() => TakeByVideo(Choice.FirstWorker);
    /// <summary>
    /// Bound to the first batch's star control: gives the batch for the star price and closes; opens the star shop when
    /// the player lacks the stars, and takes nothing for a type still locked.
    /// </summary>
    public void OnTakeFirstWorkerByStars() => TakeByStars(Choice.FirstWorker);
    /// <summary>
    /// Bound to the second batch's video control: when a video is loaded and the batch's type is unlocked, starts a
    /// video that, watched to its end, gives the batch as offered; the popup closes at once either way.
    /// </summary>
    public void OnTakeSecondWorkerByAds() => TakeByVideo(Choice.SecondWorker);
    /// <summary>
    /// Bound to the second batch's star control: gives the batch for the star price and closes; opens the star shop
    /// when the player lacks the stars, and takes nothing for a type still locked.
    /// </summary>
    public void OnTakeSecondWorkerByStars() => TakeByStars(Choice.SecondWorker);
    /// <summary>
    /// Bound to the gold reward's video control: when a video is loaded, starts a video that, watched to its end, pays
    /// the gold as offered; the popup closes at once either way.
    /// </summary>
    public void OnTakeMoneyByAds() => TakeByVideo(Choice.Money);
    /// <summary>
    /// Bound to the gold reward's star control: pays the gold for the star price and closes, or opens the star shop
    /// when the player lacks the stars.
    /// </summary>
    public void OnTakeMoneyByStars() => TakeByStars(Choice.Money);

    /// <summary>Sends the design event of a choice: its type, the level and base, and "_SKIPPED" for stars.</summary>
    public void SendClickEvent(string clickType, bool isSkiped) =>
        AnalyticsProgressionWrapper.Send(Host, clickType + OfferAnalytics.LevelAndBase() + (isSkiped ? "_SKIPPED" : ""));

    /// <summary>Starts hidden and listens for the reward button's tap and time-out.</summary>
    protected override void Awake()
    {
        Parent?.SetActive(false);
        _subscriptions.On<ShowRewardPopup>(OnShowReward).On<ClosePopup>(OnClosePopup);
    }

    /// <summary>Reads the level's counted play time and joins the frame loop.</summary>
    protected override void Start()
    {
        _context = DI<LevelContext>.Instance;
        if (_context is not null)
        {
            _playableTimeKey = PlayableTimeKey(_context);
            _playableTime = Host.Prefs.GetFloat(_playableTimeKey, 0f);
            _avatars = new AvatarLibrary(_context.LevelConfigContainer.AllWorkers);
        }
        if (DI<TimeUpdateSystem>.Instance is { } loop)
        {
            loop.Register(this);
            _registered = true;
        }
    }

    /// <summary>Leaves the frame loop, stops listening and leaves the panel stack.</summary>
    protected override void OnDestroy()
    {
        if (_registered) DI<TimeUpdateSystem>.Instance?.UnRegister(this);
        _subscriptions.RemoveAll();
        // A popup destroyed while open has to leave the stack as well, or the stack would go on
        // holding a dead panel.
        DI<PanelStack>.Instance?.Remove(this);
    }

    private RewardConfig Rewards => _context?.LevelConfigContainer.RewardConfig ?? DefaultRewards;

    private static readonly RewardConfig DefaultRewards = new();

    /// <summary>
    /// Without a level context the config's own default price is used, so UpdateUI still has a
    /// number to print.
    /// </summary>
    private int StarPrice => _context?.LevelConfigContainer.StartsRewardConfig.SkipAdsForStars ?? new StartsRewardConfig().SkipAdsForStars;

    private void CalculateCurrentRewardData()
    {
        if (_context is null || DI<DataSystem>.Instance is not { } data) return;
        var last = data.GetLastUnlock_OrFirst();
        var previous = data.GetLastLastUnlock_OrFirst();
        if (ReferenceEquals(last, previous))
        {
            _data.SecondWorker = _data.FirstWorker;
            _data.AmountSecondWorker = _data.AmountFirstWorker;
        }
        else
        {
            _data.SecondWorker = previous.WorkerConfig;
            _data.AmountSecondWorker = Rewards.GetAmountOfSecondWorker(Host.Random);
        }
        _data.FirstWorker = last.WorkerConfig;
        _data.AmountFirstWorker = Rewards.GetAmountOfFirstWorker(Host.Random);
        // Looks up the price at the sum of both robot counts: 3 current and 4 merged ask for
        // GetWorkerPrice(7), and a price of 200 with a multiplier of 1.5 offers 300 gold.
        _data.AmountOfMoney = GetAmountOfMoneyFromWorkers(_context, last, Host.Random);
        // Still empty when the same-unit branch copied a FirstWorker that had not been set yet;
        // the second offer then mirrors the first one just calculated.
        if (_data.SecondWorker is null)
        {
            _data.SecondWorker = _data.FirstWorker;
            _data.AmountSecondWorker = _data.AmountFirstWorker;
        }
    }

    private void UpdateUI()
    {
        var faces = _context?.LevelConfigContainer.BuyWorkerImageConfig ?? new BuyWorkerImageConfig();
        var price = StarPrice;
        var priceText = PanelFormats.Count(price);
        foreach (var label in Stars) label.Value = priceText;

        // Read once per opening: the video buttons keep this look while the popup stays open, and
        // TakeByVideo checks again at the click.
        var loaded = DI<AdsHandler>.Instance?.IsLoaded ?? false;
        SetFace(FirstWorkerButtonByAds, faces.TimeRewardAds, loaded);
        SetFace(SecondWorkerButtonByAds, faces.TimeRewardAds, loaded);
        SetFace(GoldButtonByAds, faces.TimeRewardAds, loaded);
        foreach (var image in AdsOnOpenByAds) SetFace(image, faces.RvAdsButton_Ads3, loaded);
        foreach (var image in AdsOnOpenByAds_Back) SetFace(image, faces.AdsBack, loaded);

        var canPay = StarPayment.CanPay(price);
        SetFace(FirstWorkerButtonByStars, faces.TimeRewardAds, canPay);
        SetFace(SecondWorkerButtonByStars, faces.TimeRewardAds, canPay);
        SetFace(GoldButtonByStars, faces.TimeRewardAds, canPay);
        foreach (var image in StarsOnPurchaseByStars) SetFace(image, faces.RvAdsButton_Ads4, canPay);
        var colour = faces.UnclockTextColor.GetColor(canPay);
        foreach (var label in Stars) label.Color = colour;

        if (AmountFirstWorker is not null) AmountFirstWorker.Value = "x" + _data.AmountFirstWorker.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (AmountSecondWorker is not null) AmountSecondWorker.Value = "x" + _data.AmountSecondWorker.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (FirstWorker is not null && _data.FirstWorker is { } first && _avatars is not null) FirstWorker.Sprite = _avatars.For(first);
        if (SecondWorker is not null && _data.SecondWorker is { } second && _avatars is not null) SecondWorker.Sprite = _avatars.For(second);
        if (GoldAmount is not null) GoldAmount.Value = StringUtils.ToKMB(_data.AmountOfMoney);
    }

    /// <summary>
    /// The flag picks which of the button's faces is shown, for video and star buttons alike; an
    /// image that was not assigned is skipped.
    /// </summary>
    private static void SetFace(Image? image, ButtonImage faces, bool active)
    {
        if (image is not null) image.Sprite = UiSprites.Find(faces.GetSprite(active));
    }

    private void TakeByStars(Choice choice)
    {
        // A player short of stars is pointed to the shop and the popup stays open, so the offer
        // can still be taken after a purchase.
        if (!StarPayment.CanPay(StarPrice))
        {
            Signal<WorkerUIHandler.OnShowShop>.Fire(default);
            return;
        }
        // Stars go only for a reward that gives something: a batch of a type still locked would add nothing.
        if (!CanGrant(choice) || !StarPayment.TryCharge(StarPrice)) return;
        // Reached only after the charge went through, so a refused payment sends no event and
        // grants nothing.
        SendClickEvent(EventType(choice), true);
        Grant(choice);
        ClosePop();
    }

    private void TakeByVideo(Choice choice)
    {
        // If no video is loaded, one is already running or the reward cannot be given, the click
        // only closes the popup. When a video does start, the popup closes right away rather than
        // at its end, and the countdown restarts.
        if ((DI<AdsHandler>.Instance?.IsLoaded ?? false) && !_video.IsRunning && CanGrant(choice))
        {
            SendClickEvent(EventType(choice), false);
            var reward = Snapshot(choice);
            _video.TryStart(paid => EndOfVideo(reward, paid));
        }
        ClosePop();
    }

    // The wait grants what was offered when the choice was made, even if a new offer changed the popup since.
    private void EndOfVideo((Choice Choice, WorkerConfig? Worker, int Amount, float Money) reward, bool paid)
    {
        if (paid) Grant(reward.Choice, reward.Worker, reward.Amount, reward.Money);
        if (reward.Choice == Choice.Money) ClosePop();
    }

    /// <summary>
    /// Parts a choice does not use are null or zero: five robots of the first type give
    /// (FirstWorker, its config, 5, 0), and 300 gold gives (Money, null, 0, 300).
    /// </summary>
    private (Choice, WorkerConfig?, int, float) Snapshot(Choice choice) => choice switch
    {
        Choice.FirstWorker => (choice, _data.FirstWorker, _data.AmountFirstWorker, 0f),
        Choice.SecondWorker => (choice, _data.SecondWorker, _data.AmountSecondWorker, 0f),
        _ => (choice, null, 0, _data.AmountOfMoney),
    };

    /// <summary>
    /// Gold only needs a positive sum. Robots need a positive amount, a purchase controller to add
    /// them and an unlocked unit; a missing service or a null unit fails the pattern and counts as
    /// no. Both payment paths ask this before they charge or start a video.
    /// </summary>
    private bool CanGrant(Choice choice)
    {
        var (_, worker, amount, money) = Snapshot(choice);
        if (choice == Choice.Money) return money > 0f;
        return worker is not null && amount > 0 && DI<WorkerPurchaseController>.Instance is not null
               && DI<DataSystem>.Instance?.GetLevelUnit(worker.Id) is { IsUnlocked: true };
    }

    private void Grant(Choice choice)
    {
        // Stars pay at once, so the current offer is read here; the video path hands its earlier
        // copy straight to the overload below.
        var (_, worker, amount, money) = Snapshot(choice);
        Grant(choice, worker, amount, money);
    }

    private static void Grant(Choice choice, WorkerConfig? worker, int amount, float money)
    {
        if (choice != Choice.Money)
        {
            if (worker is not null) DI<WorkerPurchaseController>.Instance?.AddBonusWorker(worker, amount);
            return;
        }
        if (DI<DataSystem>.Instance is { } data) data.Earn(money, GoldSource.Reward);
        if (money >= 1f) Signal<WorkerUIHandler.OnShowGoldPompAnimation>.Fire(new WorkerUIHandler.OnShowGoldPompAnimation(money));
    }

    /// <summary>
    /// SendClickEvent appends to these names: gold taken for stars sends ADS_MONEY, then the level
    /// and base text, then _SKIPPED.
    /// </summary>
    private static string EventType(Choice choice) => choice switch
    {
        Choice.FirstWorker => "ADS_1ST_WORKER",
        Choice.SecondWorker => "ADS_2ND_WORKER",
        _ => "ADS_MONEY",
    };

    private enum Choice
    {
        FirstWorker,
        SecondWorker,
        Money,
    }
}
