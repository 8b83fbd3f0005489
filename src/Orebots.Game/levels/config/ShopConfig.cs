namespace Orebots.Game.Levels.Config;

/// <summary>What the level's star shop offers: packs of stars for money, and time skips for stars.</summary>
public sealed record ShopConfig
{
    public IReadOnlyList<ShopItemConfig> Items { get; init; } = [];

    public IReadOnlyList<ShopSkipConfig> SkipOffers { get; init; } = [];
}
