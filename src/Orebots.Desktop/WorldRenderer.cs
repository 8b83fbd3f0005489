using System.Numerics;
using Orebots.Engine.Hosting;
using Orebots.Engine.Particles;
using Orebots.Engine.Rendering;

namespace Orebots.Desktop;

/// <summary>
/// Draws the world's pictures and particles through the main camera, back to front by sorting order (equal
/// orders in the order they were enabled, pictures before particles). Quads are placed in world space and
/// projected by the GPU with the camera's own view and projection, so they land exactly where
/// <see cref="Camera.WorldToScreen"/> says. Particles face the camera.
/// </summary>
internal sealed class WorldRenderer(QuadBatch batch, SpriteDrawer drawer)
{
    private const long IndexMask = 0xFFFFFFFF;

    private readonly Sprite _softDot = SoftDot();
    private long[] _order = new long[256];

    public void Render(GameHost host)
    {
        var camera = host.RenderWorld.MainCamera;
        if (camera is null || !camera.IsActiveAndEnabled) return;
        var sprites = host.RenderWorld.Sprites;
        var emitters = host.Particles.Emitters;
        var count = SortByOrder(sprites, emitters);
        var right = Vector3.Cross(camera.Forward, camera.Up);
        var up = camera.Up;
        batch.Begin(XnaMath.ToXna(camera.View * camera.Projection));
        for (var i = 0; i < count; i++)
        {
            var index = (int)(_order[i] & IndexMask);
            if (index < sprites.Count) Draw(sprites[index]);
            else Draw(emitters[index - sprites.Count], right, up);
        }
        batch.Flush();
    }

    /// <summary>Sorts (sorting order, index) keys: the index in the low bits keeps equal orders stable.</summary>
    private int SortByOrder(IReadOnlyList<SpriteRenderer> sprites, IReadOnlyList<ParticleEmitter> emitters)
    {
        var count = sprites.Count + emitters.Count;
        if (_order.Length < count) _order = new long[Math.Max(count, _order.Length * 2)];
        for (var i = 0; i < sprites.Count; i++) _order[i] = Key(sprites[i].SortingOrder, i);
        for (var i = 0; i < emitters.Count; i++) _order[sprites.Count + i] = Key(emitters[i].SortingOrder, sprites.Count + i);
        Array.Sort(_order, 0, count);
        return count;
    }

    private static long Key(int sortingOrder, int index) => ((long)sortingOrder << 32) | (uint)index;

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

    private void Draw(ParticleEmitter emitter, Vector3 right, Vector3 up)
    {
        if (emitter.IsDestroyed || emitter.AliveCount == 0) return;
        var sprite = emitter.Settings.Sprite ?? _softDot;
        var toWorld = emitter.SimulationToWorld;
        foreach (ref readonly var particle in emitter.Live)
        {
            var center = Vector3.Transform(particle.Position, toWorld);
            var halfRight = right * (particle.Size * 0.5f);
            var halfUp = up * (particle.Size * 0.5f);
            var quad = new Quad(center - halfRight + halfUp, center + halfRight + halfUp, center - halfRight - halfUp, center + halfRight - halfUp);
            drawer.Draw(sprite, quad, particle.Size, particle.Size, 0f, particle.Color);
        }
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
