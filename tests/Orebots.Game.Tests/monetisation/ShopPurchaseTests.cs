/*
 * Buys star packs the way a player does: the shop item opens the checkout, the checkout's answer
 * goes to the store, and the shop credits the stars and reports the sale to analytics and
 * attribution. Begin starts a host over a given prefs store, so a test can hand the same prefs to
 * a later start and see what survived. Restart only tears the host down and must be followed by
 * Begin. The static lookups of shop, checkout and stars are valid only while a host is running.
 */
using Orebots.Engine.Input;
using Orebots.Engine.Scenes;
using Orebots.Engine.Storage;
using Orebots.Engine.Testing;
using Orebots.Engine.Ui;
using Orebots.Game.Monetisation;
using Orebots.Game.Services;
using Orebots.Game.State;
using Orebots.Game.Tests.Support;
using Orebots.Game.Ui;
using Template.Scripts.DI;
using Template.Scripts.Signal;

namespace Orebots.Game.Tests.Monetisation;

/// <summary>Packs of stars bought through the local store and its checkout dialog, in the real level scene.</summary>
[Collection("StaticState")]
public sealed class ShopPurchaseTests : IDisposable
{
    /// <summary>
    /// The balance expected totals are counted from; a test that buys nothing must end on exactly
    /// this.
    /// </summary>
    private const float StartStars = 20f;

    /// <summary>
    /// Kept outside the host, so their records add up over the restarts within one test.
    /// </summary>
    private readonly RecordingAnalytics _analytics = new();
    private readonly RecordingAttribution _attribution = new();
    private TestHost? _host;

    /// <summary>
    /// Looked up at each use because a restart puts a new shop in place; a stored reference would
    /// point into the disposed scene.
    /// </summary>
    private static ShopHandler Shop => DI<ShopHandler>.Instance!;

    private static CheckoutDialog Checkout => DI<CheckoutDialog>.Instance!;

    private static float Stars => DI<DataSystem>.Instance!.TotalStars;

    /// <summary>
    /// Null when no host was started or Restart has already disposed it.
    /// </summary>
    public void Dispose() => _host?.Dispose();

    public enum Answer
    {
        Confirm,
        Cancel,
    }

    [Theory]
    [InlineData(Answer.Confirm, 100f)]
    [InlineData(Answer.Cancel, 0f)]
    public void ACheckoutAnsweredCreditsTheStarsOnlyWhenConfirmed(Answer answer, float credited)
    {
        var prefs = new MemoryPrefsStore();
        Begin(prefs, ShopFixture.AllPacks);
        Shop.Show();
        Item(ShopFixture.Small).OnClick();
        Assert.True(Checkout.IsOpen);

        if (answer == Answer.Confirm) Checkout.OnConfirm();
        else Checkout.OnCancel();
        _host!.Step();

        Assert.False(Checkout.IsOpen);
        Assert.Equal(StartStars + credited, Stars);
        // A cancelled checkout returns the player to the open shop, while a confirmed one closes
        // the shop as well.
        Assert.Equal(answer == Answer.Cancel, Shop.IsShown);
        if (answer == Answer.Confirm)
        {
            // Analytics takes the price in whole cents, so 1.99 becomes 199, while attribution
            // below gets it as 1.99.
            Assert.Equal([("USD", 199, "Consumable", ShopFixture.Small)], _analytics.BusinessEvents.Select(e => (e.Currency, e.Amount, e.ItemType, e.ItemId)));
            Assert.Contains("local-000001", _analytics.BusinessEvents[0].Receipt);
            Assert.Equal(["PURCHASE_L0 " + ShopFixture.Small], _analytics.DesignEvents);
            var revenue = Assert.Single(_attribution.Revenues);
            Assert.Equal((StoreSettings.DefaultEventToken, "USD", "local-000001"), (revenue.Token, revenue.Currency, revenue.TransactionId));
            Assert.Equal(1.99, revenue.Revenue, 5);
            // The pending record must be gone once the stars are credited, or the next start would
            // find the purchase again.
            Assert.False(prefs.HasKey(PendingTransactions.PendingKey));
        }
        else
        {
            Assert.Empty(_analytics.BusinessEvents);
            Assert.Empty(_attribution.Revenues);
            Assert.Contains($"OnPurchaseFailed: FAIL. Product: '{ShopFixture.Small}', PurchaseFailureReason: UserCancelled", _host.LogSink.Texts);
        }
    }

    [Fact]
    public void TwoPurchasesOfOnePackCreditItTwiceAndTheSameTransactionOnce()
    {
        Begin(new MemoryPrefsStore(), ShopFixture.AllPacks);
        Buy(ShopFixture.Medium);
        Buy(ShopFixture.Medium);
        // The pack holds 550 stars, bought twice.
        Assert.Equal(StartStars + 1100f, Stars);

        // A store that hands the game a transaction it has already credited gets it closed, with no second credit.
        var again = new StorePurchase(Product(ShopFixture.Medium), "local-000002", "{}");
        // Transaction ids count up from local-000001, so the one reused here belongs to the second
        // purchase. Complete tells the store to close it, although nothing is credited.
        Assert.Equal(PurchaseProcessingResult.Complete, Shop.ProcessPurchase(again));
        Assert.Equal(StartStars + 1100f, Stars);
        Assert.Equal(2, _attribution.Revenues.Count);
    }

