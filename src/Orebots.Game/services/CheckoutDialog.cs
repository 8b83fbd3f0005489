using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Ui;
using Template.Scripts.DI;

namespace Orebots.Game.Services;

/// <summary>
/// The local store's checkout in the game window: what is bought at which price, a plain word that no payment is
/// taken, and confirm or cancel. It sits above every other panel; the back key cancels.
/// </summary>
public sealed class CheckoutDialog : Component, IClosablePanel
{
    private LocalStore? _store;

    /// <summary>The dialog; shown while a purchase waits for the player's answer.</summary>
    public GameObject? Root { get; set; }

    /// <summary>The title of the product being bought.</summary>
    public Text? ProductTitle { get; set; }

    /// <summary>The product's price with its currency code.</summary>
    public Text? Price { get; set; }

    /// <summary>Whether a purchase waits for the player's answer.</summary>
    public bool IsOpen => _store is not null;

    /// <summary>Asks the player about <paramref name="product"/>; the answer goes to <paramref name="store"/>.</summary>
    public void Open(StoreProduct product, LocalStore store)
    {
        _store = store;
        if (ProductTitle is not null) ProductTitle.Value = product.Title;
        if (Price is not null) Price.Value = PriceText.Of(product.LocalizedPrice, product.IsoCurrencyCode);
        Root?.SetActive(true);
        DI<PanelStack>.Instance?.Push(this);
    }

    /// <summary>Bound to the confirm control.</summary>
    public void OnConfirm() => Close()?.Confirm();

    /// <summary>Bound to the cancel control.</summary>
    public void OnCancel() => Close()?.Cancel();

    /// <summary>Cancels the purchase, as the cancel control does (for Esc through the panel stack).</summary>
    public void ClosePanel() => OnCancel();

    /// <summary>Takes the <see cref="CheckoutDialog"/> slot and starts hidden.</summary>
    protected override void Awake()
    {
        DI<CheckoutDialog>.Instance = this;
        Root?.SetActive(false);
    }

    /// <summary>
    /// Drops a purchase still waiting for an answer, unpaid, and empties the <see cref="CheckoutDialog"/> slot if it
    /// still holds this dialog.
    /// </summary>
    protected override void OnDestroy()
    {
        _store?.Abandon();
        if (DI<CheckoutDialog>.Instance == this) DI<CheckoutDialog>.Instance = null;
    }

    // The dialog is gone before the store answers, so the shop that hears the answer sees it closed.
    private LocalStore? Close()
    {
        var store = _store;
        _store = null;
        Root?.SetActive(false);
        DI<PanelStack>.Instance?.Remove(this);
        return store;
    }
}
