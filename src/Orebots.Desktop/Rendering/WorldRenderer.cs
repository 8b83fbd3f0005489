using System.Numerics;
using Orebots.Engine.Hosting;
using Orebots.Engine.Particles;
using Orebots.Engine.Rendering;

namespace Orebots.Desktop.Rendering;

/// <summary>
/// Draws the world's pictures and particles through the main camera, back to front by sorting order (equal
/// orders in the order they were enabled, pictures before particles). Each quad is projected with the camera's
/// own view and projection, so it lands exactly where <see cref="Camera.WorldToScreen"/> says; quads wholly
/// outside the view, or wholly behind opaque pictures in front of them, are skipped before they reach the batch
/// (<see cref="HiddenPictures"/>). Particles face the camera. The still scenery comes from the scenery cache, one
/// layer per depth at the place of its lowest sorting order.
/// </summary>
internal sealed class WorldRenderer(QuadBatch batch, WorldPictures pictures, SceneryCache scenery)
{
    private static readonly IReadOnlyList<ParticleEmitter> NoEmitters = [];

    private readonly Sprite _softDot = SoftDot();
    private readonly DrawOrder _order = new();
    private readonly DrawOrder _sceneryOrder = new();
    private readonly HiddenPictures _hidden = new(pictures);

    /// <summary>Brings the scenery's cached images up to date; before anything of the frame is drawn, since it draws into images of its own.</summary>
    public void Prepare(GameHost host) => scenery.Prepare(host);

    /// <summary>Draws the world within <paramref name="clip"/> (window pixels) of the camera's viewport.</summary>
    public void Render(GameHost host, Microsoft.Xna.Framework.Rectangle clip)
    {
        var camera = host.RenderWorld.MainCamera;
        if (camera is null || !camera.IsActiveAndEnabled) return;
        var sprites = host.RenderWorld.Sprites;
        var emitters = host.Particles.Emitters;
        var order = _order.Sort(sprites, emitters);
        var right = Vector3.Cross(camera.Forward, camera.Up);
        var up = camera.Up;
        var viewProjection = camera.View * camera.Projection;
        pictures.Aim(viewProjection, camera.PixelRect.Size);
        _hidden.Find(order, sprites, emitters, _softDot, right, up, batch.GraphicsDevice.Viewport.Bounds, clip);
        batch.Begin();
        batch.SetClip(clip);
        if (scenery.IsInUse) DrawWithSceneryLayers(order, sprites, emitters, viewProjection);
        else DrawWithSceneryPictures(order, sprites, emitters, host.RenderWorld.Scenery);
        batch.Flush();
    }

    private void DrawWithSceneryLayers(ReadOnlySpan<int> order, IReadOnlyList<SpriteRenderer> sprites, IReadOnlyList<ParticleEmitter> emitters,
        in Matrix4x4 viewProjection)
    {
        var planes = scenery.Planes;
        var nextPlane = 0;
        foreach (var index in order)
        {
            var sortingOrder = index < sprites.Count ? sprites[index].SortingOrder : emitters[index - sprites.Count].SortingOrder;
            // A layer goes before the pictures of its own order: the scenery is built before what stands on it.
            while (nextPlane < planes.Count && planes[nextPlane].Order <= sortingOrder) scenery.Draw(planes[nextPlane++], viewProjection);
            Draw(index, sprites, emitters);
        }
        while (nextPlane < planes.Count) scenery.Draw(planes[nextPlane++], viewProjection);
    }

    // A camera the cache cannot follow: the scenery's pictures merge into the order one by one.
    private void DrawWithSceneryPictures(ReadOnlySpan<int> order, IReadOnlyList<SpriteRenderer> sprites, IReadOnlyList<ParticleEmitter> emitters,
        IReadOnlyList<SpriteRenderer> sceneryPictures)
    {
        var sceneryOrder = _sceneryOrder.Sort(sceneryPictures, NoEmitters);
        var nextScenery = 0;
        foreach (var index in order)
        {
            var sortingOrder = index < sprites.Count ? sprites[index].SortingOrder : emitters[index - sprites.Count].SortingOrder;
            while (nextScenery < sceneryOrder.Length && sceneryPictures[sceneryOrder[nextScenery]].SortingOrder <= sortingOrder)
                pictures.Draw(sceneryPictures[sceneryOrder[nextScenery++]]);
            Draw(index, sprites, emitters);
        }
        while (nextScenery < sceneryOrder.Length) pictures.Draw(sceneryPictures[sceneryOrder[nextScenery++]]);
    }

    private void Draw(int index, IReadOnlyList<SpriteRenderer> sprites, IReadOnlyList<ParticleEmitter> emitters)
    {
        if (index < sprites.Count)
        {
            if (_hidden.Shows(index, out var quad, out var copies)) pictures.Draw(sprites[index], quad, copies);
        }
        else Draw(index - sprites.Count, emitters[index - sprites.Count]);
    }

    private void Draw(int index, ParticleEmitter emitter)
    {
        if (emitter.IsDestroyed || emitter.AliveCount == 0) return;
        var sprite = emitter.Settings.Sprite ?? _softDot;
        var live = emitter.Live;
        for (var i = 0; i < live.Length; i++)
        {
            if (!_hidden.Particles.Shows(index, i, out var quad)) continue;
            ref readonly var particle = ref live[i];
            pictures.Drawer.Draw(sprite, quad, particle.Size, particle.Size, 0f, particle.Color, pictures.PixelSize(quad));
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
