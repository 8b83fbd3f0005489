namespace Orebots.Game.Levels.Config;

/// <summary>What finishing the level costs: the purchase that opens the next level.</summary>
public sealed record OpenNextLevelConfig
{
    /// <summary>Gold price of opening the next level.</summary>
    public float PriceGoldToOpen { get; init; } = 13_000f;

    /// <summary>The base site at which the purchase is offered once that site is bought (0: the home base, from the start); the deepest site when not set.</summary>
    public int? RevealedByBase { get; init; }

    /// <summary>A mineral price kept with the level; the game keeps no mineral balance, so it is never charged.</summary>
    public float PriceMineralToOpen { get; init; }
}
