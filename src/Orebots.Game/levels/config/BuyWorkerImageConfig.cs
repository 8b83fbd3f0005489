/*
 * Holds the look of each purchase and offer control as an active/inactive pair and contains no
 * logic of its own; for pictures, the choice between the two is made by ButtonImage.GetSprite.
 * Every entry starts as a default object rather than null.
 */
namespace Orebots.Game.Levels.Config;

/// <summary>Active and inactive faces and text colours of the purchase and offer controls, shared by the panels.</summary>
public sealed record BuyWorkerImageConfig
{
    public ButtonImage SpeedPower { get; init; } = new();

    public ButtonImage Merge { get; init; } = new();

    public ButtonImage Worker { get; init; } = new();

    public ButtonImage RvAdsButton_Ads1 { get; init; } = new();

    public ButtonImage RvAdsButton_Ads2 { get; init; } = new();

    public ButtonImage RvAdsButton_Ads3 { get; init; } = new();

    public ButtonImage RvAdsButton_Ads4 { get; init; } = new();

    /// <summary>
    /// The serializer matches level file keys by property name, so correcting the spelling here
    /// would also mean changing the files.
    /// </summary>
    public TextColor UnclockTextColor { get; init; } = new();

    public TextColor SpeedTextColor { get; init; } = new();

    public TextColor MergeTextColor { get; init; } = new();

    public TextColor BuyTextColor { get; init; } = new();

    public TextColor BuyTextSecondColor { get; init; } = new();

    public TextColor ArrowColor { get; init; } = new();

    public TextColor UpdateColor { get; init; } = new();

    public ButtonImage Reward { get; init; } = new();

    public ButtonImage TimeRewardAds { get; init; } = new();

    public ButtonImage TimeRewardStars { get; init; } = new();

    public ButtonImage AdsBack { get; init; } = new();
}
