namespace Orebots.Engine.Rendering;

/// <summary>What a renderer draws of the world: the enabled pictures and the camera that looks at them.</summary>
public sealed class RenderWorld
{
    private readonly List<SpriteRenderer> _sprites = [];

    /// <summary>The camera the world is drawn through; the last enabled camera wins.</summary>
    public Camera? MainCamera { get; set; }

    /// <summary>The enabled pictures in the order they were enabled.</summary>
    public IReadOnlyList<SpriteRenderer> Sprites => _sprites;

    internal void Add(SpriteRenderer sprite) => _sprites.Add(sprite);

    internal void Remove(SpriteRenderer sprite)
    {
        var index = _sprites.LastIndexOf(sprite);
        if (index >= 0) _sprites.RemoveAt(index);
    }
}
