namespace Orebots.Game.Levels.Config;

/// <summary>Star prices and the star balance of a new player.</summary>
public sealed record StartsRewardConfig
{
    /// <summary>Stars that replace watching one video, in every offer.</summary>
    public int SkipAdsForStars { get; init; } = 10;

    /// <summary>Stars of a new player.</summary>
    public int DefaultAmountOfStars { get; init; } = 20;
}
