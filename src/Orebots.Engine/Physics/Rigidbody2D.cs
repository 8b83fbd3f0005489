using Orebots.Engine.Scenes;

namespace Orebots.Engine.Physics;

/// <summary>
/// Marks a moving body: the colliders on its object and below are read afresh by every physics step and
/// query instead of living in the static grid, and only they start trigger contacts.
/// </summary>
public sealed class Rigidbody2D : Component
{
    /// <summary>Turns the colliders of its object and below into moving ones.</summary>
    protected internal override void OnEnable() => Host.Physics.RefreshBodies(GameObject);

    /// <summary>Turns the colliders back to static when the body alone is switched off.</summary>
    protected internal override void OnDisable()
    {
        // When the whole object goes away its colliders leave the world anyway; only a body switched off
        // on its own turns its colliders static.
        if (GameObject is { ActiveInHierarchy: true, IsDestroyed: false }) Host.Physics.RefreshBodies(GameObject);
    }
}