    [Fact]
    public void APurchaseOfAProductNoPackSellsStaysPendingAndCreditsNothing()
    {
        var prefs = new MemoryPrefsStore();
        // Seeded before the start, because pending purchases are handed to the shop while the game
        // boots.
        prefs.SetString(PendingTransactions.PendingKey, """[{"TransactionId":"local-000007","ProductId":"pack.retired","Price":2.99,"Currency":"EUR"}]""");
        Begin(prefs, ShopFixture.AllPacks);

        Assert.Equal(StartStars, Stars);
        // The record has to stay: it is the only trace of the payment, and completing it would
        // lose the stars for good.
        Assert.Contains("pack.retired", prefs.GetString(PendingTransactions.PendingKey));
        Assert.Empty(_analytics.BusinessEvents);
        Assert.Empty(_attribution.Revenues);
    }

    [Fact]
    public void APurchaseConfirmedWhenTheGameDiedIsCreditedOnceAtTheNextStart()
    {
        var prefs = new CrashablePrefsStore();
        Begin(prefs, ShopFixture.AllPacks);
        Shop.Show();
        Item(ShopFixture.Large).OnClick();
        Checkout.OnConfirm();
        // Credited in memory as soon as the checkout is confirmed; no frame has run since, so the
        // balance has not been written yet.
        Assert.Equal(StartStars + 1200f, Stars);
        // The game dies before the frame's write: only the store's own record of the payment is on disk.
        prefs.Crash();
        Restart();
        // The disk holds the pending payment but no star balance, which is the state the next
        // start must recover from.
        Assert.False(prefs.Disk.HasKey(DataSystem.TotalStarsKey));
        Assert.Contains("local-000001", prefs.Disk.GetString(PendingTransactions.PendingKey));

        // Begins from the surviving disk contents, with a fresh list of writes to examine.
        var restarted = new CrashablePrefsStore(prefs.Disk);
        Begin(restarted, ShopFixture.AllPacks);
        // Nothing is bought after this start, so the 1200 stars can only come from the pending
        // record.
        Assert.Equal(StartStars + 1200f, Stars);
        Assert.False(restarted.Disk.HasKey(PendingTransactions.PendingKey));
        // The credit, its mark and the store's completion reached the disk in one write.
        var credit = Assert.Single(restarted.Writes, keys => keys.Contains(DataSystem.TotalStarsKey));
        // One shared write matters: stars saved without the mark could be credited again after
        // another crash, and a completion saved without the stars would lose them. Assert.Superset
        // takes the required keys first, so further keys in the same write are allowed.
        Assert.Superset(new HashSet<string> { ShopHandler.CreditedKeyPrefix + "local-000001", PendingTransactions.PendingKey }, credit);

        // A third start finds the balance saved and nothing pending, so the total must not grow.
        Restart();
        Begin(restarted.Disk, ShopFixture.AllPacks);
        Assert.Equal(StartStars + 1200f, Stars);
    }

    [Fact]
    public void APackTheStoreDoesNotSellIsUnavailableAndTheOthersArePriced()
    {
        // The store lacks the medium pack, the middle of the shop's three items.
        Begin(new MemoryPrefsStore(), ShopFixture.Store(ShopFixture.Small, ShopFixture.Large));

        Assert.Equal(["USD 1.99", ShopItem.UnavailableText, "USD 1.99"], Shop.Items.Select(item => item.PurchaseText!.Value));
        Assert.Equal([true, false, true], Shop.Items.Select(item => item.IsAvailable));
        Assert.Contains(_host!.LogSink.Texts, text => text.StartsWith("RestorePurchases FAIL. Not supported on this platform. Current = ", StringComparison.Ordinal));
        Item(ShopFixture.Medium).OnClick();
        Assert.False(Checkout.IsOpen);
    }

    [Fact]
    public void TheShopOpensWhileTheStoreIsNotReadyAndEachOpeningTriesAgain()
    {
        var store = ShopFixture.AllPacks;
        store.Enabled = false;
        Begin(new MemoryPrefsStore(), store);
        Shop.Show();

        Assert.True(Shop.IsShown);
        Assert.All(Shop.Items, item => Assert.False(item.IsAvailable));
        Assert.Contains("OnInitializeFailed InitializationFailureReason:PurchasingUnavailable", _host!.LogSink.Texts);

        store.Enabled = true;
        // The shop's next attempt reads the saved settings, so changing the object alone is not
        // enough.
        _host.Host.Services.Get<GameSettings>().Save(StoreSettings.SectionName, store);
        // The attempt is made on opening, so the shop has to be closed and shown again.
        Shop.Close();
        Shop.Show();
        Assert.All(Shop.Items, item => Assert.True(item.IsAvailable));
        Buy(ShopFixture.Small);
        Assert.Equal(StartStars + 100f, Stars);
    }

