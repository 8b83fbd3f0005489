namespace Orebots.Game.Services;

/// <summary>How a product of the store is bought: star packs are consumables, bought again and again.</summary>
public enum ProductType
{
    /// <summary>Used up when credited, so it can be bought again and again.</summary>
    Consumable,
}
