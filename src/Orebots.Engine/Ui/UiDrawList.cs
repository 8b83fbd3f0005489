namespace Orebots.Engine.Ui;

/// <summary>The interface of one frame as draw items, back to front; the same storage is reused every frame.</summary>
public sealed class UiDrawList
{
    private UiDrawItem[] _items = new UiDrawItem[64];

    /// <summary>The number of items of this frame.</summary>
    public int Count { get; private set; }

    /// <summary>The items in drawing order, valid until the list is built again.</summary>
    public ReadOnlySpan<UiDrawItem> Items => _items.AsSpan(0, Count);

    /// <summary>The item at <paramref name="index"/> in drawing order; throws outside 0 to <see cref="Count"/> - 1.</summary>
    public ref readonly UiDrawItem this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)Count, nameof(index));
            return ref _items[index];
        }
    }

    internal void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    internal void Add(in UiDrawItem item)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = item;
    }
}
