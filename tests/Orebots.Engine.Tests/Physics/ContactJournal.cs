using Orebots.Engine.Input;
using Orebots.Engine.Physics;
using Orebots.Engine.Scenes;

namespace Orebots.Engine.Tests.Physics;

/// <summary>Writes the trigger and pointer calls its object receives into a shared journal.</summary>
internal sealed class ContactJournal(List<string> journal) : Component
{
    /// <summary>The pointer data of every pointer call, in order.</summary>
    public List<PointerEventData> Pointers { get; } = [];

    /// <summary>Runs inside the trigger call, after it is written down.</summary>
    public Action<Collider>? OnTrigger { get; set; }

    protected internal override void OnTriggerEnter(Collider other)
    {
        journal.Add($"{GameObject.Name}<{other.GameObject.Name}");
        OnTrigger?.Invoke(other);
    }

    protected internal override void OnPointerDown(PointerEventData pointer) => Write("down", pointer);

    protected internal override void OnPointerUp(PointerEventData pointer) => Write("up", pointer);

    protected internal override void OnPointerClick(PointerEventData pointer) => Write("click", pointer);

    private void Write(string what, PointerEventData pointer)
    {
        journal.Add($"{GameObject.Name}.{what}");
        Pointers.Add(pointer);
    }
}
