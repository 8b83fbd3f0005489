namespace Orebots.Game.Levels.Config;

/// <summary>Active and inactive faces and text colours of the purchase and offer controls, shared by the panels.</summary>
public sealed record BuyWorkerImageConfig
{
    /// <summary>Faces of the speed and dig-power upgrade buttons, in the worker rows and the detail panel.</summary>
    public ButtonImage SpeedPower { get; init; } = new();

    /// <summary>Faces of a worker row's merge button.</summary>
    public ButtonImage Merge { get; init; } = new();

    /// <summary>Faces of a worker row's buy-a-robot button.</summary>
    public ButtonImage Worker { get; init; } = new();

    /// <summary>Faces of the body of the video and star buttons of the rewarded-video popup.</summary>
    public ButtonImage RvAdsButton_Ads1 { get; init; } = new();

    /// <summary>Faces of the badge on the video and star buttons of the rewarded-video popup.</summary>
    public ButtonImage RvAdsButton_Ads2 { get; init; } = new();

    /// <summary>Faces of the video icon of the rewarded-video popup, and of the video marks of the timed reward offer.</summary>
    public ButtonImage RvAdsButton_Ads3 { get; init; } = new();

    /// <summary>Faces of the star icon of the rewarded-video popup, and of the star marks of the timed reward offer.</summary>
    public ButtonImage RvAdsButton_Ads4 { get; init; } = new();

    /// <summary>Colours of a locked row's unlock price and income, and of the video and star labels of the rewarded-video popup.</summary>
    public TextColor UnclockTextColor { get; init; } = new();

    /// <summary>Colours of the price labels of the speed and dig-power upgrade buttons.</summary>
    public TextColor SpeedTextColor { get; init; } = new();

    /// <summary>Colours of a row's merge count labels.</summary>
    public TextColor MergeTextColor { get; init; } = new();

    /// <summary>Colours of the price label of a row's buy button.</summary>
    public TextColor BuyTextColor { get; init; } = new();

    /// <summary>Colours of the second caption of a row's buy button (how many robots a press hires).</summary>
    public TextColor BuyTextSecondColor { get; init; } = new();

    /// <summary>Colours of the arrows on the upgrade buttons.</summary>
    public TextColor ArrowColor { get; init; } = new();

    /// <summary>Colours of the second caption of the upgrade buttons.</summary>
    public TextColor UpdateColor { get; init; } = new();

    /// <summary>Carried in the level data; nothing in the game reads it.</summary>
    public ButtonImage Reward { get; init; } = new();

    /// <summary>Faces of the timed reward offer's video and star buttons (available while a video is loaded, or the stars suffice).</summary>
    public ButtonImage TimeRewardAds { get; init; } = new();

    /// <summary>Carried in the level data; nothing in the game reads it.</summary>
    public ButtonImage TimeRewardStars { get; init; } = new();

    /// <summary>Faces of the backing behind the timed reward offer's video marks.</summary>
    public ButtonImage AdsBack { get; init; } = new();
}
