using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Orebots.Engine.Hosting;
using Orebots.Engine.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector4 = Microsoft.Xna.Framework.Vector4;

namespace Orebots.Desktop.Rendering;

/// <summary>
/// Draws the world's still scenery (the rock, the shaft, the walls) from cached images instead of picture by
/// picture: each depth of scenery is cut into square chunks, a chunk in view keeps an image of its pictures at
/// the screen's own scale, and an image is redrawn only after one of its pictures was switched on or off or
/// changed. A frame then costs one layer of a few large quads per depth, however many cells the mine has, and
/// only the chunks in view are ever looked at.
/// </summary>
/// <param name="device">The graphics device the chunk images are made on.</param>
/// <param name="batch">The quad batch that paints pictures into the chunk images and the chunks onto the screen.</param>
/// <param name="pictures">Projects the scenery pictures onto a chunk image and draws them there.</param>
/// <param name="enabled">False draws the scenery picture by picture, as a check of the cache's pictures.</param>
internal sealed class SceneryCache(GraphicsDevice device, QuadBatch batch, WorldPictures pictures, bool enabled = true) : IDisposable
{
    /// <summary>The side of a chunk image, in pixels.</summary>
    public const int ChunkPixels = 512;

    // Within this share of its scale a chunk image stays within half a pixel of where its pictures would be.
    private const float ScaleTolerance = 0.0005f;

    private static readonly XnaColor Untinted = XnaColor.White;

    private readonly Dictionary<SpriteRenderer, SceneryEntry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<float, SceneryPlane> _planesByDepth = [];
    private readonly List<SceneryPlane> _planes = [];
    private readonly Stack<RenderTarget2D> _spareImages = new();
    private readonly List<SceneryChunk> _withImages = [];
    private readonly uint[] _pixels = new uint[ChunkPixels * ChunkPixels];
    private RenderWorld? _world;
    private float _pixelsPerUnitAtOne;
    private float _cameraX;
    private float _cameraY;
    private float _cameraZ;
    private long _sequence;
    private long _frame;

    /// <summary>
    /// True when the camera looks straight down the z axis, as the game's does, so a plane of scenery shows at
    /// one scale; otherwise (or when the cache is switched off) the scenery is drawn picture by picture and the
    /// cache stays idle.
    /// </summary>
    public bool IsInUse { get; private set; }

    /// <summary>The planes with pictures, in drawing order: by their lowest sorting order, the farther first among equals.</summary>
    public IReadOnlyList<SceneryPlane> Planes => _planes;

    /// <summary>Chunk images redrawn in the last frame.</summary>
    public int RedrawnLastFrame { get; private set; }

    /// <summary>Takes in what changed and brings the images of the chunks in view up to date; before the frame's drawing starts.</summary>
    public void Prepare(GameHost host)
    {
        _frame++;
        RedrawnLastFrame = 0;
        if (!enabled) return;
        var world = host.RenderWorld;
        if (!ReferenceEquals(world, _world)) Follow(world);
        var camera = world.MainCamera;
        IsInUse = camera is { IsActiveAndEnabled: true } && LooksDownTheZAxis(camera) && host.Screen.Height > 0;
        if (!IsInUse)
        {
            // What changes meanwhile is taken in whole once the cache is in use again.
            world.ClearSceneryChanges();
            _pixelsPerUnitAtOne = 0f;
            return;
        }
        var cameraPosition = camera!.Transform.Position;
        (_cameraX, _cameraY) = (cameraPosition.X, cameraPosition.Y);
        var pixelsPerUnitAtOne = host.Screen.Height * 0.5f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        if (MathF.Abs(pixelsPerUnitAtOne / _pixelsPerUnitAtOne - 1f) > ScaleTolerance || cameraPosition.Z != _cameraZ)
            Rebuild(pixelsPerUnitAtOne, cameraPosition.Z);
        else TakeInChanges(world);
        FindChunksInView(cameraPosition, host.Screen.Height * 0.5f, host.Screen.Aspect);
        ReleaseImagesOutOfView();
    }

