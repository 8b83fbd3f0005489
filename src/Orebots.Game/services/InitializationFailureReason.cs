namespace Orebots.Game.Services;

/// <summary>Why the store could not start.</summary>
public enum InitializationFailureReason
{
    /// <summary>The store is switched off or cannot be reached.</summary>
    PurchasingUnavailable,

    /// <summary>None of the products asked for is sold by the store.</summary>
    NoProductsAvailable,
}
