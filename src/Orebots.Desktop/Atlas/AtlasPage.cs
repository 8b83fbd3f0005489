using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Orebots.Desktop.Atlas;

/// <summary>One atlas texture: slots packed on shelves, each written once when it arrives.</summary>
internal sealed class AtlasPage(GraphicsDevice device, int size, string name) : IDisposable
{
    private readonly AtlasShelves _shelves = new(size);
    private readonly Texture2D _texture = new(device, size, size, mipmap: false, SurfaceFormat.Color) { Name = name };

    /// <summary>Puts <paramref name="slot"/> on the page; null when it has no room left.</summary>
    public AtlasRegion? TryAdd(AtlasSlot slot)
    {
        if (!_shelves.TryReserve(slot.Width, slot.Height, out var x, out var y)) return null;
        _texture.SetData(0, new Rectangle(x, y, slot.Width, slot.Height), slot.Pixels, 0, slot.Pixels.Length);
        var left = x + AtlasSlot.Gutter;
        var top = y + AtlasSlot.Gutter;
        return new AtlasRegion(_texture, left / (float)size, top / (float)size,
            (left + slot.PictureWidth) / (float)size, (top + slot.PictureHeight) / (float)size, slot.Opaque, slot.Solid);
    }

    public void Dispose() => _texture.Dispose();
}
