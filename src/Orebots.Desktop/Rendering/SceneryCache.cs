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

    /// <summary>The side of a tile of a chunk image, in pixels: the grain at which empty, opaque and hidden parts are left out.</summary>
    public const int TilePixels = 16;

    // Within this share of its scale a chunk image stays within half a pixel of where its pictures would be.
    private const float ScaleTolerance = 0.0005f;

    private static readonly XnaColor Untinted = XnaColor.White;

    private readonly Dictionary<SpriteRenderer, SceneryEntry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<float, SceneryPlane> _planesByDepth = [];
    private readonly List<SceneryPlane> _planes = [];
    private readonly SceneryPages _pages = new(device, ChunkPixels);
    private readonly List<SceneryChunk> _withImages = [];
    private readonly List<SceneryImage> _redrawn = [];
    // Each chunk is painted here first, read back, and copied onto its place on a page.
    private RenderTarget2D? _scratch;
    private readonly uint[] _pixels = new uint[ChunkPixels * ChunkPixels];
    private readonly bool[] _taken = new bool[SceneryChunk.TilesPerSide * SceneryChunk.TilesPerSide];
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
    public int RedrawnLastFrame => _redrawn.Count;

    /// <summary>The chunk images painted anew in the last frame.</summary>
    public IReadOnlyList<SceneryImage> RedrawnImages => _redrawn;

    /// <summary>The pages made for chunk images so far.</summary>
    public int PageCount => _pages.PageCount;

    /// <summary>Takes in what changed and brings the images of the chunks in view up to date; before the frame's drawing starts.</summary>
    public void Prepare(GameHost host)
    {
        _frame++;
        _redrawn.Clear();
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
    /// <paramref name="viewProjection"/>, tile by tile: empty tiles and those wholly behind opaque tiles of a plane
    /// drawn later are left out, and opaque tiles are drawn without blending.
    /// </summary>
    public void Draw(SceneryPlane plane, in Matrix4x4 viewProjection)
    {
        if (plane.InView.Count == 0) return;
        var planeIndex = _planes.IndexOf(plane);
        foreach (var chunk in plane.InView) MarkHiddenTiles(planeIndex, plane, chunk);
        // The images match the screen pixel for pixel, so each screen pixel takes its image pixel as it is.
        batch.SetSampler(SamplerState.PointClamp);
        batch.SetBlend(BlendState.Opaque);
        foreach (var chunk in plane.InView) AddTiles(plane, chunk, TileCover.Opaque, viewProjection);
        batch.SetBlend(BlendState.AlphaBlend);
        foreach (var chunk in plane.InView) AddTiles(plane, chunk, TileCover.Partial, viewProjection);
        batch.SetSampler(SamplerState.LinearClamp);
    }

    private void MarkHiddenTiles(int planeIndex, SceneryPlane plane, SceneryChunk chunk)
    {
        var hidden = chunk.HiddenTiles;
        var (left, right, bottom, top) = Bounds(plane, chunk);
        if (IsHidden(planeIndex, plane, left, right, bottom, top))
        {
            Array.Fill(hidden, true);
            return;
        }
        const int side = SceneryChunk.TilesPerSide;
        var tile = plane.ChunkSize / side;
        for (var row = 0; row < side; row++)
            for (var column = 0; column < side; column++)
            {
                var at = row * side + column;
                hidden[at] = chunk.Tiles[at] == TileCover.Empty
                             || IsHidden(planeIndex, plane, left + column * tile, left + (column + 1) * tile, top - (row + 1) * tile, top - row * tile);
            }
    }

    // The tiles showing what is wanted, merged into as few rectangles as they make: an image that shows alike
    // everywhere is one quad.
    private void AddTiles(SceneryPlane plane, SceneryChunk chunk, TileCover wanted, in Matrix4x4 viewProjection)
    {
        const int side = SceneryChunk.TilesPerSide;
        Array.Clear(_taken);
        for (var row = 0; row < side; row++)
        {
            for (var column = 0; column < side; column++)
            {
                if (!Shows(chunk, row, column, wanted)) continue;
                var end = column + 1;
                while (end < side && Shows(chunk, row, end, wanted)) end++;
                var below = row + 1;
                while (below < side && RowShows(chunk, below, column, end, wanted)) below++;
                for (var r = row; r < below; r++) Array.Fill(_taken, true, r * side + column, end - column);
                AddPiece(plane, chunk, column, end, row, below, viewProjection);
                column = end - 1;
            }
        }
    }

    private bool Shows(SceneryChunk chunk, int row, int column, TileCover wanted)
    {
        var at = row * SceneryChunk.TilesPerSide + column;
        return !_taken[at] && !chunk.HiddenTiles[at] && chunk.Tiles[at] == wanted;
    }

    private bool RowShows(SceneryChunk chunk, int row, int from, int to, TileCover wanted)
    {
        for (var column = from; column < to; column++)
            if (!Shows(chunk, row, column, wanted)) return false;
        return true;
    }

    // Tiles [column0, column1) from the left and [row0, row1) from the top of the chunk's image, as one quad.
    private void AddPiece(SceneryPlane plane, SceneryChunk chunk, int column0, int column1, int row0, int row1, in Matrix4x4 viewProjection)
    {
        var z = plane.Depth;
        var (x0, x1) = (TileEdgeX(plane, chunk, column0), TileEdgeX(plane, chunk, column1));
        var (y0, y1) = (TileEdgeY(plane, chunk, row1), TileEdgeY(plane, chunk, row0));
        const float side = SceneryChunk.TilesPerSide;
        var image = chunk.Image!;
        var (u0, u1, v0, v1) = (image.U(column0 / side), image.U(column1 / side), image.V(row0 / side), image.V(row1 / side));
        batch.Add(image.Page,
            Corner(new Vector3(x0, y1, z), viewProjection, u0, v0),
            Corner(new Vector3(x1, y1, z), viewProjection, u1, v0),
            Corner(new Vector3(x0, y0, z), viewProjection, u0, v1),
            Corner(new Vector3(x1, y0, z), viewProjection, u1, v1));
    }

    // The chunk's own edges are taken as they are, so neighbouring chunks meet without a seam.
    private static float TileEdgeX(SceneryPlane plane, SceneryChunk chunk, int column) =>
        column == SceneryChunk.TilesPerSide ? (chunk.Column + 1) * plane.ChunkSize : chunk.Column * plane.ChunkSize + column * plane.ChunkSize / SceneryChunk.TilesPerSide;

    private static float TileEdgeY(SceneryPlane plane, SceneryChunk chunk, int rowFromTop) =>
        rowFromTop == SceneryChunk.TilesPerSide ? chunk.Row * plane.ChunkSize : (chunk.Row + 1) * plane.ChunkSize - rowFromTop * plane.ChunkSize / SceneryChunk.TilesPerSide;

    private static (float Left, float Right, float Bottom, float Top) Bounds(SceneryPlane plane, SceneryChunk chunk)
    {
        var size = plane.ChunkSize;
        return (chunk.Column * size, (chunk.Column + 1) * size, chunk.Row * size, (chunk.Row + 1) * size);
    }

    // Whether the part of this rectangle of the plane on screen lies wholly behind opaque tiles of a plane drawn
    // after it: an opaque pixel covers whatever was drawn before it, scenery or not.
    private bool IsHidden(int planeIndex, SceneryPlane plane, float left, float right, float bottom, float top)
    {
        for (var i = planeIndex + 1; i < _planes.Count; i++)
            if (IsCoveredBy(_planes[i], plane, left, right, bottom, top)) return true;
        return false;
    }

    private bool IsCoveredBy(SceneryPlane front, SceneryPlane plane, float left, float right, float bottom, float top)
    {
        if (front.Depth <= plane.Depth || front.InView.Count == 0) return false;
        // Seen from the camera, a point of the plane lies on the front plane this much nearer the camera's axis.
        var shrink = (_cameraZ - front.Depth) / (_cameraZ - plane.Depth);
        var x0 = MathF.Max(_cameraX + (left - _cameraX) * shrink, front.ViewLeft);
        var x1 = MathF.Min(_cameraX + (right - _cameraX) * shrink, front.ViewRight);
        var y0 = MathF.Max(_cameraY + (bottom - _cameraY) * shrink, front.ViewBottom);
        var y1 = MathF.Min(_cameraY + (top - _cameraY) * shrink, front.ViewTop);
        if (x1 <= x0 || y1 <= y0) return true;
        const int side = SceneryChunk.TilesPerSide;
        var tile = front.ChunkSize / side;
        // A rectangle ending on a tile's edge takes the tile beyond it too, whichever way rounding goes.
        var margin = tile * 1e-3f;
        var (column0, column1) = ((int)MathF.Floor((x0 - margin) / tile), (int)MathF.Floor((x1 + margin) / tile));
        var (row0, row1) = ((int)MathF.Floor((y0 - margin) / tile), (int)MathF.Floor((y1 + margin) / tile));
        for (var row = row0; row <= row1; row++)
            for (var column = column0; column <= column1; column++)
            {
                var (chunkColumn, chunkRow) = (FloorDivide(column, side), FloorDivide(row, side));
                if (front.ChunkAt(chunkColumn, chunkRow) is not { IsStale: false, Image: not null } cover || cover.SeenInFrame != _frame) return false;
                // Tile rows count up from the chunk's bottom here and down from its top in the image.
                if (cover.TileAt(column - chunkColumn * side, side - 1 - (row - chunkRow * side)) != TileCover.Opaque) return false;
            }
        return true;
    }

    private static int FloorDivide(int value, int divisor) => (int)MathF.Floor(value / (float)divisor);

    public void Dispose()
    {
        if (_world is not null) _world.TracksSceneryChanges = false;
        DropPlanes();
        _pages.Dispose();
        _scratch?.Dispose();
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
                        chunk.Image = _pages.Take();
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
        _scratch ??= new RenderTarget2D(device, ChunkPixels, ChunkPixels, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        device.SetRenderTarget(_scratch);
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
        Classify(chunk);
        CopyOntoPage(chunk.Image!);
        chunk.IsStale = false;
        _redrawn.Add(chunk.Image!);
    }

    // Pixel for pixel and without blending, so the place on the page takes the painted image as it is, clear parts included.
    private void CopyOntoPage(SceneryImage image)
    {
        device.SetRenderTarget(image.Page);
        device.Viewport = new Viewport(image.Bounds);
        batch.Begin();
        batch.SetBlend(BlendState.Opaque);
        batch.SetSampler(SamplerState.PointClamp);
        batch.Add(_scratch!,
            new ClipVertex(new XnaVector4(-1f, 1f, 0f, 1f), Untinted, new XnaVector2(0f, 0f)),
            new ClipVertex(new XnaVector4(1f, 1f, 0f, 1f), Untinted, new XnaVector2(1f, 0f)),
            new ClipVertex(new XnaVector4(-1f, -1f, 0f, 1f), Untinted, new XnaVector2(0f, 1f)),
            new ClipVertex(new XnaVector4(1f, -1f, 0f, 1f), Untinted, new XnaVector2(1f, 1f)));
        batch.Flush();
    }

    // Read back once per redraw, which is rare: what each tile shows decides how it is drawn and what it hides.
    private void Classify(SceneryChunk chunk)
    {
        _scratch!.GetData(_pixels);
        const int side = SceneryChunk.TilesPerSide;
        var opaque = true;
        for (var row = 0; row < side; row++)
            for (var column = 0; column < side; column++)
            {
                var cover = CoverOf(column, row);
                chunk.Tiles[row * side + column] = cover;
                opaque &= cover == TileCover.Opaque;
            }
        chunk.IsOpaque = opaque;
    }

    private TileCover CoverOf(int column, int row)
    {
        var any = false;
        var all = true;
        for (var y = 0; y < TilePixels; y++)
        {
            var start = (row * TilePixels + y) * ChunkPixels + column * TilePixels;
            foreach (var pixel in _pixels.AsSpan(start, TilePixels))
            {
                // Premultiplied: a pixel that adds nothing is zero in every channel.
                any |= pixel != 0u;
                all &= pixel >= 0xFF000000u;
            }
        }
        return all ? TileCover.Opaque : any ? TileCover.Partial : TileCover.Empty;
    }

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
            _pages.Give(chunk.Image!);
            chunk.Image = null;
        }
        _withImages.RemoveRange(kept, _withImages.Count - kept);
    }

    private void DropPlanes()
    {
        foreach (var chunk in _withImages)
        {
            _pages.Give(chunk.Image!);
            chunk.Image = null;
        }
        _withImages.Clear();
        _entries.Clear();
        _planesByDepth.Clear();
        _planes.Clear();
    }
}
