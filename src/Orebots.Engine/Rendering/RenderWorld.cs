namespace Orebots.Engine.Rendering;

/// <summary>What a renderer draws of the world: the enabled pictures and the camera that looks at them.</summary>
public sealed class RenderWorld
{
    // A disabled picture leaves a hole that is closed the next time the list is read, so tearing down a mine
    // of tens of thousands of cells costs one pass instead of a search and a shift per cell.
    private readonly List<SpriteRenderer?> _slots = [];
    private readonly List<SpriteRenderer> _sprites = [];
    private int _holes;

    /// <summary>The camera the world is drawn through; the last enabled camera wins.</summary>
    public Camera? MainCamera { get; set; }

    /// <summary>The enabled pictures in the order they were enabled.</summary>
    public IReadOnlyList<SpriteRenderer> Sprites
    {
        get
        {
            if (_holes > 0) Compact();
            return _sprites;
        }
    }

    /// <summary>Slots held, enabled pictures and holes together; for tests.</summary>
    internal int SlotCount => _slots.Count;

    internal void Add(SpriteRenderer sprite)
    {
        // Without a renderer reading every frame (a headless run) pictures switched on and off, such as a
        // robot's load, would pile up holes for good; closing them once they are half the list keeps it
        // at most twice the enabled pictures, and a teardown (removals only) still costs one pass.
        if (_holes > 0 && _holes >= _slots.Count / 2) Compact();
        sprite.RenderSlot = _slots.Count;
        _slots.Add(sprite);
        if (_holes == 0) _sprites.Add(sprite);
    }

    internal void Remove(SpriteRenderer sprite)
    {
        var slot = sprite.RenderSlot;
        if (slot < 0 || slot >= _slots.Count || _slots[slot] != sprite) return;
        _slots[slot] = null;
        sprite.RenderSlot = -1;
        _holes++;
    }

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < _slots.Count; i++)
        {
            if (_slots[i] is not { } sprite) continue;
            sprite.RenderSlot = kept;
            _slots[kept++] = sprite;
        }
        _slots.RemoveRange(kept, _slots.Count - kept);
        _holes = 0;
        _sprites.Clear();
        for (var i = 0; i < _slots.Count; i++) _sprites.Add(_slots[i]!);
    }
}