    [Fact]
    public void FailingReportsDoNotStopTheCredit()
    {
        // Starts the fixture directly because Begin would pass the recording services instead of
        // the throwing ones.
        _host = ShopFixture.Start(new MemoryPrefsStore(), ShopFixture.AllPacks, new ThrowingAnalytics(), new ThrowingAttribution());
        Buy(ShopFixture.Small);

        Assert.Equal(StartStars + 100f, Stars);
        // One line for each report that threw: the failure of the first must not keep the second
        // from being tried.
        Assert.Equal(2, _host.LogSink.Texts.Count(text => text.StartsWith("ProcessPurchase: the ", StringComparison.Ordinal)));
    }

    [Fact]
    public void ThePlusOfTheStarBalanceAndTheSKeyOpenTheShopAndEscClosesTheCheckoutFirst()
    {
        var pointer = new ManualPointer();
        _host = ShopFixture.Start(new MemoryPrefsStore(), ShopFixture.AllPacks, _analytics, _attribution, pointer);
        Tap(pointer, _host.Scene.Find("Screen Canvas/Balance Bar/Stars/Shop")!.Transform);
        Assert.True(Shop.IsShown);

        Tap(pointer, Item(ShopFixture.Small).Click!.Transform);
        Assert.True(Checkout.IsOpen);
        // Both dialogs are open here; the first Esc must end only the upper one, and the second
        // reaches the shop.
        Press(pointer, Key.Escape);
        Assert.False(Checkout.IsOpen);
        Assert.True(Shop.IsShown);
        Press(pointer, Key.Escape);
        Assert.False(Shop.IsShown);
        Assert.Equal(StartStars, Stars);

        Press(pointer, Key.S);
        Assert.True(Shop.IsShown);

        // An offer that finds the stars short opens it too.
        Press(pointer, Key.Escape);
        Signal<WorkerUIHandler.OnShowShop>.Fire(default);
        Assert.True(Shop.IsShown);
    }

    /// <summary>
    /// The press and the release each need a frame of their own to be seen as a click.
    /// </summary>
    private void Tap(ManualPointer pointer, Transform target)
    {
        pointer.Position = _host!.Host.Ui.CanvasToScreen(((RectTransform)target).GetWorldRect().Center);
        pointer.Down = true;
        _host.Step();
        pointer.Down = false;
        _host.Step();
    }

    /// <summary>
    /// The second frame lets the key's effect settle before the test looks at it.
    /// </summary>
    private void Press(ManualPointer pointer, Key key)
    {
        pointer.Key = key;
        _host!.Step();
        _host.Step();
    }

    private void Begin(IPrefsStore prefs, StoreSettings store) => _host = ShopFixture.Start(prefs, store, _analytics, _attribution);

    /// <summary>
    /// Opens the shop each time, since a confirmed purchase closes it. The pack must be available,
    /// or the click opens no checkout to confirm.
    /// </summary>
    private void Buy(string productId)
    {
        Shop.Show();
        Item(productId).OnClick();
        Checkout.OnConfirm();
        _host!.Step();
    }

    /// <summary>
    /// Single throws when no item or more than one sells the product, so a wrong id fails here.
    /// </summary>
    private static ShopItem Item(string productId) => Shop.Items.Single(item => item.GetId() == productId);

    private static StoreProduct Product(string id) => new(id, id, ProductType.Consumable, true, id, 1.99m, "USD");

    private void Restart()
    {
        _host!.Dispose();
        _host = null;
    }

    private sealed class ThrowingAttribution : IAttribution
    {
        public void TrackRevenue(string eventToken, double revenue, string currency, string transactionId) => throw new IOException("attribution is down");
    }

    /// <summary>
    /// Throws only from the two event methods, so the game starts normally and fails first when a
    /// purchase is reported.
    /// </summary>
    private sealed class ThrowingAnalytics : IAnalytics
    {
        private readonly RecordingAnalytics _remote = new();

        public bool IsRemoteConfigReady => false;

        /// <summary>
        /// Subscribers are accepted and dropped, as this class has no update to announce.
        /// </summary>
        public event Action? RemoteConfigUpdated
        {
            add { }
            remove { }
        }

        public void Initialize()
        {
        }

        public void RequestRemoteConfig()
        {
        }

        /// <summary>
        /// Remote values come from an ordinary recording instance, which keeps their lookup the
        /// same as in the other tests.
        /// </summary>
        public bool TryGetRemoteValue(string key, out string value) => _remote.TryGetRemoteValue(key, out value);

        public bool TryGetRemoteNumber(string key, float min, float max, out float value) => _remote.TryGetRemoteNumber(key, min, max, out value);

        public void DesignEvent(string eventId) => throw new IOException("analytics is down");

        public void BusinessEvent(string currency, int amount, string itemType, string itemId, string receipt) => throw new IOException("analytics is down");
    }
}
