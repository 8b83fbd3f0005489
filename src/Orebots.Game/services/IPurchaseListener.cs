namespace Orebots.Game.Services;

/// <summary>What the purchase service tells the game, always on the main thread.</summary>
public interface IPurchaseListener
{
    /// <summary>
    /// The store has started: <paramref name="controller"/> sells its products and <paramref name="extensions"/> holds
    /// what only some stores offer.
    /// </summary>
    void OnInitialized(IStoreController controller, IStoreExtensions extensions);

    /// <summary>The store could not start, for <paramref name="reason"/>; it may be started again later.</summary>
    void OnInitializeFailed(InitializationFailureReason reason);

    /// <summary>A paid purchase: credit it and return <see cref="PurchaseProcessingResult.Complete"/>, or keep it pending.</summary>
    PurchaseProcessingResult ProcessPurchase(StorePurchase purchase);

    /// <summary>A purchase of <paramref name="product"/> did not go through, for <paramref name="reason"/>; nothing was paid.</summary>
    void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason);
}
