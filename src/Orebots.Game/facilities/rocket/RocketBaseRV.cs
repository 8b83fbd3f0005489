using System.Globalization;
using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Core;
using Orebots.Game.Levels;
using Orebots.Game.Monetisation;
using Orebots.Game.State;
using Orebots.Game.Ui;
using Template.Scripts.DI;

namespace Orebots.Game.Facilities.Rocket;

/// <summary>
/// The speed-up panel of a rocket site under construction: the time left, and a skip of the site's video time
/// for a rewarded video. The skip for minerals is shown but drawn unavailable, as the game keeps no minerals.
/// One video at a time; its skip goes to the site it was pressed for, only while that site still builds, and
/// the panel closes once the construction has ended.
/// </summary>
public sealed class RocketBaseRV : Component, IUpdater, IClosablePanel
{
    /// <summary>Start of the design event a video skip sends; the level's index follows.</summary>
    public const string SkipEventPrefix = "SKIP_ROCKET_BASE_BYADS_L";

    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    private bool _isOpen;
    private RocketBuilderController? _controller;
    private bool _waiting;
    private ShownValue _shownTimeLeft;

    /// <summary>The mineral skip's caption: "SKIP" and the whole time left.</summary>
    public Text? UnclockAmountTimeForMineral { get; set; }
    /// <summary>The mineral skip's price: one mineral per <see cref="Orebots.Game.Levels.Config.RocketBuildingBaseConfig.SecondsPerMinerals"/> seconds left, at least one.</summary>
    public Text? UnclockAmountMineralCost { get; set; }
    /// <summary>The video skip's caption: "SKIP" and the time one video skips.</summary>
    public Text? UnlockByAdsText { get; set; }
    /// <summary>The construction time left, counting down.</summary>
    public Text? TimeForContraction { get; set; }
    /// <summary>The mineral skip's control, drawn unavailable and bound to nothing.</summary>
    public Button? ButtonMineral { get; set; }
    /// <summary>The mineral skip's crystal picture.</summary>
    public Image? ExtraImageMinera { get; set; }
    /// <summary>The video skip's control: pressable while a video is loaded and none pressed here is being watched.</summary>
    public Button? ButtonAds { get; set; }
    /// <summary>The video skip's picture, greyed while the control is not live.</summary>
    public Image? ExtraImageAds { get; set; }
    /// <summary>The panel's holder, shown while it is open.</summary>
    public GameObject? Panel { get; set; }

    /// <summary>Whether the panel is open.</summary>
    public bool IsOpen => _isOpen;

    /// <summary>The site the panel is open for; null while it is closed.</summary>
    public RocketBuilderController? Controller => _controller;

    /// <summary>Whether a video pressed for here is still being watched.</summary>
    public bool IsWaitingForVideo => _waiting;

    private static AdsHandler? Ads => DI<AdsHandler>.Instance;

    /// <summary>Opens the panel over the others for <paramref name="controller"/>'s construction; a null site leaves it closed.</summary>
    public void Open(RocketBuilderController? controller)
    {
        _controller = controller;
        if (controller is null) return;
        _shownTimeLeft = default;
        UpdateUI();
        _isOpen = true;
        Panel?.SetActive(true);
        Refresh(controller);
        DI<PanelStack>.Instance?.Push(this);
    }

    /// <summary>Closes the panel and lets go of its site.</summary>
    public void Close()
    {
        _isOpen = false;
        _controller = null;
        Panel?.SetActive(false);
        DI<PanelStack>.Instance?.Remove(this);
    }

    /// <summary>Bound to the close control.</summary>
    public void CloseClick() => Close();

    /// <summary>The back key closes the panel.</summary>
    public void ClosePanel() => Close();

    /// <summary>The video control is live while a video is loaded and none pressed here is being watched.</summary>
    public void UpdateUI()
    {
        var live = Ads is { IsLoaded: true } && !_waiting;
        if (ButtonAds is not null) ButtonAds.Interactable = live;
        if (ExtraImageAds is not null) ExtraImageAds.Color = live ? Color.White : Grey;
    }

    /// <summary>The mineral price of skipping the rest of the construction, and the time left.</summary>
    public (float Price, float Time) CalculateCurrentPriceAndTime()
    {
        var time = _controller?.GetTimeLeftToConstruct() ?? 0f;
        var price = time > float.Epsilon ? MathF.Max(time / (_controller?.Config.SecondsPerMinerals ?? 1f), 1f) : 0f;
        return (price, time);
    }

    /// <summary>Bound to the video control.</summary>
    public void OnClickByAds()
    {
        if (_controller is not { } site || _waiting || Ads is not { IsLoaded: true } ads) return;
        var show = ads.ShowRewardedVideo();
        if (show == 0) return;
        _waiting = true;
        UpdateUI();
        SendSkipEvent();
        StartRoutine(ads.WaitForVideo(show, paid => OnVideoEnded(site, paid)));
    }

    /// <summary>While open, keeps the time left and the video control current, and closes once the site's construction has ended.</summary>
    public void OnUpdate(float deltaTime)
    {
        if (!_isOpen || _controller is not { } site) return;
        if (site.State != RocketBuildingState.InConstruction)
        {
            Close();
            return;
        }

        Refresh(site);
        UpdateUI();
    }

    /// <summary>Takes the panel's slot and starts closed.</summary>
    protected override void Awake()
    {
        DI<RocketBaseRV>.Instance = this;
        Close();
    }

    /// <summary>Joins the frame loop.</summary>
    protected override void Start() => DI<TimeUpdateSystem>.Instance?.Register(this);

    /// <summary>Leaves the frame loop and the panel stack, and empties the slot.</summary>
    protected override void OnDestroy()
    {
        DI<TimeUpdateSystem>.Instance?.UnRegister(this);
        DI<PanelStack>.Instance?.Remove(this);
        if (DI<RocketBaseRV>.Instance == this) DI<RocketBaseRV>.Instance = null;
    }

    // The labels change with the whole seconds left, so they are written once a second.
    private void Refresh(RocketBuilderController site)
    {
        if (site.State != RocketBuildingState.InConstruction) return;
        var left = site.GetTimeLeftToConstruct();
        if (!_shownTimeLeft.Changes(MathF.Floor(left))) return;
        var (price, time) = CalculateCurrentPriceAndTime();
        if (UnclockAmountTimeForMineral is not null) UnclockAmountTimeForMineral.Value = "SKIP\n" + StringUtils.ToDateHourMinutes_Format1(time);
        if (UnclockAmountMineralCost is not null) UnclockAmountMineralCost.Value = PanelFormats.Plain(MathF.Max(price, 1f));
        if (UnlockByAdsText is not null) UnlockByAdsText.Value = "SKIP\n" + StringUtils.ToDateMinutes_Format1(site.Config.AmountTimeToSpeedUpByAds_Seconds);
        if (TimeForContraction is not null) TimeForContraction.Value = StringUtils.ToDateFromSecondsOneLineWithSeconds(left);
    }

    private void OnVideoEnded(RocketBuilderController site, bool paid)
    {
        _waiting = false;
        // A construction that ended while the video played has nothing left to skip.
        if (paid && site.State == RocketBuildingState.InConstruction) site.ReduceConstructionTime(site.Config.AmountTimeToSpeedUpByAds_Seconds);
        if (_controller == site) Close();
        else UpdateUI();
    }

    private void SendSkipEvent()
    {
        var level = DI<DataSystem>.Instance?.CurrentSelectedScene ?? 0;
        AnalyticsProgressionWrapper.Send(Host, SkipEventPrefix + level.ToString(CultureInfo.InvariantCulture));
    }
}
