using System.Numerics;

namespace Orebots.Engine.Physics;

/// <summary>
/// A collider's shape placed in the world: a box (centre and half size) or a circle (centre and radius).
/// Point and ray tests treat the shape as closed (its edge belongs to it); the overlap of two shapes needs
/// their insides to meet, so shapes that only touch along an edge do not overlap.
/// </summary>
internal readonly struct ColliderShape
{
    private readonly Vector2 _center;
    private readonly Vector2 _halfSize;
    private readonly float _radius;
    private readonly bool _isCircle;

    private ColliderShape(Vector2 center, Vector2 halfSize, float radius, bool isCircle)
    {
        _center = center;
        _halfSize = halfSize;
        _radius = radius;
        _isCircle = isCircle;
    }

    public static ColliderShape Box(Vector2 center, Vector2 halfSize) => new(center, Vector2.Abs(halfSize), 0f, false);

    public static ColliderShape Circle(Vector2 center, float radius)
    {
        var r = MathF.Abs(radius);
        return new(center, new Vector2(r), r, true);
    }

    public Aabb Bounds => new(_center - _halfSize, _center + _halfSize);

    public bool Contains(Vector2 point)
    {
        if (_isCircle) return Vector2.DistanceSquared(point, _center) <= _radius * _radius;
        var d = Vector2.Abs(point - _center);
        return d.X <= _halfSize.X && d.Y <= _halfSize.Y;
    }

    public bool Overlaps(in ColliderShape other)
    {
        if (_isCircle && other._isCircle)
        {
            var reach = _radius + other._radius;
            return Vector2.DistanceSquared(_center, other._center) < reach * reach;
        }
        if (_isCircle) return other.OverlapsCircle(_center, _radius);
        if (other._isCircle) return OverlapsCircle(other._center, other._radius);
        var gap = Vector2.Abs(_center - other._center);
        var reachBoth = _halfSize + other._halfSize;
        return gap.X < reachBoth.X && gap.Y < reachBoth.Y;
    }

    /// <summary>
    /// The first point of the shape along a ray with a unit <paramref name="direction"/>, within
    /// <paramref name="maxDistance"/>. A ray that starts inside the shape (edges included) hits it at
    /// distance 0 with the normal facing back along the ray.
    /// </summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal) =>
        _isCircle
            ? RaycastCircle(origin, direction, maxDistance, out distance, out normal)
            : RaycastBox(origin, direction, maxDistance, out distance, out normal);

    private bool OverlapsCircle(Vector2 center, float radius)
    {
        var nearest = Vector2.Clamp(center, _center - _halfSize, _center + _halfSize);
        return Vector2.DistanceSquared(nearest, center) < radius * radius;
    }

    private bool RaycastCircle(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0f;
        var toOrigin = origin - _center;
        var c = toOrigin.LengthSquared() - _radius * _radius;
        if (c <= 0f)
        {
            normal = -direction;
            return true;
        }
        normal = default;
        var b = Vector2.Dot(toOrigin, direction);
        var discriminant = b * b - c;
        if (b > 0f || discriminant < 0f) return false;
        var t = MathF.Max(0f, -b - MathF.Sqrt(discriminant));
        if (t > maxDistance) return false;
        distance = t;
        var toHit = origin + direction * t - _center;
        normal = toHit == Vector2.Zero ? -direction : Vector2.Normalize(toHit);
        return true;
    }

    private bool RaycastBox(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = default;
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        if (!ClipSlab(origin.X, direction.X, _center.X - _halfSize.X, _center.X + _halfSize.X, ref enter, ref exit, out _)) return false;
        if (!ClipSlab(origin.Y, direction.Y, _center.Y - _halfSize.Y, _center.Y + _halfSize.Y, ref enter, ref exit, out var enteredY)) return false;
        if (enter > exit || exit < 0f) return false;
        if (enter <= 0f)
        {
            // The origin lies in both slabs: inside the box.
            normal = -direction;
            return true;
        }
        if (enter > maxDistance) return false;
        distance = enter;
        normal = enteredY ? new Vector2(0f, -MathF.Sign(direction.Y)) : new Vector2(-MathF.Sign(direction.X), 0f);
        return true;
    }

    /// <summary>Narrows [enter, exit] to the part of the ray inside one slab; tells whether this slab set the entry.</summary>
    private static bool ClipSlab(float origin, float direction, float min, float max, ref float enter, ref float exit, out bool setEntry)
    {
        setEntry = false;
        if (direction == 0f) return origin >= min && origin <= max;
        var inverse = 1f / direction;
        var t1 = (min - origin) * inverse;
        var t2 = (max - origin) * inverse;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > enter)
        {
            enter = t1;
            setEntry = true;
        }
        if (t2 < exit) exit = t2;
        return true;
    }
}
