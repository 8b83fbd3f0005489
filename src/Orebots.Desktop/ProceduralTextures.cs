using Microsoft.Xna.Framework.Graphics;
using Orebots.Engine.Rendering;

namespace Orebots.Desktop;

/// <summary>
/// The textures of procedural pictures, painted once per picture on first use and kept while the window lives.
/// Pictures are shared objects the game builds once, so the picture itself is the key.
/// </summary>
internal sealed class ProceduralTextures(GraphicsDevice device) : IDisposable
{
    private readonly Dictionary<Sprite, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);
    private Texture2D? _white;

    /// <summary>A 1 x 1 white texture, for plain coloured quads.</summary>
    public Texture2D White => _white ??= CreateWhite();

    public int Count => _textures.Count;

    public Texture2D Get(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite, out var texture)) return texture;
        texture = Paint(sprite);
        _textures.Add(sprite, texture);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values) texture.Dispose();
        _textures.Clear();
        _white?.Dispose();
    }

    private Texture2D Paint(Sprite sprite)
    {
        var width = Math.Max(1, sprite.Width);
        var height = Math.Max(1, sprite.Height);
        var levels = MipChain.Build(SpriteRasterizer.Rasterize(sprite), width, height);
        var texture = new Texture2D(device, width, height, mipmap: true, SurfaceFormat.Color) { Name = sprite.Name };
        var count = Math.Min(levels.Count, texture.LevelCount);
        for (var level = 0; level < count; level++) texture.SetData(level, null, levels[level], 0, levels[level].Length);
        return texture;
    }

    private Texture2D CreateWhite()
    {
        var texture = new Texture2D(device, 1, 1, mipmap: false, SurfaceFormat.Color) { Name = "white" };
        texture.SetData(new byte[] { 255, 255, 255, 255 });
        return texture;
    }
}
