using System.Globalization;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Facilities;
using Orebots.Game.Services;
using Orebots.Game.Ui.Effects;
using Template.Scripts.DI;

namespace Orebots.Game.Ui;

/// <summary>
/// Says so when the robots find a base site ("Base 1 found"), with a control that takes the camera there. It
/// stays until the player goes there, closes it, or buys the site; the back key closes it.
/// </summary>
public sealed class BaseFoundNotice : Component, IClosablePanel
{
    private BaseHandler? _site;
    private BaseHandler? _waiting;
    private FoundSites? _sites;
    private Action? _bought;

    /// <summary>The notice's content, shown while it is up.</summary>
    public GameObject? Root { get; set; }

    /// <summary>The notice's text, "Base N found".</summary>
    public Text? Label { get; set; }

    /// <summary>The control that takes the camera to the site.</summary>
    public Button? ShowControl { get; set; }

    /// <summary>The site the notice is about while it shows.</summary>
    public BaseHandler? Site => _site;

    /// <summary>The notice's text for the site numbered <paramref name="baseId"/>: "Base 2 found".</summary>
    public static string TextFor(int baseId) => "Base " + baseId.ToString(CultureInfo.InvariantCulture) + " found";

    /// <summary>The notice's go control: the camera travels to the site and the notice goes.</summary>
    public void GoToSite()
    {
        if (_site is { } site) SiteCamera.TravelTo(site);
        ClosePanel();
    }

    /// <summary>Hides the notice, leaves the panel stack and stops waiting for the site's purchase.</summary>
    public void ClosePanel()
    {
        _site?.OnPurchase.RemoveListener(_bought!);
        _site = null;
        DI<PanelStack>.Instance?.Remove(this);
        Root?.SetActive(false);
    }

    /// <summary>Starts with the notice hidden.</summary>
    protected override void Awake()
    {
        _bought = ClosePanel;
        Root?.SetActive(false);
    }

    /// <summary>Listens to the sites the robots find; each one shows the notice (a later find replaces an earlier one).</summary>
    protected override void Start()
    {
        _sites = DI<FoundSites>.Instance;
        if (_sites is not null) _sites.Found += Show;
    }

    /// <summary>Stops listening to found sites and to the shown site's purchase.</summary>
    protected override void OnDestroy()
    {
        if (_sites is not null) _sites.Found -= Show;
        _site?.OnPurchase.RemoveListener(_bought!);
    }

    /// <summary>Shows a find that came while a card was open, once the card has closed and if the site is still for sale.</summary>
    protected override void Update()
    {
        if (_waiting is not { } site || DI<PanelStack>.Instance is { HasCardOpen: true }) return;
        _waiting = null;
        if (site.IsForSale) ShowNow(site);
    }

    // A find never comes up over a card the player has open: it waits for the card to close.
    private void Show(BaseHandler site)
    {
        if (Root is { ActiveSelf: false } && DI<PanelStack>.Instance is { HasCardOpen: true }) _waiting = site;
        else ShowNow(site);
    }

    private void ShowNow(BaseHandler site)
    {
        _site?.OnPurchase.RemoveListener(_bought!);
        _site = site;
        site.OnPurchase.AddListener(_bought!);
        if (Label is not null) Label.Value = TextFor(site.BaseId);
        Root?.SetActive(true);
        DI<PanelStack>.Instance?.Push(this);
        GameSoundCues.Raise(Host, GameSound.Notice);
    }
}
