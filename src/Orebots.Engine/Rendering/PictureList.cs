namespace Orebots.Engine.Rendering;

/// <summary>
/// Enabled pictures in the order they were enabled. A disabled picture leaves a hole that is closed the next time
/// the list is read, so tearing down a mine of tens of thousands of cells costs one pass instead of a search and
/// a shift per cell.
/// </summary>
internal sealed class PictureList
{
    private readonly List<SpriteRenderer?> _slots = [];
    private readonly List<SpriteRenderer> _sprites = [];
    private int _holes;

    public IReadOnlyList<SpriteRenderer> Sprites
    {
        get
        {
            if (_holes > 0) Compact();
            return _sprites;
        }
    }

    public int SlotCount => _slots.Count;

    public void Add(SpriteRenderer sprite)
    {
        // Without a renderer reading every frame (a headless run) pictures switched on and off, such as a
        // robot's load, would pile up holes for good; closing them once they are half the list keeps it
        // at most twice the enabled pictures, and a teardown (removals only) still costs one pass. A full list
        // with an eighth of it holes closes them rather than grow, so pictures switched on and off do not make it
        // larger, and a pass over the list is paid for by an eighth of its length of additions at least.
        if (_holes > 0 && (_holes >= _slots.Count / 2 || IsFullWithRoomInHoles)) Compact();
        sprite.RenderSlot = _slots.Count;
        _slots.Add(sprite);
        if (_holes == 0) _sprites.Add(sprite);
    }

    public bool Remove(SpriteRenderer sprite)
    {
        var slot = sprite.RenderSlot;
        if (slot < 0 || slot >= _slots.Count || _slots[slot] != sprite) return false;
        _slots[slot] = null;
        sprite.RenderSlot = -1;
        _holes++;
        return true;
    }

    private bool IsFullWithRoomInHoles => _slots.Count == _slots.Capacity && _holes >= _slots.Capacity / 8;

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
