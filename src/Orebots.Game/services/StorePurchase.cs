namespace Orebots.Game.Services;

/// <summary>A paid purchase handed to the game: the product, the store's transaction id and its receipt text.</summary>
public sealed record StorePurchase(StoreProduct Product, string TransactionId, string Receipt);
