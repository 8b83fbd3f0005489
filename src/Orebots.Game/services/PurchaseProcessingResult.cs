namespace Orebots.Game.Services;

/// <summary>What the game tells the store after a paid purchase: done with it, or keep it for later.</summary>
public enum PurchaseProcessingResult
{
    /// <summary>The game has credited the purchase; the store closes the transaction.</summary>
    Complete,

    /// <summary>The game could not credit it; the store keeps the transaction and offers it again at the next start.</summary>
    Pending,
}
