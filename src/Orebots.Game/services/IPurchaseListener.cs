namespace Orebots.Game.Services;

/// <summary>What the purchase service tells the game, always on the main thread.</summary>
public interface IPurchaseListener
{
    void OnInitialized(IStoreController controller, IStoreExtensions extensions);

    void OnInitializeFailed(InitializationFailureReason reason);

    /// <summary>A paid purchase: credit it and return <see cref="PurchaseProcessingResult.Complete"/>, or keep it pending.</summary>
    PurchaseProcessingResult ProcessPurchase(StorePurchase purchase);

    void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason);
}