    /// <summary>
    /// Adds the chunk images of <paramref name="plane"/> in view to the batch, projected by
    /// <paramref name="viewProjection"/>: those wholly behind opaque images of a plane drawn later are left out,
    /// and opaque images are drawn without blending.
    /// </summary>
    public void Draw(SceneryPlane plane, in Matrix4x4 viewProjection)
    {
        if (plane.InView.Count == 0) return;
        // The images match the screen pixel for pixel, so each screen pixel takes its image pixel as it is.
        batch.SetSampler(SamplerState.PointClamp);
        batch.SetBlend(BlendState.Opaque);
        foreach (var chunk in plane.InView)
            if (chunk.IsOpaque && !IsHidden(plane, chunk)) Add(plane, chunk, viewProjection);
        batch.SetBlend(BlendState.AlphaBlend);
        foreach (var chunk in plane.InView)
            if (!chunk.IsOpaque && !IsHidden(plane, chunk)) Add(plane, chunk, viewProjection);
        batch.SetSampler(SamplerState.LinearClamp);
    }

    private void Add(SceneryPlane plane, SceneryChunk chunk, in Matrix4x4 viewProjection)
    {
        var size = plane.ChunkSize;
        var z = plane.Depth;
        var (x0, x1) = (chunk.Column * size, (chunk.Column + 1) * size);
        var (y0, y1) = (chunk.Row * size, (chunk.Row + 1) * size);
        batch.Add(chunk.Image!,
            Corner(new Vector3(x0, y1, z), viewProjection, 0f, 0f),
            Corner(new Vector3(x1, y1, z), viewProjection, 1f, 0f),
            Corner(new Vector3(x0, y0, z), viewProjection, 0f, 1f),
            Corner(new Vector3(x1, y0, z), viewProjection, 1f, 1f));
    }

    // Whether the part of the chunk on screen lies wholly behind opaque images of a plane drawn after it: an
    // opaque pixel covers whatever was drawn before it, scenery or not.
    private bool IsHidden(SceneryPlane plane, SceneryChunk chunk)
    {
        var from = _planes.IndexOf(plane) + 1;
        for (var i = from; i < _planes.Count; i++)
            if (IsCoveredBy(_planes[i], plane, chunk)) return true;
        return false;
    }

    private bool IsCoveredBy(SceneryPlane front, SceneryPlane plane, SceneryChunk chunk)
    {
        if (front.Depth <= plane.Depth || front.InView.Count == 0) return false;
        // Seen from the camera, a point of the chunk's plane lies on the front plane this much nearer the camera's axis.
        var shrink = (_cameraZ - front.Depth) / (_cameraZ - plane.Depth);
        var size = plane.ChunkSize;
        var x0 = MathF.Max(_cameraX + (chunk.Column * size - _cameraX) * shrink, front.ViewLeft);
        var x1 = MathF.Min(_cameraX + ((chunk.Column + 1) * size - _cameraX) * shrink, front.ViewRight);
        var y0 = MathF.Max(_cameraY + (chunk.Row * size - _cameraY) * shrink, front.ViewBottom);
        var y1 = MathF.Min(_cameraY + ((chunk.Row + 1) * size - _cameraY) * shrink, front.ViewTop);
        if (x1 <= x0 || y1 <= y0) return true;
        for (var row = front.Cell(y0); row <= front.Cell(y1); row++)
            for (var column = front.Cell(x0); column <= front.Cell(x1); column++)
                if (front.ChunkAt(column, row) is not { IsOpaque: true, IsStale: false, Image: not null } cover || cover.SeenInFrame != _frame) return false;
        return true;
    }

    public void Dispose()
    {
        if (_world is not null) _world.TracksSceneryChanges = false;
        DropPlanes();
        while (_spareImages.Count > 0) _spareImages.Pop().Dispose();
    }

