using Orebots.Engine.Scenes;

namespace Orebots.Game.Facilities;

/// <summary>The look of a base site: the unbuilt site until it is bought, the built outpost from then on.</summary>
public sealed class BaseSiteView : Component
{
    private Action? _refresh;

    public BaseHandler? Handler { get; set; }

    /// <summary>Shown while the site is not bought.</summary>
    public GameObject? Unbuilt { get; set; }

    /// <summary>Shown once the site is bought, and always for the home base.</summary>
    public GameObject? Built { get; set; }

    /// <summary>The home base stands from the start; every other site must be bought.</summary>
    public bool IsBuilt => Handler is { } site && (site.BaseId == 0 || site.IsPurchased);

    protected override void Start()
    {
        _refresh = Refresh;
        Handler?.OnPurchase.AddListener(_refresh);
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (_refresh is not null) Handler?.OnPurchase.RemoveListener(_refresh);
        _refresh = null;
    }

    private void Refresh()
    {
        var built = IsBuilt;
        Built?.SetActive(built);
        Unbuilt?.SetActive(!built);
    }
}
