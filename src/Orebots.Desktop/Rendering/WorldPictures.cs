using System.Numerics;
using Orebots.Engine.Rendering;

namespace Orebots.Desktop.Rendering;

/// <summary>
/// Projects world pictures through a view-projection onto a target of a given size in pixels, the window or a
/// cached scenery chunk, and hands them to the sprite drawer; quads wholly outside the target are skipped.
/// </summary>
internal sealed class WorldPictures(SpriteDrawer drawer)
{
    private Matrix4x4 _viewProjection;
    private Vector2 _halfTarget;

    public SpriteDrawer Drawer => drawer;

    /// <summary>Draws from now on through <paramref name="viewProjection"/> onto a target of <paramref name="targetPixels"/>.</summary>
    public void Aim(in Matrix4x4 viewProjection, Vector2 targetPixels)
    {
        _viewProjection = viewProjection;
        _halfTarget = targetPixels * 0.5f;
    }

    public ref readonly Matrix4x4 ViewProjection => ref _viewProjection;

    public void Draw(SpriteRenderer renderer)
    {
        var sprite = renderer.Sprite;
        // Objects destroyed during the frame are gone before anything is drawn.
        if (sprite is null || renderer.IsDestroyed) return;
        var size = renderer.Size;
        var left = -renderer.Pivot.X * size.X;
        var bottom = -renderer.Pivot.Y * size.Y;
        var toClip = renderer.Transform.LocalToWorld * _viewProjection;
        var quad = new Quad(
            Vector4.Transform(new Vector3(left, bottom + size.Y, 0f), toClip),
            Vector4.Transform(new Vector3(left + size.X, bottom + size.Y, 0f), toClip),
            Vector4.Transform(new Vector3(left, bottom, 0f), toClip),
            Vector4.Transform(new Vector3(left + size.X, bottom, 0f), toClip));
        if (quad.IsOutsideView) return;
        // A framed picture's corners keep the picture's own proportions: scaled like its shorter stretch.
        var unitsPerPixel = MathF.Min(size.X / Math.Max(1, sprite.Width), size.Y / Math.Max(1, sprite.Height));
        drawer.Draw(sprite, quad, size.X, size.Y, sprite.Border * unitsPerPixel, renderer.Color, PixelSize(quad), renderer.FlipX);
    }

    /// <summary>How long the quad's top and left edges are on the target, in pixels; zero when a corner lies behind the camera.</summary>
    public Vector2 PixelSize(in Quad quad)
    {
        var (a, b, c) = (quad.TopLeft, quad.TopRight, quad.BottomLeft);
        if (a.W <= 0f || b.W <= 0f || c.W <= 0f) return Vector2.Zero;
        var topLeft = new Vector2(a.X, a.Y) / a.W;
        return new Vector2(
            ((new Vector2(b.X, b.Y) / b.W - topLeft) * _halfTarget).Length(),
            ((new Vector2(c.X, c.Y) / c.W - topLeft) * _halfTarget).Length());
    }
}
