namespace Orebots.Game.Services;

/// <summary>The started store: its products and the purchase of one.</summary>
public interface IStoreController
{
    /// <summary>The product with this identifier, or null when the store does not sell it.</summary>
    StoreProduct? WithId(string id);

    /// <summary>The product with this store-specific identifier, or null when the store does not sell it.</summary>
    StoreProduct? WithStoreSpecificId(string storeSpecificId);

    /// <summary>Starts buying <paramref name="product"/>; the listener hears how it ends.</summary>
    void InitiatePurchase(StoreProduct product);
}
