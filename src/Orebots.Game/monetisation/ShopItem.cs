using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using Orebots.Game.Ui;

namespace Orebots.Game.Monetisation;

/// <summary>One pack of stars in the star shop: its star count, its price once the store has named it, and its buy control.</summary>
public sealed class ShopItem : Component
{
    /// <summary>The price label of a pack the store does not sell, or not yet.</summary>
    public const string UnavailableText = "UNAVAILABLE";

    /// <summary>The shop that buys the pack.</summary>
    public ShopHandler? ShopHandler { get; set; }

    /// <summary>The product identifier registered with the purchase service and matched on purchase.</summary>
    public string BundleIdAndroid { get; set; } = "";

    /// <summary>Kept for another store; not read.</summary>
    public string BundleIdIOS { get; set; } = "";

    /// <summary>Stars credited for each purchase of the pack.</summary>
    public int RewardOfStars { get; set; }

    /// <summary>The price label.</summary>
    public Text? PurchaseText { get; set; }

    /// <summary>The star count label.</summary>
    public Text? Amount { get; set; }

    /// <summary>The pack's buy control; pressable only while the store sells the pack.</summary>
    public Button? Click { get; set; }

    /// <summary>Whether the store sells the pack: priced and pressable.</summary>
    public bool IsAvailable => Click?.Interactable ?? false;

    /// <summary>Shows the store's price and makes the pack buyable.</summary>
    public void Setup(string txt)
    {
        ShowAmount();
        Show(txt, available: true);
    }

    /// <summary>The store is not ready, or does not sell this pack: shown, but not buyable.</summary>
    public void SetUnavailable() => Show(UnavailableText, available: false);

    /// <summary>Bound to the pack's control.</summary>
    public void OnClick() => ShopHandler?.Buy(BundleIdAndroid);

    /// <summary>The pack's product identifier, <see cref="BundleIdAndroid"/>.</summary>
    public string GetId() => BundleIdAndroid;

    /// <summary>Shows the star count and starts unavailable, until the store names the price.</summary>
    protected override void Awake()
    {
        ShowAmount();
        SetUnavailable();
    }

    private void ShowAmount()
    {
        if (Amount is not null) Amount.Value = PanelFormats.Count(RewardOfStars);
    }

    private void Show(string price, bool available)
    {
        if (PurchaseText is not null) PurchaseText.Value = price;
        if (Click is null) return;
        Click.Interactable = available;
        if (Click.TargetGraphic is Image face) face.Sprite = available ? UiSprites.ButtonGreen : UiSprites.ButtonGrey;
    }
}
