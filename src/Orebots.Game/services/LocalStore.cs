using Orebots.Engine.Logging;
using Orebots.Engine.Storage;
using Template.Scripts.DI;

namespace Orebots.Game.Services;

/// <summary>
/// The purchase service's stand-in: sells the products of the "store" settings, asks the player in the game's
/// checkout dialog (which says that no payment is taken), and gives every confirmed purchase a transaction id that it
/// keeps until the game has credited it. Restoring earlier purchases is not offered.
/// </summary>
public sealed class LocalStore : IPurchaseService, IStoreController, IStoreExtensions
{
    private readonly GameSettings _settings;
    private readonly Log _log;
    private readonly PendingTransactions _pending;
    private readonly Dictionary<string, StoreProduct> _products = new(StringComparer.Ordinal);
    private IPurchaseListener? _listener;
    private StoreProduct? _inCheckout;

    /// <summary>
    /// A store selling the products of the "store" section of <paramref name="settings"/>, keeping unfinished
    /// transactions in <paramref name="prefs"/> and logging each step to <paramref name="log"/>.
    /// </summary>
    public LocalStore(GameSettings settings, IPrefsStore prefs, Log log)
    {
        _settings = settings;
        _log = log;
        _pending = new PendingTransactions(prefs, log);
    }

    /// <summary>Null: this store offers no restore of earlier purchases.</summary>
    public IAppleRestore? Apple => null;

    /// <summary>
    /// Starts the store for the <paramref name="productIds"/> that the "store" settings sell, with <paramref name="listener"/>
    /// told of it, then hands over again every transaction the game did not finish crediting. Fails as unavailable when
    /// the settings switch the store off, and with no products when none of the asked-for products is sold.
    /// </summary>
    public void Initialize(IReadOnlyList<string> productIds, IPurchaseListener listener)
    {
        _listener = listener;
        _inCheckout = null;
        _products.Clear();
        // Read at every start, so a player who fixes the settings file sees the store start at the next try.
        var section = StoreSettings.Read(_settings);
        if (!section.Enabled)
        {
            listener.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable);
            return;
        }
        var catalogue = section.ValidProducts(_log);
        foreach (var id in productIds)
            if (catalogue.TryGetValue(id, out var product)) _products[id] = ToProduct(product);
        if (_products.Count == 0)
        {
            listener.OnInitializeFailed(InitializationFailureReason.NoProductsAvailable);
            return;
        }
        listener.OnInitialized(this, this);
        DeliverPending();
    }

    /// <inheritdoc />
    public StoreProduct? WithId(string id) => _products.GetValueOrDefault(id);

    // This store has one identifier per product.
    /// <inheritdoc />
    public StoreProduct? WithStoreSpecificId(string storeSpecificId) => _products.GetValueOrDefault(storeSpecificId);

    /// <summary>
    /// Opens the checkout dialog for <paramref name="product"/>; fails at once for a product not sold, while another
    /// checkout is open, or with no dialog in the level.
    /// </summary>
    public void InitiatePurchase(StoreProduct product)
    {
        if (_listener is not { } listener) return;
        if (!_products.ContainsKey(product.Id)) listener.OnPurchaseFailed(product, PurchaseFailureReason.ProductUnavailable);
        else if (_inCheckout is not null) listener.OnPurchaseFailed(product, PurchaseFailureReason.ExistingPurchasePending);
        else if (DI<CheckoutDialog>.Instance is not { } dialog) listener.OnPurchaseFailed(product, PurchaseFailureReason.PurchasingUnavailable);
        else
        {
            _inCheckout = product;
            dialog.Open(product, this);
        }
    }

    /// <summary>The player confirmed in the checkout dialog: the purchase is paid and handed to the game.</summary>
    public void Confirm()
    {
        if (_inCheckout is not { } product) return;
        _inCheckout = null;
        var entry = _pending.Add(product.Id, product.LocalizedPrice, product.IsoCurrencyCode);
        _log.Info($"Local store: {product.Id} confirmed as transaction {entry.TransactionId} (no payment taken)");
        Deliver(entry);
    }

    /// <summary>The player cancelled in the checkout dialog.</summary>
    public void Cancel()
    {
        if (_inCheckout is not { } product) return;
        _inCheckout = null;
        _listener?.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled);
    }

    /// <summary>The dialog went away with its scene: the checkout is dropped, and nobody is left to tell.</summary>
    public void Abandon() => _inCheckout = null;

    private void DeliverPending()
    {
        foreach (var entry in _pending.Read())
        {
            _log.Info($"Local store: transaction {entry.TransactionId} of {entry.ProductId} was not finished; it is offered again");
            Deliver(entry);
        }
    }

    // A completed purchase is closed in the same frame as the game's credit, so both reach the disk in one write.
    private void Deliver(PendingTransactions.Entry entry)
    {
        if (_listener is not { } listener) return;
        var product = _products.GetValueOrDefault(entry.ProductId)
                      ?? new StoreProduct(entry.ProductId, entry.ProductId, ProductType.Consumable, false, entry.ProductId, entry.Price, entry.Currency);
        var purchase = new StorePurchase(product, entry.TransactionId, Receipt(entry));
        if (listener.ProcessPurchase(purchase) == PurchaseProcessingResult.Complete) _pending.Complete(entry.TransactionId);
    }

    private static StoreProduct ToProduct(StoreProductSettings product) =>
        new(product.Id, product.Id, ProductType.Consumable, true, product.Title.Length > 0 ? product.Title : product.Id, product.Price, product.Currency);

    private static string Receipt(PendingTransactions.Entry entry) =>
        System.Text.Json.JsonSerializer.Serialize(new { Store = "LocalStore", TransactionID = entry.TransactionId, Payload = "test purchase, no payment taken" });
}
