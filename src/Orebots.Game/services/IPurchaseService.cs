namespace Orebots.Game.Services;

/// <summary>The in-app purchase service: sells consumable products and reports every step to one listener.</summary>
public interface IPurchaseService
{
    /// <summary>
    /// Starts the store for <paramref name="productIds"/> with <paramref name="listener"/> as the one that hears of it:
    /// initialised or failed, then every paid purchase (also those the game did not finish crediting last time) and every
    /// failed one. Starting it again hands the store to the new listener.
    /// </summary>
    void Initialize(IReadOnlyList<string> productIds, IPurchaseListener listener);
}
