using System.Numerics;
using Orebots.Engine.Scenes;

namespace Orebots.Engine.Physics;

/// <summary>
/// A 2D collision shape on its object's layer. While enabled it belongs to the host's physics world: a
/// collider with a <see cref="Rigidbody2D"/> on its object or a parent moves and is read afresh by every
/// query and physics step; any other collider is static and stays where it was when it was enabled until
/// <see cref="SyncTransform"/> is called.
/// </summary>
public abstract class Collider : Component
{
    private Vector2 _offset;
    private ColliderShape _movingShape;
    private int _movingShapeVersion;
    private bool _hasMovingShape;
    private bool _isTrigger;

    private protected Collider() { }

    /// <summary>A trigger reports contacts instead of blocking.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            // A static collider is listed by whether it is a trigger; a moving one is looked at afresh every step.
            if (!IsMoving) World?.Sync(this);
        }
    }

    /// <summary>The shape's centre relative to the object's position, in local units (scaled with the object).</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            SyncTransform();
        }
    }

    /// <summary>The physics layer, which is the object's layer.</summary>
    public int Layer => GameObject.Layer;

    /// <summary>The enabled rigid body on this object or the nearest parent that has one, or null.</summary>
    public Rigidbody2D? AttachedRigidbody
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var body = t.GameObject.GetComponent<Rigidbody2D>();
                if (body is { Enabled: true, IsDestroyed: false }) return body;
            }
            return null;
        }
    }

    /// <summary>The world bounds of the shape at the transform's current place.</summary>
    public Aabb Bounds => ComputeShape().Bounds;

    /// <summary>
    /// Re-reads the transform and shape of a static collider that code moved or resized, and whether a rigid
    /// body now carries it. Moving colliders are re-read anyway, so this costs them nothing.
    /// </summary>
    public void SyncTransform()
    {
        _hasMovingShape = false;
        World?.Sync(this);
    }

    // Bookkeeping of the physics world this collider is registered with.
    internal PhysicsWorld? World { get; set; }
    internal int WorldId { get; set; }
    internal int ListIndex { get; set; } = -1;
    internal bool IsMoving { get; set; }
    internal Rigidbody2D? Body { get; set; }
    internal bool InGrid { get; set; }
    internal (int X0, int Y0, int X1, int Y1) GridCells { get; set; }
    internal bool ListedAsTrigger { get; set; }
    internal bool InTriggerGrid { get; set; }
    internal (int X0, int Y0, int X1, int Y1) TriggerGridCells { get; set; }
    internal int QueryStamp { get; set; }
    internal int ListedLayer { get; set; }

    /// <summary>The shape as of the last registration or sync; what the grid holds for a static collider.</summary>
    internal ColliderShape StaticShape { get; set; }

    /// <summary>The shape a query or step uses: the live one for a moving collider.</summary>
    internal ColliderShape CurrentShape => IsMoving ? MovingShape() : StaticShape;

    /// <summary>The live shape of a moving collider, worked out again only when its transform or shape changed.</summary>
    internal ColliderShape MovingShape()
    {
        var version = Transform.CurrentWorldVersion;
        if (_hasMovingShape && version == _movingShapeVersion) return _movingShape;
        _movingShape = ComputeShape();
        _movingShapeVersion = version;
        _hasMovingShape = true;
        return _movingShape;
    }

    /// <summary>The shape placed by the transform as it is now.</summary>
    internal abstract ColliderShape ComputeShape();

    /// <summary>The world centre of the shape: the object's position plus the scaled offset.</summary>
    private protected Vector2 WorldCenter(Vector3 lossyScale)
    {
        var position = Transform.WorldMatrix.Translation;
        return new Vector2(position.X + _offset.X * lossyScale.X, position.Y + _offset.Y * lossyScale.Y);
    }

    internal sealed override void OnLayerChanged() => World?.ChangeLayer(this);

    /// <summary>Joins the host's physics world: found by queries, taps and trigger contacts.</summary>
    protected internal sealed override void OnEnable() => Host.Physics.Add(this);

    /// <summary>Leaves the physics world; no query, tap or contact finds it any more.</summary>
    protected internal sealed override void OnDisable() => World?.Remove(this);
}
