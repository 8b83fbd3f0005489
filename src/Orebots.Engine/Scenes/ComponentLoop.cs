/*
 * Keeps an ordered list in which each component stores its own slot number, in the index field
 * that the loop's kind selects, so membership tests and removal need no search. Remove blanks a
 * slot, Walk skips blanks, and Compact closes them once no walk is running. A component outside
 * the loop must hold a negative index, or Add would ignore it.
 */
namespace Orebots.Engine.Scenes;

/// <summary>
/// The components that take one per-frame call (update, late update or fixed step). Removal leaves a hole
/// that is closed before the next walk, so a walk never sees the list move under it.
/// </summary>
internal sealed class ComponentLoop(ComponentLoopKind kind)
{
    private readonly List<Component?> _items = [];
    private bool _hasHoles;
    private int _walking;

    /// <summary>
    /// Blank slots are counted until Compact runs.
    /// </summary>
    public int Count => _items.Count;

    public void Add(Component component)
    {
        if (IndexOf(component) >= 0) return;
        SetIndex(component, _items.Count);
        _items.Add(component);
    }

    public void Remove(Component component)
    {
        var index = IndexOf(component);
        if (index < 0) return;
        _items[index] = null;
        SetIndex(component, -1);
        _hasHoles = true;
    }

    /// <summary>Calls <paramref name="call"/> on every member, members added during the walk included.</summary>
    public void Walk(Action<Component> call, Action<Component, Exception> onError)
    {
        Compact();
        _walking++;
        try
        {
            // Count is read again on each turn, so a component appended by a call is reached in
            // this same walk.
            for (var i = 0; i < _items.Count; i++)
            {
                var component = _items[i];
                if (component is null || !component.IsActiveAndEnabled) continue;
                try { call(component); }
                catch (Exception error) { onError(component, error); }
            }
        }
        finally { _walking--; }
        Compact();
    }

    public void Clear()
    {
        foreach (var component in _items)
            if (component is not null) SetIndex(component, -1);
        _items.Clear();
        _hasHoles = false;
    }

    private void Compact()
    {
        // A nested walk leaves the holes to the outermost one, whose position would go wrong if
        // slots shifted under it.
        if (!_hasHoles || _walking > 0) return;
        // With A, null, C: A stays at 0, C moves to 1 and its index drops from 2 to 1, then
        // RemoveRange(2, 1) cuts the tail.
        var write = 0;
        for (var read = 0; read < _items.Count; read++)
        {
            var component = _items[read];
            if (component is null) continue;
            _items[write] = component;
            SetIndex(component, write);
            write++;
        }
        _items.RemoveRange(write, _items.Count - write);
        _hasHoles = false;
    }

    private int IndexOf(Component component) => kind switch
    {
        ComponentLoopKind.Update => component.UpdateIndex,
        ComponentLoopKind.LateUpdate => component.LateUpdateIndex,
        _ => component.FixedUpdateIndex,
    };

    private void SetIndex(Component component, int index)
    {
        switch (kind)
        {
            case ComponentLoopKind.Update: component.UpdateIndex = index; break;
            case ComponentLoopKind.LateUpdate: component.LateUpdateIndex = index; break;
            default: component.FixedUpdateIndex = index; break;
        }
    }
}
