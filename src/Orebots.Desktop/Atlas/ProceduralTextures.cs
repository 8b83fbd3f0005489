using Microsoft.Xna.Framework.Graphics;
using Orebots.Engine.Rendering;

namespace Orebots.Desktop.Atlas;

/// <summary>
/// The textures of procedural pictures: each picture is painted once, on first use, and each scale it is drawn
/// at gets its rendition on a shared atlas page, kept while the window lives; a whole pass of pictures then
/// draws from one texture in a few draw calls, with a plain linear filter. Pictures are shared objects the game
/// builds once, so the picture itself is the key.
/// </summary>
internal sealed class ProceduralTextures(GraphicsDevice device) : IDisposable
{
    private const int PageSize = 2048;

    private readonly Dictionary<Sprite, SpriteRenditions> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<AtlasPage> _pages = [];
    private AtlasRegion? _white;
    private Sprite? _lastSprite;
    private SpriteRenditions? _lastEntry;

    /// <summary>A white patch, for plain coloured quads.</summary>
    public AtlasRegion White => _white ??= Place(AtlasSlot.Create([1f, 1f, 1f, 1f], 1, 1), "white");

    /// <summary>Pictures painted so far.</summary>
    public int Count => _entries.Count;

    /// <summary>
    /// The rendition of <paramref name="sprite"/> for a draw at <paramref name="texelsPerPixel"/> picture pixels per screen
    /// pixel, painted as <paramref name="copies"/> copies of itself laid one over another at one place.
    /// </summary>
    public AtlasRegion Get(Sprite sprite, float texelsPerPixel, int copies = 1)
    {
        // Drawn in sorting order, the same picture mostly comes many times in a row (every robot's treads, then hulls).
        if (!ReferenceEquals(sprite, _lastSprite) || _lastEntry is null)
        {
            _lastEntry = EntryFor(sprite);
            _lastSprite = sprite;
        }
        var entry = _lastEntry;
        var step = entry.Mips.StepFor(texelsPerPixel);
        if (copies > 1) return Stacked(entry, step, StackedCopies.Rounded(copies), sprite.Name);
        return entry.Renditions[step] ??= Render(entry.Mips, step, sprite.Name);
    }

    private AtlasRegion Stacked(SpriteRenditions entry, int step, int copies, string name)
    {
        if (entry.Stacks.TryGetValue((step, copies), out var region)) return region;
        var (pixels, width, height) = entry.Mips.Rendition(step);
        region = Place(AtlasSlot.Create(StackedCopies.Stack(pixels, copies), width, height), name);
        entry.Stacks.Add((step, copies), region);
        return region;
    }

    public void Dispose()
    {
        _lastSprite = null;
        _lastEntry = null;
        foreach (var page in _pages) page.Dispose();
        _pages.Clear();
        _entries.Clear();
        _white = null;
    }

    private SpriteRenditions EntryFor(Sprite sprite)
    {
        if (_entries.TryGetValue(sprite, out var entry)) return entry;
        var width = Math.Max(1, sprite.Width);
        var height = Math.Max(1, sprite.Height);
        entry = new SpriteRenditions(new SpriteMips(SpriteRasterizer.Rasterize(sprite), width, height));
        _entries.Add(sprite, entry);
        return entry;
    }

    private AtlasRegion Render(SpriteMips mips, int step, string name)
    {
        var (pixels, width, height) = mips.Rendition(step);
        return Place(AtlasSlot.Create(pixels, width, height), name);
    }

    private AtlasRegion Place(AtlasSlot slot, string name)
    {
        foreach (var page in _pages)
            if (page.TryAdd(slot) is { } region) return region;
        var size = Math.Max(PageSize, Math.Max(slot.Width, slot.Height));
        var added = new AtlasPage(device, size, $"atlas {_pages.Count} (from {name})");
        _pages.Add(added);
        return added.TryAdd(slot) ?? throw new InvalidOperationException($"picture '{name}' does not fit an empty atlas page");
    }
}
