using System.Numerics;
using Orebots.Engine.Scenes;
using Orebots.Engine.Tweening;
using Orebots.Game.Ui.Effects;
using Template.Scripts.DI;

namespace Orebots.Game.Facilities;

/// <summary>
/// The look of a base site: the unbuilt site until it is bought, the built outpost from then on. Being found
/// makes the site swell twice; being bought throws up a puff of dust from which the outpost rises.
/// </summary>
public sealed class BaseSiteView : Component
{
    /// <summary>Seconds the outpost takes to rise once the site is bought.</summary>
    public const float RiseSeconds = 0.7f;

    private Action? _refresh;
    private Action? _found;
    private Action? _bought;

    /// <summary>The site whose finding and purchase the look follows.</summary>
    public BaseHandler? Handler { get; set; }

    /// <summary>Shown while the site is not bought.</summary>
    public GameObject? Unbuilt { get; set; }

    /// <summary>Shown once the site is bought, and always for the home base.</summary>
    public GameObject? Built { get; set; }

    /// <summary>The home base stands from the start; every other site must be bought.</summary>
    public bool IsBuilt => Handler is { } site && (site.BaseId == 0 || site.IsPurchased);

    /// <summary>Listens for the site's finding and purchase and shows the look that fits.</summary>
    protected override void Start()
    {
        _refresh = Refresh;
        _found = OnFound;
        _bought = OnBought;
        Handler?.OnPurchase.AddListener(_refresh);
        Handler?.OnPurchase.AddListener(_bought);
        Handler?.OnOpen.AddListener(_found);
        Refresh();
    }

    /// <summary>Stops listening and stops the look's animations.</summary>
    protected override void OnDestroy()
    {
        if (_refresh is not null) Handler?.OnPurchase.RemoveListener(_refresh);
        if (_bought is not null) Handler?.OnPurchase.RemoveListener(_bought);
        if (_found is not null) Handler?.OnOpen.RemoveListener(_found);
        _refresh = null;
        Host.Tweens.Kill(this);
    }

    private void Refresh()
    {
        var built = IsBuilt;
        Built?.SetActive(built);
        Unbuilt?.SetActive(!built);
    }

    private void OnFound()
    {
        if (Unbuilt?.Transform is not { } site || !Host.PlaysEffects) return;
        Host.Tweens.To(() => site.LocalScale, scale => site.LocalScale = scale, new Vector3(1.15f, 1.15f, 1f), 0.25f)
            .SetEase(Ease.InOutSine).SetLoops(4, LoopType.Yoyo).SetTarget(this);
    }

    // The outpost springs up from flat to its full height in the dust.
    private void OnBought()
    {
        if (Built?.Transform is not { } outpost || !Host.PlaysEffects) return;
        DI<ParticleHandler>.Instance?.EmitForSkipCell(Transform.Position);
        var full = outpost.LocalScale;
        outpost.LocalScale = full with { Y = 0.05f };
        Host.Tweens.To(() => outpost.LocalScale, scale => outpost.LocalScale = scale, full, RiseSeconds).SetEase(Ease.OutBack).SetTarget(this);
    }
}
