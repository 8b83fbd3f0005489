using Orebots.Engine.Physics;
using Orebots.Engine.Scenes;
using Orebots.Game.Workers;

namespace Orebots.Game.World;

/// <summary>An area of the mine that raises <see cref="OnEnter"/> once, when the first robot reaches it.</summary>
public sealed class OnWorkerEnterEvent : Component
{
    public event Action? OnEnter;

    // A robot's moving body hangs under the object that carries its worker.
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.AttachedRigidbody?.Transform.Parent?.GameObject.GetComponent<WorkerHandler>() is null) return;
        OnEnter?.Invoke();
        GameObject.SetActive(false);
    }
}
