using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;

namespace Orebots.Engine.Physics;

/// <summary>
/// The 2D physics of a host: the enabled colliders, ray and point queries against them, trigger contacts
/// found each physics step (the host routes taps to colliders through its point query). Static colliders live in a uniform grid; moving ones
/// (under a <see cref="Rigidbody2D"/>) are kept apart and read afresh by every query and step.
/// Queries allocate nothing.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>The default grid cell size: the size of a mine cell.</summary>
    public const float DefaultCellSize = 2f;

    private readonly List<Collider> _static = [];
    private readonly List<Collider> _moving = [];
    private readonly List<int> _movingTriggers = [];
    private ColliderShape[] _movingShapes = new ColliderShape[16];
    private readonly List<Collider> _unlisted = [];
    private readonly List<Collider> _unlistedTriggers = [];
    private readonly List<Collider> _bodyColliders = [];
    private readonly uint[] _collidesWith = new uint[32];
    // How many movers each layer holds, so a ray on other layers (the search rays of a mine full of robots)
    // skips the movers without looking at each.
    private readonly int[] _moversOnLayer = new int[32];
    private int _moverLayers;
    private readonly TriggerContacts _contacts = new();
    private StaticGrid _grid;
    // The static triggers once more on their own: a mover that is no trigger can only touch those, and there
    // are few of them among the many cells.
    private StaticGrid _triggerGrid;
    private int _stamp;
    private int _nextId;

    /// <summary>An empty world whose static colliders are filed in square grid cells of <paramref name="cellSize"/> world units.</summary>
    /// <param name="cellSize">Side of a grid cell of the static lookup, in world units (2 by default).</param>
    public PhysicsWorld(float cellSize = DefaultCellSize)
    {
        _grid = new StaticGrid(cellSize);
        _triggerGrid = new StaticGrid(cellSize);
        Array.Fill(_collidesWith, uint.MaxValue);
    }

    /// <summary>Side of a grid cell in world units; changing it re-lists the static colliders.</summary>
    public float CellSize
    {
        get => _grid.CellSize;
        set
        {
            _grid = new StaticGrid(value);
            _triggerGrid = new StaticGrid(value);
            _unlisted.Clear();
            _unlistedTriggers.Clear();
            foreach (var collider in _static) List(collider);
        }
    }

    /// <summary>Enabled colliders without a rigid body.</summary>
    public int StaticColliderCount => _static.Count;

    /// <summary>Enabled colliders carried by a rigid body.</summary>
    public int MovingColliderCount => _moving.Count;

    /// <summary>
    /// Casts a ray and writes the hits, nearest first, into <paramref name="results"/>, as many as it holds;
    /// returns how many were written. The direction need not be unit length; a zero direction hits nothing.
    /// A collider that contains the origin is hit at distance 0 (with the normal facing back along the ray),
    /// so a worker standing in a cell finds that cell first.
    /// </summary>
    public int Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, Span<RaycastHit> results)
    {
        if (results.IsEmpty || !TryPrepareRay(origin, ref direction, distance)) return 0;
        var sink = new NearestHitSink(results);
        Cast(ref sink, origin, direction, distance, layerMask);
        return sink.Count;
    }

    /// <summary>Clears <paramref name="results"/> and fills it with every hit of the ray, nearest first; the length may be anything up to infinity.</summary>
    public void RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask, List<RaycastHit> results)
    {
        results.Clear();
        if (!TryPrepareRay(origin, ref direction, distance)) return;
        var sink = new AllHitsSink(results);
        Cast(ref sink, origin, direction, distance, layerMask);
    }

    /// <summary>A collider on the mask's layers that contains the point (edges included), or null; moving colliders are found first.</summary>
    public Collider? OverlapPoint(Vector2 point, int layerMask = LayerMask.All) =>
        FirstContaining(_moving, point, layerMask)
        ?? FirstContaining(_unlisted, point, layerMask)
        ?? (_grid.At(_grid.Column(point.X), _grid.Row(point.Y)) is { } cell ? FirstContaining(cell, point, layerMask) : null);

    /// <summary>Writes the colliders on the mask's layers that contain the point into <paramref name="results"/>; returns how many.</summary>
    public int OverlapPointAll(Vector2 point, int layerMask, Span<Collider> results)
    {
        var count = 0;
        count = CollectContaining(_moving, point, layerMask, results, count);
        count = CollectContaining(_unlisted, point, layerMask, results, count);
        if (_grid.At(_grid.Column(point.X), _grid.Row(point.Y)) is { } cell)
            count = CollectContaining(cell, point, layerMask, results, count);
        return count;
    }

    /// <summary>Stops (or restarts) trigger contacts between the two layers.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            _collidesWith[layerA] &= ~(1u << layerB);
            _collidesWith[layerB] &= ~(1u << layerA);
        }
        else
        {
            _collidesWith[layerA] |= 1u << layerB;
            _collidesWith[layerB] |= 1u << layerA;
        }
    }

    /// <summary>True when contacts between the two layers are ignored.</summary>
    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return !LayersCollide(layerA, layerB);
    }

    /// <summary>
    /// One physics step: finds which moving colliders overlap another collider where one of the two is a
    /// trigger, and calls <c>OnTriggerEnter</c> on both objects once when such a contact begins. Static
    /// colliders never touch each other. The step's length does not change what is found.
    /// </summary>
    public void Step(float deltaTime)
    {
        _contacts.BeginStep();
        CaptureMoversTouchingStatic();
        FindMovingContacts();
        _contacts.EndStep();
    }

    /// <summary>The collider on the mask's layers seen at a window pixel, on the plane z = 0, or null.</summary>
    public Collider? ColliderAtScreenPoint(Vector2 screenPixel, Camera camera, int layerMask = LayerMask.All) =>
        OverlapPoint(PlanePoint(screenPixel, camera), layerMask);

    internal bool IsUnderScreenPoint(Collider collider, Vector2 screenPixel, Camera camera) =>
        collider.CurrentShape.Contains(PlanePoint(screenPixel, camera));

    internal void Add(Collider collider)
    {
        if (collider.World is not null) return;
        collider.World = this;
        collider.WorldId = ++_nextId;
        collider.Body = collider.AttachedRigidbody;
        collider.IsMoving = collider.Body is not null;
        if (collider.IsMoving)
        {
            Insert(_moving, collider);
            CountMover(collider.ListedLayer = collider.Layer & 31, 1);
        }
        else
        {
            Insert(_static, collider);
            List(collider);
        }
    }

    internal void Remove(Collider collider)
    {
        if (collider.World != this) return;
        if (collider.IsMoving)
        {
            Extract(_moving, collider);
            CountMover(collider.ListedLayer, -1);
        }
        else
        {
            Extract(_static, collider);
            Unlist(collider);
        }
        collider.World = null;
        collider.WorldId = 0;
        collider.Body = null;
    }

    /// <summary>Re-reads a collider's place and whether a body carries it.</summary>
    internal void Sync(Collider collider)
    {
        if (collider.World != this) return;
        var body = collider.AttachedRigidbody;
        if (body != collider.Body)
        {
            Remove(collider);
            Add(collider);
        }
        else if (!collider.IsMoving)
        {
            Unlist(collider);
            List(collider);
        }
    }

    /// <summary>A collider's object was put on another layer.</summary>
    internal void ChangeLayer(Collider collider)
    {
        if (collider.World != this || !collider.IsMoving) return;
        CountMover(collider.ListedLayer, -1);
        CountMover(collider.ListedLayer = collider.Layer & 31, 1);
    }

    private void CountMover(int layer, int change)
    {
        _moversOnLayer[layer] += change;
        if (_moversOnLayer[layer] == 0) _moverLayers &= ~(1 << layer);
        else _moverLayers |= 1 << layer;
    }

    /// <summary>A body under <paramref name="root"/> came or went: its colliders change between static and moving.</summary>
    internal void RefreshBodies(GameObject root)
    {
        _bodyColliders.Clear();
        root.GetComponentsInChildren(_bodyColliders);
        foreach (var collider in _bodyColliders) Sync(collider);
        _bodyColliders.Clear();
    }

    private void Cast<TSink>(ref TSink sink, Vector2 origin, Vector2 direction, float distance, int layerMask)
        where TSink : IRayHitSink, allows ref struct
    {
        var stamp = NextStamp();
        if ((layerMask & _moverLayers) != 0)
            foreach (var collider in _moving) TestRay(ref sink, collider, stamp, origin, direction, distance, layerMask);
        foreach (var collider in _unlisted) TestRay(ref sink, collider, stamp, origin, direction, distance, layerMask);
        if (!_grid.IsEmpty) WalkGrid(ref sink, stamp, origin, direction, distance, layerMask);
    }

    /// <summary>Visits the grid cells along the ray in order (a DDA walk), stopping once no nearer hit can come.</summary>
    private void WalkGrid<TSink>(ref TSink sink, int stamp, Vector2 origin, Vector2 direction, float distance, int layerMask)
        where TSink : IRayHitSink, allows ref struct
    {
        // Only the part of the ray over the grid matters, which also bounds a ray of unlimited length.
        var extent = _grid.Extent;
        var start = 0f;
        var end = distance;
        if (!ClipToBox(origin.X, direction.X, extent.Min.X, extent.Max.X, ref start, ref end)) return;
        if (!ClipToBox(origin.Y, direction.Y, extent.Min.Y, extent.Max.Y, ref start, ref end)) return;

        var entry = origin + direction * start;
        var x = Math.Clamp(_grid.Column(entry.X), _grid.MinX, _grid.MaxX);
        var y = Math.Clamp(_grid.Row(entry.Y), _grid.MinY, _grid.MaxY);
        var size = _grid.CellSize;
        var stepX = Math.Sign(direction.X);
        var stepY = Math.Sign(direction.Y);
        var nextX = stepX == 0 ? float.PositiveInfinity : ((x + (stepX > 0 ? 1 : 0)) * size - origin.X) / direction.X;
        var nextY = stepY == 0 ? float.PositiveInfinity : ((y + (stepY > 0 ? 1 : 0)) * size - origin.Y) / direction.Y;
        var deltaX = stepX == 0 ? float.PositiveInfinity : size / MathF.Abs(direction.X);
        var deltaY = stepY == 0 ? float.PositiveInfinity : size / MathF.Abs(direction.Y);
        var cellEntry = start;

        while (true)
        {
            if (sink.IsFull && cellEntry > sink.Limit) return;
            if (_grid.At(x, y) is { } cell)
                foreach (var collider in CollectionsMarshal.AsSpan(cell)) TestRay(ref sink, collider, stamp, origin, direction, distance, layerMask);

            if (nextX < nextY)
            {
                if (nextX > end) return;
                cellEntry = nextX;
                nextX += deltaX;
                x += stepX;
                if (x < _grid.MinX || x > _grid.MaxX) return;
            }
            else
            {
                if (nextY > end) return;
                cellEntry = nextY;
                nextY += deltaY;
                y += stepY;
                if (y < _grid.MinY || y > _grid.MaxY) return;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void TestRay<TSink>(ref TSink sink, Collider collider, int stamp, Vector2 origin, Vector2 direction, float distance, int layerMask)
        where TSink : IRayHitSink, allows ref struct
    {
        if (collider.QueryStamp == stamp) return;
        collider.QueryStamp = stamp;
        if (!LayerMask.Contains(layerMask, collider.Layer)) return;
        if (!collider.CurrentShape.Raycast(origin, direction, distance, out var hitDistance, out var normal)) return;
        var fraction = distance > 0f && float.IsFinite(distance) ? hitDistance / distance : 0f;
        sink.Add(new RaycastHit(collider, origin + direction * hitDistance, normal, hitDistance, fraction));
    }

    // A mover that is no trigger can only touch static triggers; once the last of them is gone (a mine's
    // triggers switch themselves off when first reached) such a mover is not even placed. Shapes are worked
    // out for pairing with moving triggers only when there are any.
    private void CaptureMoversTouchingStatic()
    {
        var count = _moving.Count;
        var staticTriggers = _triggerGrid.ColliderCount > 0 || _unlistedTriggers.Count > 0;
        _movingTriggers.Clear();
        for (var i = 0; i < count; i++)
        {
            var mover = _moving[i];
            if (mover.IsTrigger) _movingTriggers.Add(i);
            if (mover.IsTrigger || staticTriggers) FindStaticContacts(mover, mover.MovingShape());
        }
        if (_movingTriggers.Count == 0) return;
        if (_movingShapes.Length < count) _movingShapes = new ColliderShape[Math.Max(count, _movingShapes.Length * 2)];
        for (var i = 0; i < count; i++) _movingShapes[i] = _moving[i].MovingShape();
    }

    private void FindStaticContacts(Collider mover, in ColliderShape shape)
    {
        var stamp = NextStamp();
        mover.QueryStamp = stamp;
        if (mover.IsTrigger) TouchStatic(_grid, _unlisted, mover, shape, stamp);
        else TouchStatic(_triggerGrid, _unlistedTriggers, mover, shape, stamp);
    }

    private void TouchStatic(StaticGrid grid, List<Collider> unlisted, Collider mover, in ColliderShape shape, int stamp)
    {
        if (grid.TryClampedRange(shape.Bounds, out var range))
            for (var y = range.Y0; y <= range.Y1; y++)
                for (var x = range.X0; x <= range.X1; x++)
                    if (grid.At(x, y) is { } cell)
                        foreach (var other in cell) TryTouch(mover, shape, other, stamp);
        foreach (var other in unlisted) TryTouch(mover, shape, other, stamp);
    }

    // Two movers only make a contact when one of them is a trigger, so only the (few) moving triggers are
    // paired with the other movers, not every mover with every other. A pair of two moving triggers is
    // looked at once, from the trigger listed first; the pair is reported in list order either way.
    private void FindMovingContacts()
    {
        for (var t = 0; t < _movingTriggers.Count; t++)
        {
            var triggerIndex = _movingTriggers[t];
            for (var j = 0; j < _moving.Count; j++)
            {
                if (j == triggerIndex || (j < triggerIndex && _moving[j].IsTrigger)) continue;
                var (first, second) = j < triggerIndex ? (j, triggerIndex) : (triggerIndex, j);
                TouchMovers(first, second);
            }
        }
    }

    private void TouchMovers(int first, int second)
    {
        var a = _moving[first];
        var b = _moving[second];
        if (a.Body == b.Body || !LayersCollide(a.Layer, b.Layer)) return;
        if (_movingShapes[first].Overlaps(_movingShapes[second])) _contacts.Touch(a, b);
    }

    private void TryTouch(Collider mover, in ColliderShape moverShape, Collider other, int stamp)
    {
        if (other.QueryStamp == stamp) return;
        other.QueryStamp = stamp;
        if (!mover.IsTrigger && !other.IsTrigger) return;
        if (other.IsMoving && other.Body == mover.Body) return;
        if (!LayersCollide(mover.Layer, other.Layer)) return;
        if (moverShape.Overlaps(other.CurrentShape)) _contacts.Touch(mover, other);
    }

    private bool LayersCollide(int layerA, int layerB) => (_collidesWith[layerA & 31] & (1u << layerB)) != 0;

    private void List(Collider collider)
    {
        collider.StaticShape = collider.ComputeShape();
        var bounds = collider.StaticShape.Bounds;
        collider.InGrid = _grid.TryAdd(collider, bounds, out var cells);
        collider.GridCells = cells;
        if (!collider.InGrid) _unlisted.Add(collider);

        collider.ListedAsTrigger = collider.IsTrigger;
        if (!collider.ListedAsTrigger) return;
        collider.InTriggerGrid = _triggerGrid.TryAdd(collider, bounds, out var triggerCells);
        collider.TriggerGridCells = triggerCells;
        if (!collider.InTriggerGrid) _unlistedTriggers.Add(collider);
    }

    private void Unlist(Collider collider)
    {
        if (collider.InGrid) _grid.Remove(collider, collider.GridCells);
        else _unlisted.Remove(collider);
        if (collider.ListedAsTrigger)
        {
            if (collider.InTriggerGrid) _triggerGrid.Remove(collider, collider.TriggerGridCells);
            else _unlistedTriggers.Remove(collider);
        }
        collider.InGrid = false;
        collider.InTriggerGrid = false;
        collider.ListedAsTrigger = false;
    }

    private int NextStamp()
    {
        if (_stamp == int.MaxValue)
        {
            // Once in two billion queries: forget every stamp so none can match by accident.
            foreach (var collider in _static) collider.QueryStamp = 0;
            foreach (var collider in _moving) collider.QueryStamp = 0;
            _stamp = 0;
        }
        return ++_stamp;
    }

    private static Collider? FirstContaining(List<Collider> colliders, Vector2 point, int layerMask)
    {
        foreach (var collider in colliders)
            if (LayerMask.Contains(layerMask, collider.Layer) && collider.CurrentShape.Contains(point)) return collider;
        return null;
    }

    private static int CollectContaining(List<Collider> colliders, Vector2 point, int layerMask, Span<Collider> results, int count)
    {
        foreach (var collider in colliders)
        {
            if (count == results.Length) return count;
            if (LayerMask.Contains(layerMask, collider.Layer) && collider.CurrentShape.Contains(point)) results[count++] = collider;
        }
        return count;
    }

    private static bool TryPrepareRay(Vector2 origin, ref Vector2 direction, float distance)
    {
        var length = direction.Length();
        if (!(length > 0f) || !float.IsFinite(length) || !(distance >= 0f) || !float.IsFinite(origin.X) || !float.IsFinite(origin.Y)) return false;
        direction /= length;
        return true;
    }

    /// <summary>Narrows [start, end] of a ray to one slab of a box; false when nothing is left.</summary>
    private static bool ClipToBox(float origin, float direction, float min, float max, ref float start, ref float end)
    {
        if (direction == 0f) return origin >= min && origin <= max;
        var t1 = (min - origin) / direction;
        var t2 = (max - origin) / direction;
        if (t1 > t2) (t1, t2) = (t2, t1);
        start = MathF.Max(start, t1);
        end = MathF.Min(end, t2);
        return start <= end;
    }

    private static Vector2 PlanePoint(Vector2 screenPixel, Camera camera)
    {
        var world = camera.ScreenToWorldOnPlane(screenPixel);
        return new Vector2(world.X, world.Y);
    }

    private static void CheckLayer(int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31);
    }

    private static void Insert(List<Collider> list, Collider collider)
    {
        collider.ListIndex = list.Count;
        list.Add(collider);
    }

    private static void Extract(List<Collider> list, Collider collider)
    {
        var index = collider.ListIndex;
        var last = list[^1];
        list[index] = last;
        last.ListIndex = index;
        list.RemoveAt(list.Count - 1);
        collider.ListIndex = -1;
    }
}
