namespace Orebots.Engine.Rendering;

/// <summary>
/// What a renderer draws of the world: the enabled pictures, the still scenery among them kept apart, and the
/// camera that looks at them.
/// </summary>
public sealed class RenderWorld
{
    private readonly PictureList _pictures = new();
    private readonly PictureList _scenery = new();
    private readonly List<SpriteRenderer> _sceneryChanges = [];

    /// <summary>The camera the world is drawn through; the last enabled camera wins.</summary>
    public Camera? MainCamera { get; set; }

    /// <summary>The enabled pictures that are not scenery, in the order they were enabled.</summary>
    public IReadOnlyList<SpriteRenderer> Sprites => _pictures.Sprites;

    /// <summary>The enabled scenery pictures (<see cref="SpriteRenderer.IsScenery"/>), in the order they were enabled.</summary>
    public IReadOnlyList<SpriteRenderer> Scenery => _scenery.Sprites;

    /// <summary>
    /// Set by a renderer that caches the scenery: from then on every scenery picture switched on or off or
    /// changed in its looks is listed in <see cref="SceneryChanges"/>. Off, nothing is listed, so a world
    /// nobody draws keeps no such list.
    /// </summary>
    public bool TracksSceneryChanges { get; set; }

    /// <summary>Scenery pictures switched on or off or changed since the renderer last cleared the list; a picture may be listed more than once.</summary>
    public IReadOnlyList<SpriteRenderer> SceneryChanges => _sceneryChanges;

    /// <summary>Empties <see cref="SceneryChanges"/> once the renderer has taken them in.</summary>
    public void ClearSceneryChanges() => _sceneryChanges.Clear();

    /// <summary>Slots held, enabled pictures and holes together; for tests.</summary>
    internal int SlotCount => _pictures.SlotCount;

    internal void Add(SpriteRenderer sprite)
    {
        sprite.ListedAsScenery = sprite.IsScenery;
        if (!sprite.ListedAsScenery)
        {
            _pictures.Add(sprite);
            return;
        }
        _scenery.Add(sprite);
        NoteSceneryChange(sprite);
    }

    internal void Remove(SpriteRenderer sprite)
    {
        if (!sprite.ListedAsScenery)
        {
            _pictures.Remove(sprite);
            return;
        }
        if (_scenery.Remove(sprite)) NoteSceneryChange(sprite);
    }

    internal void NoteSceneryChange(SpriteRenderer sprite)
    {
        if (TracksSceneryChanges) _sceneryChanges.Add(sprite);
    }
}
