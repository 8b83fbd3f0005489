namespace Orebots.Game.Services;

/// <summary>Why a purchase did not go through.</summary>
public enum PurchaseFailureReason
{
    /// <summary>The store cannot sell now (the local store: no checkout dialog in the level).</summary>
    PurchasingUnavailable,
    /// <summary>Another purchase is still waiting for the player's answer.</summary>
    ExistingPurchasePending,
    /// <summary>The store does not sell the product.</summary>
    ProductUnavailable,
    /// <summary>The player cancelled the checkout.</summary>
    UserCancelled,
}
