using System.Numerics;
using Orebots.Engine.Scenes;

namespace Orebots.Engine.Rendering;

/// <summary>Draws a picture in the world at its object's position, <see cref="Size"/> world units large.</summary>
public sealed class SpriteRenderer : Component
{
    private Sprite? _sprite;
    private Color _color = Color.White;
    private Vector2 _size = Vector2.One;
    private Vector2 _pivot = new(0.5f, 0.5f);
    private int _sortingOrder;
    private bool _flipX;

    /// <summary>The picture drawn; nothing is drawn while it is null.</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set => Change(ref _sprite, value);
    }

    /// <summary>The tint multiplied into the picture; white leaves it as painted.</summary>
    public Color Color
    {
        get => _color;
        set => Change(ref _color, value);
    }

    /// <summary>Size in world units.</summary>
    public Vector2 Size
    {
        get => _size;
        set => Change(ref _size, value);
    }

    /// <summary>The point of the picture at the object's position: (0.5, 0.5) is its centre.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value);
    }

    /// <summary>Higher orders draw on top; equal orders draw in the order they were enabled.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set => Change(ref _sortingOrder, value);
    }

    /// <summary>Draws the picture mirrored left to right.</summary>
    public bool FlipX
    {
        get => _flipX;
        set => Change(ref _flipX, value);
    }

    /// <summary>
    /// Still scenery: a picture that never moves, such as the rock, which a renderer may draw from a cached
    /// image that it redraws only where such a picture is switched on or off or changes its looks. Set it before
    /// the picture is first enabled. Scenery of one depth draws as one layer, at the place in the order of the
    /// lowest sorting order among it, so no other picture should have an order within that of the scenery.
    /// </summary>
    public bool IsScenery { get; set; }

    /// <summary>Where the render world keeps this picture while it is enabled; -1 otherwise.</summary>
    internal int RenderSlot { get; set; } = -1;

    /// <summary>Whether the render world listed the picture as scenery when it was enabled.</summary>
    internal bool ListedAsScenery { get; set; }

    /// <summary>Joins the render world's pictures.</summary>
    protected internal override void OnEnable() => Host.RenderWorld.Add(this);

    /// <summary>Leaves the render world's pictures.</summary>
    protected internal override void OnDisable() => Host.RenderWorld.Remove(this);

    // Destroyed scenery is gone from the very frame it is destroyed in, as other pictures are.
    internal override void MarkedForDestroy()
    {
        if (ListedAsScenery && RenderSlot >= 0) Scene?.Host.RenderWorld.NoteSceneryChange(this);
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        if (ListedAsScenery && RenderSlot >= 0) Scene?.Host.RenderWorld.NoteSceneryChange(this);
    }
}