    private static bool LooksDownTheZAxis(Camera camera)
    {
        var forward = camera.Forward;
        var up = camera.Up;
        return MathF.Abs(forward.X) < 1e-5f && MathF.Abs(forward.Y) < 1e-5f && forward.Z < 0f
               && MathF.Abs(up.X) < 1e-5f && up.Y > 0f && MathF.Abs(up.Z) < 1e-5f;
    }

    private static ClipVertex Corner(Vector3 world, in Matrix4x4 viewProjection, float u, float v)
    {
        var clip = Vector4.Transform(world, viewProjection);
        return new ClipVertex(new XnaVector4(clip.X, clip.Y, clip.Z, clip.W), Untinted, new XnaVector2(u, v));
    }

    // A new scene's world: its scenery is taken in whole at the next rebuild.
    private void Follow(RenderWorld world)
    {
        if (_world is not null) _world.TracksSceneryChanges = false;
        _world = world;
        world.TracksSceneryChanges = true;
        _pixelsPerUnitAtOne = 0f;
    }

    private void Rebuild(float pixelsPerUnitAtOne, float cameraZ)
    {
        DropPlanes();
        _pixelsPerUnitAtOne = pixelsPerUnitAtOne;
        _cameraZ = cameraZ;
        var world = _world!;
        world.ClearSceneryChanges();
        foreach (var sprite in world.Scenery) Enter(sprite);
    }

    private void TakeInChanges(RenderWorld world)
    {
        var changes = world.SceneryChanges;
        for (var i = 0; i < changes.Count; i++)
        {
            var sprite = changes[i];
            if (_entries.Remove(sprite, out var entry)) entry.Plane.Remove(entry);
            // Still listed: enabled, in its new looks. A picture that changes keeps its place among equal orders.
            if (sprite.IsActiveAndEnabled && IsListed(sprite)) Enter(sprite, entry?.Sequence);
        }
        world.ClearSceneryChanges();
    }

    // The change list names a picture each time it changes; only the pictures the world still lists are entered.
    private bool IsListed(SpriteRenderer sprite) => sprite.IsScenery && !sprite.IsDestroyed;

    private void Enter(SpriteRenderer sprite, long? sequence = null)
    {
        if (_entries.ContainsKey(sprite)) return;
        var toWorld = sprite.Transform.LocalToWorld;
        var depth = toWorld.M43;
        // Scenery at or behind the camera never shows.
        if (depth >= _cameraZ) return;
        var plane = PlaneAt(depth);
        var size = sprite.Size;
        var left = -sprite.Pivot.X * size.X;
        var bottom = -sprite.Pivot.Y * size.Y;
        var a = Vector3.Transform(new Vector3(left, bottom, 0f), toWorld);
        var b = Vector3.Transform(new Vector3(left + size.X, bottom + size.Y, 0f), toWorld);
        var c = Vector3.Transform(new Vector3(left, bottom + size.Y, 0f), toWorld);
        var d = Vector3.Transform(new Vector3(left + size.X, bottom, 0f), toWorld);
        var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        var entry = new SceneryEntry(sprite, plane, sprite.SortingOrder, sequence ?? _sequence++,
            plane.Cell(minX), plane.Cell(minY), plane.Cell(maxX), plane.Cell(maxY));
        _entries.Add(sprite, entry);
        plane.Add(entry);
        SortPlanes();
    }

    private SceneryPlane PlaneAt(float depth)
    {
        if (_planesByDepth.TryGetValue(depth, out var plane)) return plane;
        var pixelsPerUnit = _pixelsPerUnitAtOne / (_cameraZ - depth);
        plane = new SceneryPlane(depth, ChunkPixels / pixelsPerUnit);
        _planesByDepth.Add(depth, plane);
        _planes.Add(plane);
        return plane;
    }

    private void SortPlanes()
    {
        // A handful of planes: an insertion pass keeps them in order as their lowest orders change.
        for (var i = 1; i < _planes.Count; i++)
        {
            var plane = _planes[i];
            var at = i;
            while (at > 0 && DrawsBefore(plane, _planes[at - 1])) at--;
            if (at == i) continue;
            _planes.RemoveAt(i);
            _planes.Insert(at, plane);
        }
    }

