namespace Orebots.Game.Services;

/// <summary>A product as the store sells it: its identifiers, whether it can be bought now, its title, and its price in the player's currency.</summary>
public sealed record StoreProduct(string Id, string StoreSpecificId, ProductType Type, bool AvailableToPurchase, string Title, decimal LocalizedPrice, string IsoCurrencyCode);
