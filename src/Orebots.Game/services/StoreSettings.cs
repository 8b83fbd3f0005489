using Orebots.Engine.Logging;

namespace Orebots.Game.Services;

/// <summary>
/// The "store" section of the settings: whether the local store works at all, what it sells, and the event token of
/// the revenue events sent for its purchases.
/// </summary>
public sealed class StoreSettings
{
    /// <summary>The section's name in settings.json: "store".</summary>
    public const string SectionName = "store";
    /// <summary>The attribution event token of purchases when the settings give none.</summary>
    public const string DefaultEventToken = "w2871q";

    /// <summary>Off: the store fails to start, as a device without a store account does.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The event token revenue events of purchases are sent under; a blank one falls back to <see cref="DefaultEventToken"/>.</summary>
    public string AttributionEventToken { get; set; } = DefaultEventToken;

    /// <summary>The products the store sells: by default three packs of stars at 0.99, 4.99 and 9.99 USD.</summary>
    public List<StoreProductSettings> Products { get; set; } =
    [
        new() { Id = "com.orebots.game.stars_small", Title = "Pouch of stars", Price = 0.99m, Currency = "USD" },
        new() { Id = "com.orebots.game.stars_medium", Title = "Sack of stars", Price = 4.99m, Currency = "USD" },
        new() { Id = "com.orebots.game.stars_large", Title = "Chest of stars", Price = 9.99m, Currency = "USD" },
    ];

    /// <summary>The section as the settings file holds it.</summary>
    public static StoreSettings Read(GameSettings settings) => settings.Section<StoreSettings>(SectionName);

    /// <summary>The event token; a blank one falls back to the default with a warning.</summary>
    public string EventToken(Log log)
    {
        if (!string.IsNullOrWhiteSpace(AttributionEventToken)) return AttributionEventToken.Trim();
        log.Warning($"{GameSettings.FileName}: store.AttributionEventToken is empty; \"{DefaultEventToken}\" is used");
        return DefaultEventToken;
    }

    /// <summary>The products that can be sold, by id: one without an id, with a price not above 0 or without a three-letter currency is left out with a warning, and so is a repeated id.</summary>
    public Dictionary<string, StoreProductSettings> ValidProducts(Log log)
    {
        var valid = new Dictionary<string, StoreProductSettings>(StringComparer.Ordinal);
        foreach (var product in Products ?? [])
        {
            var fault = Fault(product, valid);
            if (fault is null) valid.Add(product.Id, product);
            else log.Warning($"{GameSettings.FileName}: store product \"{product?.Id}\" is not sold: {fault}");
        }
        return valid;
    }

    private static string? Fault(StoreProductSettings? product, Dictionary<string, StoreProductSettings> valid)
    {
        if (product is null || string.IsNullOrWhiteSpace(product.Id)) return "it has no id";
        if (valid.ContainsKey(product.Id)) return "its id is listed twice";
        if (product.Price <= 0m) return $"its price {product.Price} is not above 0";
        if (product.Currency is not { Length: 3 } code || !code.All(char.IsAsciiLetterUpper)) return $"its currency \"{product.Currency}\" is not a three-letter code such as USD";
        return null;
    }
}
