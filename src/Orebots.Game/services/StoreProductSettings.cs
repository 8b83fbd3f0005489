namespace Orebots.Game.Services;

/// <summary>One product the local store sells, as "settings.json" lists it.</summary>
public sealed class StoreProductSettings
{
    /// <summary>The product identifier, matched against the shop's packs; a product without one is not sold.</summary>
    public string Id { get; set; } = "";

    /// <summary>What the checkout dialog calls the product.</summary>
    public string Title { get; set; } = "";

    /// <summary>The price in <see cref="Currency"/>, such as 1.99.</summary>
    public decimal Price { get; set; }

    /// <summary>The ISO 4217 code of the currency, such as "USD".</summary>
    public string Currency { get; set; } = "USD";
}
