using System.Numerics;
using Orebots.Engine.Hosting;
using Orebots.Engine.Rendering;

namespace Orebots.Desktop;

/// <summary>
/// Draws the world's pictures through the main camera, back to front by sorting order (equal orders in the
/// order they were enabled). Quads are placed in world space and projected by the GPU with the camera's own
/// view and projection, so they land exactly where <see cref="Camera.WorldToScreen"/> says.
/// </summary>
internal sealed class WorldRenderer(QuadBatch batch, SpriteDrawer drawer)
{
    private long[] _order = new long[256];

    public void Render(GameHost host)
    {
        var camera = host.RenderWorld.MainCamera;
        if (camera is null || !camera.IsActiveAndEnabled) return;
        var sprites = host.RenderWorld.Sprites;
        var count = SortByOrder(sprites);
        batch.Begin(XnaMath.ToXna(camera.View * camera.Projection));
        for (var i = 0; i < count; i++) Draw(sprites[(int)(_order[i] & 0xFFFFFFFF)]);
        batch.Flush();
    }

    /// <summary>Sorts indices by (sorting order, index): the index in the low bits keeps equal orders stable.</summary>
    private int SortByOrder(IReadOnlyList<SpriteRenderer> sprites)
    {
        var count = sprites.Count;
        if (_order.Length < count) _order = new long[Math.Max(count, _order.Length * 2)];
        for (var i = 0; i < count; i++) _order[i] = ((long)sprites[i].SortingOrder << 32) | (uint)i;
        Array.Sort(_order, 0, count);
        return count;
    }

    private void Draw(SpriteRenderer renderer)
    {
        var sprite = renderer.Sprite;
        // Objects destroyed during the frame are gone before anything is drawn.
        if (sprite is null || renderer.IsDestroyed) return;
        var size = renderer.Size;
        var left = -renderer.Pivot.X * size.X;
        var bottom = -renderer.Pivot.Y * size.Y;
        var toWorld = renderer.Transform.LocalToWorld;
        var quad = new Quad(
            Vector3.Transform(new Vector3(left, bottom + size.Y, 0f), toWorld),
            Vector3.Transform(new Vector3(left + size.X, bottom + size.Y, 0f), toWorld),
            Vector3.Transform(new Vector3(left, bottom, 0f), toWorld),
            Vector3.Transform(new Vector3(left + size.X, bottom, 0f), toWorld));
        // A framed picture's corners keep the picture's own proportions: scaled like its shorter stretch.
        var unitsPerPixel = MathF.Min(size.X / Math.Max(1, sprite.Width), size.Y / Math.Max(1, sprite.Height));
        drawer.Draw(sprite, quad, size.X, size.Y, sprite.Border * unitsPerPixel, renderer.Color, renderer.FlipX);
    }
}
