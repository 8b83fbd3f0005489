using System.Numerics;

namespace Orebots.Engine.Physics;

/// <summary>A circle collider; the radius is scaled by the larger of the object's world scale in x and y.</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in local units; 0.5 by default.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            SyncTransform();
        }
    }

    internal override ColliderShape ComputeShape()
    {
        var scale = Transform.LossyScale;
        return ColliderShape.Circle(WorldCenter(scale), _radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
    }
}
