using Orebots.Engine.Scenes;

namespace Orebots.Engine.Physics;

/// <summary>
/// Marks a moving body: the colliders on its object and below are read afresh by every physics step and
/// query instead of living in the static grid, and only they start trigger contacts.
/// </summary>
public sealed class Rigidbody2D : Component
{
    protected internal override void OnEnable() => Host.Physics.RefreshBodies(GameObject);

    protected internal override void OnDisable()
    {
        // When the whole object goes away its colliders leave the world anyway; only a body switched off
        // on its own turns its colliders static.
        if (GameObject is { ActiveInHierarchy: true, IsDestroyed: false }) Host.Physics.RefreshBodies(GameObject);
    }
}
