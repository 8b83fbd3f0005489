using System.Numerics;

namespace Orebots.Engine.Physics;

/// <summary>
/// An axis-aligned box collider. The size is scaled by the object's world scale; the object's rotation is
/// ignored, since the mine's cells, walls and triggers are never turned.
/// </summary>
public sealed class BoxCollider : Collider
{
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in local units; 1 × 1 by default.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            SyncTransform();
        }
    }

    internal override ColliderShape ComputeShape()
    {
        var scale = Transform.LossyScale;
        var half = new Vector2(_size.X * scale.X, _size.Y * scale.Y) * 0.5f;
        return ColliderShape.Box(WorldCenter(scale), half);
    }
}
