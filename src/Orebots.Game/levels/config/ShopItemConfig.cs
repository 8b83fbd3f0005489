namespace Orebots.Game.Levels.Config;

/// <summary>One pack of stars in the star shop: the store's product and the stars it credits.</summary>
public sealed record ShopItemConfig
{
    /// <summary>The product identifier registered with the purchase service and matched on purchase.</summary>
    public string BundleIdAndroid { get; init; } = "";

    /// <summary>Kept with the pack for another store; not read.</summary>
    public string BundleIdIOS { get; init; } = "";

    /// <summary>Stars credited per purchase.</summary>
    public int RewardOfStars { get; init; }
}
