using Orebots.Engine.Scenes;
using Orebots.Game.Core;
using Orebots.Game.Core.Events;
using Orebots.Game.Facilities;
using Template.Scripts.DI;

namespace Orebots.Game.Ui;

/// <summary>
/// The base sites the robots have found and the player can still buy, shallowest first, kept from the sites' own
/// found and bought events and the opening of deeper bases, so that views can ask every frame without reading the store.
/// </summary>
public sealed class FoundSites : Component
{
    private readonly List<BaseHandler> _waiting = [];
    private readonly List<(BaseHandler Site, Action Found, Action Bought)> _listeners = [];
    private readonly SignalSubscriptions _subscriptions = new();

    /// <summary>Found sites for sale, shallowest first.</summary>
    public IReadOnlyList<BaseHandler> Waiting => _waiting;

    /// <summary>Raised when the robots find a site during play (not for sites found in an earlier session).</summary>
    public event Action<BaseHandler>? Found;

    /// <summary>Takes the <c>DI&lt;FoundSites&gt;</c> slot.</summary>
    protected override void Awake() => DI<FoundSites>.Instance = this;

    /// <summary>Lists the sites already for sale and listens to every site below the home base being found or bought, and to deeper bases opening (which drops the sites passed by).</summary>
    protected override void Start()
    {
        if (DI<BaseContainer>.Instance is not { } bases) return;
        foreach (var site in bases.List)
        {
            if (site.BaseId == 0) continue;
            if (site.IsForSale) _waiting.Add(site);
            Action found = () => OnFound(site);
            Action bought = () => _waiting.Remove(site);
            site.OnOpen.AddListener(found);
            site.OnPurchase.AddListener(bought);
            _listeners.Add((site, found, bought));
        }
        SortByDepth();
        _subscriptions.On<OnOpenNextBase>(_ => _waiting.RemoveAll(static site => site.IsPassed));
    }

    /// <summary>Stops listening, empties the list and the <c>DI</c> slot if it still holds this list.</summary>
    protected override void OnDestroy()
    {
        _subscriptions.RemoveAll();
        foreach (var (site, found, bought) in _listeners)
        {
            site.OnOpen.RemoveListener(found);
            site.OnPurchase.RemoveListener(bought);
        }
        _listeners.Clear();
        _waiting.Clear();
        if (DI<FoundSites>.Instance == this) DI<FoundSites>.Instance = null;
    }

    private void OnFound(BaseHandler site)
    {
        // A site found above the current base is passed by: nothing to buy, nothing to tell.
        if (!site.IsForSale) return;
        if (!_waiting.Contains(site)) _waiting.Add(site);
        SortByDepth();
        Found?.Invoke(site);
    }

    private void SortByDepth() => _waiting.Sort(static (a, b) => b.Transform.Position.Y.CompareTo(a.Transform.Position.Y));
}
