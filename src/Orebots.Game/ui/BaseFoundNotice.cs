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
    private FoundSites? _sites;
    private Action? _bought;

    public GameObject? Root { get; set; }

    public Text? Label { get; set; }

    /// <summary>The control that takes the camera to the site.</summary>
    public Button? ShowControl { get; set; }

    /// <summary>The site the notice is about while it shows.</summary>
    public BaseHandler? Site => _site;

    public static string TextFor(int baseId) => "Base " + baseId.ToString(CultureInfo.InvariantCulture) + " found";

    /// <summary>The notice's go control: the camera travels to the site and the notice goes.</summary>
    public void GoToSite()
    {
        if (_site is { } site) SiteCamera.TravelTo(site);
        ClosePanel();
    }

    public void ClosePanel()
    {
        _site?.OnPurchase.RemoveListener(_bought!);
        _site = null;
        DI<PanelStack>.Instance?.Remove(this);
        Root?.SetActive(false);
    }

    protected override void Awake()
    {
        _bought = ClosePanel;
        Root?.SetActive(false);
    }

    protected override void Start()
    {
        _sites = DI<FoundSites>.Instance;
        if (_sites is not null) _sites.Found += Show;
    }

    protected override void OnDestroy()
    {
        if (_sites is not null) _sites.Found -= Show;
        _site?.OnPurchase.RemoveListener(_bought!);
    }

    private void Show(BaseHandler site)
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
