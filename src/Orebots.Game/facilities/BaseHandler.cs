using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Core;
using Orebots.Game.Core.Events;
using Orebots.Game.State;
using Orebots.Game.Ui;
using Template.Scripts.DI;

namespace Orebots.Game.Facilities;

/// <summary>
/// One base site of the mine: whether the workers have found it and whether the player has bought it (both
/// stored per level), its gold price and the buy panel that shows while it is found but not bought.
/// </summary>
public sealed class BaseHandler : Component
{
    private const int FlagSet = 1;
    private const int FlagClear = 0;

    private readonly SignalSubscriptions _subscriptions = new();

    /// <summary>The site's number: 0 for the home base, higher further down.</summary>
    public int BaseId { get; set; }

    /// <summary>Where workers appear once this is the current base.</summary>
    public Transform? SpanwTr { get; set; }

    /// <summary>Raised when the workers find the site.</summary>
    public UiEvent OnOpen { get; } = new();

    /// <summary>Raised when the player buys the site.</summary>
    public UiEvent OnPurchase { get; } = new();

    /// <summary>The buy panel with its own world canvas; a site without one (the home base) cannot be bought.</summary>
    public GameObject? OpenUiToBuy { get; set; }

    /// <summary>Gold price of the site; only a balance above it buys.</summary>
    public float Price { get; set; } = 100f;

    /// <summary>The buy panel's price label, coloured by whether the player can pay.</summary>
    public Text? PriceText { get; set; }

    /// <summary>The level's context; the one in the scene's slot when none is set.</summary>
    public LevelContext? LevelContext { get; set; }

    /// <summary>Price colour while the balance is above the price.</summary>
    public Color AbleToBuyColor { get; set; } = Color.White;

    /// <summary>Price colour while it is not.</summary>
    public Color NotAbleToBuyColor { get; set; } = Color.White;

    /// <summary>The workers have found the site (the home base counts as found from the start).</summary>
    public bool IsOpen
    {
        get => ReadFlag(OpenKey);
        private set => WriteFlag(OpenKey, value);
    }

    /// <summary>The player has bought the site; stored under <see cref="PurchasedKey"/>.</summary>
    public bool IsPurchased
    {
        get => ReadFlag(PurchasedKey);
        private set => WriteFlag(PurchasedKey, value);
    }

    /// <summary>A deeper base is already home: this site is passed by and can no longer be bought.</summary>
    public bool IsPassed => BaseId > 0 && (DI<BaseContainer>.Instance?.currentBaseHandlerIndex ?? 0) >= BaseId;

    /// <summary>Found, not bought and not passed by: the site's buy panel is up.</summary>
    public bool IsForSale => IsOpen && !IsPurchased && !IsPassed;

    /// <summary>The stored key of <see cref="IsOpen"/>: "Base_", the level's key stem, "_" and the site's id.</summary>
    public string OpenKey => $"Base_{Context.LevelPrefixAndSaveVersion}_{BaseId}";

    /// <summary>The stored key of <see cref="IsPurchased"/>: "Purchased_", the level's key stem, "_" and the site's id.</summary>
    public string PurchasedKey => $"Purchased_{Context.LevelPrefixAndSaveVersion}_{BaseId}";

    private LevelContext Context => LevelContext ?? throw new InvalidOperationException($"base site {BaseId} has no level context");


    /// <summary>A worker reached the site's trigger: the site is found once, and its buy panel comes up.</summary>
    public void OnShowOpenBase()
    {
        if (IsOpen) return;
        IsOpen = true;
        OpenUiToBuy?.SetActive(IsForSale);
        OnOpen.Invoke();
    }

    /// <summary>
    /// The buy button: pays the price and makes the purchase known, when the balance allows it. A site above the
    /// current base would take the gold and move nothing, so it is not sold.
    /// </summary>
    public void OnTryToPurhcase()
    {
        var data = Gold;
        if (IsPassed || !Economy.CanAffordBaseSite(data.TotalGold, Price) || !data.TrySpend(Price, GoldSource.BaseSite)) return;
        IsPurchased = true;
        OpenUiToBuy?.SetActive(false);
        OnPurchase.Invoke();
    }

    /// <summary>Deletes the site's stored flags; the home base counts as found again when the level next loads.</summary>
    public void ForgetProgress()
    {
        Host.Prefs.DeleteKey(OpenKey);
        Host.Prefs.DeleteKey(PurchasedKey);
    }

    /// <summary>Colours the price by whether the player can pay it now.</summary>
    public void SignalOnEvent(OnUpdateGold obj)
    {
        if (PriceText is null) return;
        PriceText.Color = Economy.CanAffordBaseSite(Gold.TotalGold, Price) ? AbleToBuyColor : NotAbleToBuyColor;
    }

    /// <summary>Takes the level's context, marks the home base found, writes the price and shows the buy panel of a site found but not bought.</summary>
    protected override void Awake()
    {
        LevelContext ??= DI<LevelContext>.Instance;
        if (BaseId == 0) IsOpen = true;
        if (PriceText is not null) PriceText.Value = StringUtils.ToKMB(Price);
        OpenUiToBuy?.SetActive(IsOpen && !IsPurchased);
    }

    /// <summary>Lets the buy panel be seen through the game camera, listens to the balance and to new bases, and colours the price at once.</summary>
    protected override void Start()
    {
        // Without the game camera (a scene that has none) the canvas is seen through the main camera.
        if (OpenUiToBuy?.GetComponent<Canvas>() is { } canvas) canvas.WorldCamera = DI<CameraController>.Instance?.Camera;
        _subscriptions.On<OnUpdateGold>(SignalOnEvent);
        _subscriptions.On<OnOpenNextBase>(_ => ShowPanelWhileForSale());
        ShowPanelWhileForSale();
        // The balance may not change for a while after the level opens; the price shows its colour at once.
        SignalOnEvent(default);
    }

    /// <summary>Stops listening.</summary>
    protected override void OnDestroy() => _subscriptions.RemoveAll();

    private void ShowPanelWhileForSale() => OpenUiToBuy?.SetActive(IsForSale);

    private static DataSystem Gold => Systems.Required<DataSystem>();

    private bool ReadFlag(string key) => Host.Prefs.GetInt(key, FlagClear) == FlagSet;

    private void WriteFlag(string key, bool value) => Host.Prefs.SetInt(key, value ? FlagSet : FlagClear);
}
