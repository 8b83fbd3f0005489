using System.Numerics;
using Orebots.Engine.Input;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Core.Events;
using Orebots.Game.Services;
using Orebots.Game.State;
using Orebots.Game.Ui;
using Template.Scripts.DI;
using Template.Scripts.Signal;

namespace Orebots.Game.Monetisation;

/// <summary>
/// The star shop: registers its packs with the purchase service, shows their prices, starts purchases and credits
/// the stars of each paid one exactly once, reporting the revenue to analytics and attribution. The panel also holds
/// the time-skip offers. It opens from the star balance's "+" and the S key, also while the store is not ready.
/// </summary>
public sealed class ShopHandler : Component, IPurchaseListener, IStarShop, IClosablePanel
{
    /// <summary>
    /// Followed by a store transaction id: the key marking that the transaction's stars were credited, so a purchase
    /// the store hands over again is not credited twice.
    /// </summary>
    public const string CreditedKeyPrefix = "Purchase_Credited_";

    private readonly List<string> _productIds = [];
    private IStoreController? _storeController;
    private IStoreExtensions? _storeExtensionProvider;
    private Vector2 _startRectPos;

    /// <summary>The shop panel.</summary>
    public GameObject? Root { get; set; }

    /// <summary>The packs of stars, in the panel's order; their product identifiers are registered with the purchase service.</summary>
    public List<ShopItem> Items { get; } = [];

    /// <summary>The panel's scroll view.</summary>
    public ScrollRect? Rect { get; set; }

    /// <summary>Whether the shop panel is on screen.</summary>
    public bool IsShown => Root?.ActiveSelf ?? false;

    /// <summary>Whether the purchase service has started and handed over its store.</summary>
    public bool IsInitialized() => _storeController is not null && _storeExtensionProvider is not null;

