using System.Numerics;
using Orebots.Engine.Scenes;

namespace Orebots.Engine.Rendering;

/// <summary>Draws a picture in the world at its object's position, <see cref="Size"/> world units large.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Size in world units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The point of the picture at the object's position: (0.5, 0.5) is its centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Higher orders draw on top; equal orders draw in the order they were enabled.</summary>
    public int SortingOrder { get; set; }

    public bool FlipX { get; set; }

    /// <summary>Where the render world keeps this picture while it is enabled; -1 otherwise.</summary>
    internal int RenderSlot { get; set; } = -1;

    protected internal override void OnEnable() => Host.RenderWorld.Add(this);

    protected internal override void OnDisable() => Host.RenderWorld.Remove(this);
}
