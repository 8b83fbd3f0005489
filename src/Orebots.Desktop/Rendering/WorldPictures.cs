using System.Numerics;
using Orebots.Desktop.Atlas;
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
        if (TryProject(renderer, out var quad)) Draw(renderer, quad);
    }

    /// <summary>
    /// Where <paramref name="renderer"/>'s picture lands in clip space; false when there is nothing to draw: no picture,
    /// an object destroyed during the frame, or a quad wholly outside the target.
    /// </summary>
    public bool TryProject(SpriteRenderer renderer, out Quad quad)
    {
        quad = default;
        // Objects destroyed during the frame are gone before anything is drawn.
        if (renderer.Sprite is null || renderer.IsDestroyed) return false;
        var size = renderer.Size;
        var left = -renderer.Pivot.X * size.X;
        var bottom = -renderer.Pivot.Y * size.Y;
        var toClip = renderer.Transform.LocalToWorld * _viewProjection;
        quad = new Quad(
            Vector4.Transform(new Vector3(left, bottom + size.Y, 0f), toClip),
            Vector4.Transform(new Vector3(left + size.X, bottom + size.Y, 0f), toClip),
            Vector4.Transform(new Vector3(left, bottom, 0f), toClip),
            Vector4.Transform(new Vector3(left + size.X, bottom, 0f), toClip));
        return !quad.IsOutsideView;
    }

    /// <summary>
    /// Draws <paramref name="renderer"/>'s picture on <paramref name="quad"/>, where <see cref="TryProject"/> put it, as
    /// <paramref name="copies"/> copies of it lying there one on another.
    /// </summary>
    public void Draw(SpriteRenderer renderer, in Quad quad, int copies = 1)
    {
        var sprite = renderer.Sprite!;
        var size = renderer.Size;
        drawer.Draw(sprite, quad, size.X, size.Y, BorderOf(sprite, size), renderer.Color, PixelSize(quad), renderer.FlipX, copies: copies);
    }

    /// <summary>
    /// The picture's region on the atlas when <paramref name="renderer"/> draws it whole on <paramref name="quad"/>
    /// (no stretched frame): what its opaque and solid boxes are read from. Null for a framed picture.
    /// </summary>
    public AtlasRegion? WholeRegion(SpriteRenderer renderer, in Quad quad) =>
        drawer.WholeRegion(renderer.Sprite!, renderer.Size.X, renderer.Size.Y, BorderOf(renderer.Sprite!, renderer.Size), PixelSize(quad));

    // A framed picture's corners keep the picture's own proportions: scaled like its shorter stretch.
    private static float BorderOf(Sprite sprite, Vector2 size) =>
        sprite.Border * MathF.Min(size.X / Math.Max(1, sprite.Width), size.Y / Math.Max(1, sprite.Height));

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
