using Orebots.Engine.Physics;
using Orebots.Engine.Scenes;
using Orebots.Game.Workers;

namespace Orebots.Game.World;

/// <summary>An area of the mine that raises <see cref="OnEnter"/> once, when the first robot reaches it.</summary>
public sealed class OnWorkerEnterEvent : Component
{
    /// <summary>Raised once, when the first robot enters the area; then the area switches itself off.</summary>
    public event Action? OnEnter;

    // A robot's moving body hangs under the object that carries its worker.
    /// <summary>Raises <see cref="OnEnter"/> and switches the area off when a robot's body entered; other contacts are ignored.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.AttachedRigidbody?.Transform.Parent?.GameObject.GetComponent<WorkerHandler>() is null) return;
        OnEnter?.Invoke();
        GameObject.SetActive(false);
    }
}
