using System.Numerics;
using Orebots.Engine.Hosting;
using Orebots.Engine.Particles;
using Orebots.Engine.Rendering;

namespace Orebots.Desktop.Rendering;

/// <summary>
/// Draws the world's pictures and particles through the main camera, back to front by sorting order (equal
/// orders in the order they were enabled, pictures before particles). Each quad is projected with the camera's
/// own view and projection, so it lands exactly where <see cref="Camera.WorldToScreen"/> says; quads wholly
/// outside the view are skipped before they reach the batch. Particles face the camera.
/// </summary>
internal sealed class WorldRenderer(QuadBatch batch, SpriteDrawer drawer)
{
    private readonly Sprite _softDot = SoftDot();
    private readonly DrawOrder _order = new();
    private Matrix4x4 _viewProjection;
    private Vector2 _halfScreen;

    public void Render(GameHost host)
    {
        var camera = host.RenderWorld.MainCamera;
        if (camera is null || !camera.IsActiveAndEnabled) return;
        var sprites = host.RenderWorld.Sprites;
        var emitters = host.Particles.Emitters;
        var order = _order.Sort(sprites, emitters);
        var right = Vector3.Cross(camera.Forward, camera.Up);
        var up = camera.Up;
        _viewProjection = camera.View * camera.Projection;
        _halfScreen = new Vector2(host.Screen.Width, host.Screen.Height) * 0.5f;
        batch.Begin();
        foreach (var index in order)
        {
            if (index < sprites.Count) Draw(sprites[index]);
            else Draw(emitters[index - sprites.Count], right, up);
        }
        batch.Flush();
    }

    private void Draw(SpriteRenderer renderer)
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

    private void Draw(ParticleEmitter emitter, Vector3 right, Vector3 up)
    {
        if (emitter.IsDestroyed || emitter.AliveCount == 0) return;
        var sprite = emitter.Settings.Sprite ?? _softDot;
        var toClip = emitter.SimulationToWorld * _viewProjection;
        var clipRight = Vector4.Transform(new Vector4(right, 0f), _viewProjection);
        var clipUp = Vector4.Transform(new Vector4(up, 0f), _viewProjection);
        foreach (ref readonly var particle in emitter.Live)
        {
            var center = Vector4.Transform(particle.Position, toClip);
            var halfRight = clipRight * (particle.Size * 0.5f);
            var halfUp = clipUp * (particle.Size * 0.5f);
            var quad = new Quad(center - halfRight + halfUp, center + halfRight + halfUp, center - halfRight - halfUp, center + halfRight - halfUp);
            if (quad.IsOutsideView) continue;
            drawer.Draw(sprite, quad, particle.Size, particle.Size, 0f, particle.Color, PixelSize(quad));
        }
    }

    /// <summary>How long the quad's top and left edges are on screen, in pixels; zero when a corner lies behind the camera.</summary>
    private Vector2 PixelSize(in Quad quad)
    {
        var (a, b, c) = (quad.TopLeft, quad.TopRight, quad.BottomLeft);
        if (a.W <= 0f || b.W <= 0f || c.W <= 0f) return Vector2.Zero;
        var topLeft = new Vector2(a.X, a.Y) / a.W;
        return new Vector2(
            ((new Vector2(b.X, b.Y) / b.W - topLeft) * _halfScreen).Length(),
            ((new Vector2(c.X, c.Y) / c.W - topLeft) * _halfScreen).Length());
    }

    /// <summary>A round dot that fades towards its rim, made of stacked translucent discs.</summary>
    private static Sprite SoftDot()
    {
        const int size = 32;
        const int rings = 8;
        var shapes = new SpriteShape[rings];
        for (var i = 0; i < rings; i++)
        {
            var radius = size * 0.5f * (rings - i) / rings;
            shapes[i] = SpriteShape.Circle(size * 0.5f, size * 0.5f, radius, Color.White.WithAlpha(0.25f));
        }
        return new Sprite("soft dot", size, size, shapes);
    }
}