    private static bool DrawsBefore(SceneryPlane a, SceneryPlane b) => a.Order < b.Order || (a.Order == b.Order && a.Depth < b.Depth);

    private void FindChunksInView(Vector3 cameraPosition, float halfScreenHeight, float aspect)
    {
        foreach (var plane in _planes)
        {
            plane.InView.Clear();
            if (plane.IsEmpty) continue;
            var distance = _cameraZ - plane.Depth;
            var halfHeight = halfScreenHeight * distance / _pixelsPerUnitAtOne;
            var halfWidth = halfHeight * aspect;
            plane.SetView(cameraPosition.X - halfWidth, cameraPosition.X + halfWidth, cameraPosition.Y - halfHeight, cameraPosition.Y + halfHeight);
            var (column0, column1) = (plane.Cell(cameraPosition.X - halfWidth), plane.Cell(cameraPosition.X + halfWidth));
            var (row0, row1) = (plane.Cell(cameraPosition.Y - halfHeight), plane.Cell(cameraPosition.Y + halfHeight));
            for (var row = row0; row <= row1; row++)
                for (var column = column0; column <= column1; column++)
                {
                    if (plane.ChunkAt(column, row) is not { IsEmpty: false } chunk) continue;
                    chunk.SeenInFrame = _frame;
                    if (chunk.Image is null)
                    {
                        chunk.Image = TakeImage();
                        chunk.IsStale = true;
                        _withImages.Add(chunk);
                    }
                    if (chunk.IsStale) Redraw(plane, chunk);
                    plane.InView.Add(chunk);
                }
        }
        if (RedrawnLastFrame > 0) device.SetRenderTarget(null);
    }

    private void Redraw(SceneryPlane plane, SceneryChunk chunk)
    {
        device.SetRenderTarget(chunk.Image);
        device.Clear(XnaColor.Transparent);
        var size = plane.ChunkSize;
        var (x0, y0) = (chunk.Column * size, chunk.Row * size);
        // The chunk's square of the plane onto the whole image, the image's top at the square's top.
        var toImage = Matrix4x4.CreateTranslation(-x0, -y0, -plane.Depth)
                      * Matrix4x4.CreateScale(2f / size, 2f / size, 0f)
                      * Matrix4x4.CreateTranslation(-1f, -1f, 0f);
        pictures.Aim(toImage, new Vector2(ChunkPixels, ChunkPixels));
        batch.Begin();
        foreach (var entry in chunk.Members) pictures.Draw(entry.Sprite);
        batch.Flush();
        chunk.IsOpaque = IsOpaque(chunk.Image!);
        chunk.IsStale = false;
        RedrawnLastFrame++;
    }

    // Read back once per redraw, which is rare: an opaque image hides what lies behind it and needs no blending.
    private bool IsOpaque(RenderTarget2D image)
    {
        image.GetData(_pixels);
        foreach (var pixel in _pixels)
            if (pixel < 0xFF000000u) return false;
        return true;
    }

    private RenderTarget2D TakeImage() =>
        _spareImages.Count > 0
            ? _spareImages.Pop()
            : new RenderTarget2D(device, ChunkPixels, ChunkPixels, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);

    // Images follow the view: a chunk out of view gives its image back for the next one to come into view.
    private void ReleaseImagesOutOfView()
    {
        var kept = 0;
        for (var i = 0; i < _withImages.Count; i++)
        {
            var chunk = _withImages[i];
            if (chunk.SeenInFrame == _frame)
            {
                _withImages[kept++] = chunk;
                continue;
            }
            _spareImages.Push(chunk.Image!);
            chunk.Image = null;
        }
        _withImages.RemoveRange(kept, _withImages.Count - kept);
    }

    private void DropPlanes()
    {
        foreach (var chunk in _withImages)
        {
            _spareImages.Push(chunk.Image!);
            chunk.Image = null;
        }
        _withImages.Clear();
        _entries.Clear();
        _planesByDepth.Clear();
        _planes.Clear();
    }
}
