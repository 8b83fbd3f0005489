namespace Orebots.Game.Levels.Config;

/// <summary>What the level's star shop offers: packs of stars for money, and time skips for stars.</summary>
public sealed record ShopConfig
{
    /// <summary>The packs of stars sold for money, in shop order.</summary>
    public IReadOnlyList<ShopItemConfig> Items { get; init; } = [];

    private readonly IReadOnlyList<ShopSkipConfig> _skipOffers = [];

    /// <summary>The time skips, each knowing the shortest and longest skip sold beside it.</summary>
    public IReadOnlyList<ShopSkipConfig> SkipOffers
    {
        get => _skipOffers;
        init => _skipOffers = WithSoldTimes(value);
    }

    private static ShopSkipConfig[] WithSoldTimes(IReadOnlyList<ShopSkipConfig> offers)
    {
        var sold = (Shortest: float.MaxValue, Longest: 0f);
        foreach (var offer in offers)
        {
            if (offer is null) continue;
            sold = (MathF.Min(sold.Shortest, offer.ActualTime), MathF.Max(sold.Longest, offer.ActualTime));
        }
        var stamped = new ShopSkipConfig[offers.Count];
        for (var i = 0; i < offers.Count; i++) stamped[i] = offers[i] is { } offer ? offer with { SoldTimes = sold } : offers[i];
        return stamped;
    }
}
