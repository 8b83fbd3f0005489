using Orebots.Engine.Physics;
using Orebots.Engine.Scenes;

namespace Orebots.Game.Facilities;

/// <summary>The area around a base site whose entry by a worker reveals the site; it fires once per level load.</summary>
public sealed class BaseTrigger : Component
{
    /// <summary>The site this area reveals.</summary>
    public BaseHandler? Handler { get; set; }

    private BaseHandler Site => Handler ?? throw new InvalidOperationException($"the base trigger '{GameObject.Name}' has no site");

    // A site found in an earlier run needs no trigger.
    /// <summary>Turns the area off when the site was found in an earlier run.</summary>
    protected override void Start()
    {
        if (Site.IsOpen) GameObject.SetActive(false);
    }

    /// <summary>Something entered the area: the site is found, and the area turns off.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        Site.OnShowOpenBase();
        GameObject.SetActive(false);
    }
}