    /// <summary>Asks the purchase service to start, unless it already has.</summary>
    public void Setup()
    {
        if (IsInitialized()) return;
        if (!Host.Services.TryGet<IPurchaseService>(out var store))
        {
            OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable);
            return;
        }
        _productIds.Clear();
        foreach (var item in Items) _productIds.Add(item.BundleIdAndroid);
        store.Initialize(_productIds, this);
    }

    /// <summary>Opens the panel at its first scroll position; packs stay unavailable until the store is ready, and each opening tries to start it again.</summary>
    public void Show()
    {
        if (Rect is not null) Rect.NormalizedPosition = _startRectPos;
        Root?.SetActive(true);
        DI<PanelStack>.Instance?.Push(this);
        Setup();
    }

    /// <summary>Hides the shop panel and takes it off the panel stack.</summary>
    public void Close()
    {
        Root?.SetActive(false);
        DI<PanelStack>.Instance?.Remove(this);
    }

    /// <summary>Closes the shop as its close control does (for Esc through the panel stack).</summary>
    public void ClosePanel() => Close();

    /// <summary>
    /// Starts buying the product <paramref name="bundleId"/>; logs and does nothing while the store is not ready or
    /// does not sell it now. The stars come with <see cref="ProcessPurchase"/>.
    /// </summary>
    public void Buy(string bundleId)
    {
        var log = Host.Log;
        if (!IsInitialized())
        {
            log.Info("BuyProductID FAIL. Not initialized.");
            return;
        }
        var product = _storeController!.WithId(bundleId);
        if (product is not { AvailableToPurchase: true })
        {
            log.Info("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
            return;
        }
        log.Info($"Purchasing product asychronously: '{product.Id}'");
        _storeController.InitiatePurchase(product);
    }

    /// <summary>
    /// Keeps the started store, prices every pack from it (a pack it does not sell is shown unavailable) and asks for
    /// earlier purchases to be restored.
    /// </summary>
    public void OnInitialized(IStoreController controller, IStoreExtensions extensions)
    {
        Host.Log.Info("OnInitialized: PASS");
        _storeController = controller;
        _storeExtensionProvider = extensions;
        foreach (var item in Items) PriceItem(item, controller);
        RestorePurchases();
    }

    /// <summary>Logs why the store could not start; the packs stay unavailable and the next opening of the shop tries again.</summary>
    public void OnInitializeFailed(InitializationFailureReason reason) =>
        Host.Log.Info("OnInitializeFailed InitializationFailureReason:" + reason);

    /// <summary>
    /// Credits a paid purchase: closes the shop, reports the revenue to analytics and attribution (a failing report is
    /// logged), adds the pack's stars, marks the transaction credited and fires <see cref="OnUpdateGold"/>. A transaction
    /// credited before is completed without stars; a product no pack sells stays pending.
    /// </summary>
    public PurchaseProcessingResult ProcessPurchase(StorePurchase purchase)
    {
        var product = purchase.Product;
        var item = ItemOf(product.Id);
        if (item is null)
        {
            Host.Log.Warning($"ProcessPurchase: no pack sells '{product.Id}'; transaction {purchase.TransactionId} is left pending");
            return PurchaseProcessingResult.Pending;
        }
        var creditedKey = CreditedKeyPrefix + purchase.TransactionId;
        if (Host.Prefs.HasKey(creditedKey))
        {
            Host.Log.Info($"ProcessPurchase: transaction {purchase.TransactionId} was credited before; it is not credited again");
            return PurchaseProcessingResult.Complete;
        }
        var data = Systems.Required<DataSystem>();
        Close();
        Report("analytics", () => SendAnalytics(purchase, data.CurrentSelectedScene));
        Report("attribution", () => SendRevenue(purchase));
        // The credit and its mark are written in the same frame as the store's completion, so all three reach the
        // disk in one write: a crash before it leaves the purchase pending, and it is credited at the next start.
        data.TotalStars += item.RewardOfStars;
        Host.Prefs.SetInt(creditedKey, 1);
        Signal<OnUpdateGold>.Fire(default);
        return PurchaseProcessingResult.Complete;
    }

    /// <summary>Logs a purchase that did not go through; nothing else changes.</summary>
    public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason) =>
        Host.Log.Info($"OnPurchaseFailed: FAIL. Product: '{product.StoreSpecificId}', PurchaseFailureReason: {reason}");

    /// <summary>Asks the Apple store to deliver earlier purchases again; on every other store, or before the store is ready, it only logs.</summary>
    public void RestorePurchases()
    {
        var log = Host.Log;
        if (!IsInitialized())
        {
            log.Info("RestorePurchases FAIL. Not initialized.");
            return;
        }
        if (_storeExtensionProvider!.Apple is not { } apple)
        {
            log.Info("RestorePurchases FAIL. Not supported on this platform. Current = " + PlatformName());
            return;
        }
        log.Info("RestorePurchases started ...");
        apple.RestoreTransactions(result => log.Info("RestorePurchases continuing: " + result + ". If no further messages, no purchases available to restore."));
    }

    /// <summary>Takes the <see cref="ShopHandler"/> and <see cref="IStarShop"/> slots.</summary>
    protected override void Awake()
    {
        DI<ShopHandler>.Instance = this;
        DI<IStarShop>.Instance = this;
    }

    /// <summary>Remembers the panel's first scroll position, asks the purchase service to start, and hides the panel.</summary>
    protected override void Start()
    {
        if (Rect is not null) _startRectPos = Rect.NormalizedPosition;
        Setup();
        Close();
    }

    /// <summary>Opens the shop on the S key while no panel is open.</summary>
    protected override void Update()
    {
        if (!IsShown && DI<PanelStack>.Instance is not { IsFree: false } && Host.Input.WasKeyPressed(Key.S)) Show();
    }

    /// <summary>Leaves the panel stack and empties both slots if they still hold this shop.</summary>
    protected override void OnDestroy()
    {
        DI<PanelStack>.Instance?.Remove(this);
        if (DI<ShopHandler>.Instance == this) DI<ShopHandler>.Instance = null;
        if (DI<IStarShop>.Instance == this) DI<IStarShop>.Instance = null;
    }

    // A pack whose product the store lacks is shown as unavailable; the other packs are priced all the same.
    private void PriceItem(ShopItem item, IStoreController controller)
    {
        var product = controller.WithStoreSpecificId(item.BundleIdAndroid);
        if (product is { AvailableToPurchase: true }) item.Setup(PriceText.Of(product.LocalizedPrice, product.IsoCurrencyCode));
        else
        {
            Host.Log.Warning($"OnInitialized: the store does not sell '{item.BundleIdAndroid}'; its pack is shown as unavailable");
            item.SetUnavailable();
        }
    }

    private ShopItem? ItemOf(string productId)
    {
        foreach (var item in Items)
            if (item.BundleIdAndroid == productId) return item;
        return null;
    }

    private void SendAnalytics(StorePurchase purchase, int level)
    {
        var product = purchase.Product;
        if (!Host.Services.TryGet<IAnalytics>(out var analytics)) return;
        // Hundredths of the currency unit, multiplied as a decimal so 1.99 gives 199.
        var amount = (int)MathF.Floor((float)(product.LocalizedPrice * 100m));
        analytics.BusinessEvent(product.IsoCurrencyCode, amount, product.Type.ToString(), product.Id, purchase.Receipt);
        analytics.DesignEvent("PURCHASE_L" + level.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + product.Id);
    }

    private void SendRevenue(StorePurchase purchase)
    {
        if (!Host.Services.TryGet<IAttribution>(out var attribution)) return;
        var token = Host.Services.TryGet<GameSettings>(out var settings) ? StoreSettings.Read(settings).EventToken(Host.Log) : StoreSettings.DefaultEventToken;
        var product = purchase.Product;
        attribution.TrackRevenue(token, (float)product.LocalizedPrice, product.IsoCurrencyCode, purchase.TransactionId);
    }

    // A report that fails is logged with its stack trace; the stars are credited regardless.
    private void Report(string service, Action send)
    {
        try
        {
            send();
        }
        catch (Exception error)
        {
            Host.Log.Error($"ProcessPurchase: the {service} report failed; the purchase is credited all the same\n{error}");
        }
    }

    private static string PlatformName() =>
        OperatingSystem.IsWindows() ? "WindowsPlayer" : OperatingSystem.IsMacOS() ? "OSXPlayer" : OperatingSystem.IsLinux() ? "LinuxPlayer" : "UnknownPlayer";
}
