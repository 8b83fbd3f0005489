using System.Numerics;

namespace Orebots.Engine.Physics;

/// <summary>
/// Where a ray met a collider: the point, the surface normal there, the distance along the ray and that
/// distance as a fraction of the ray's length.
/// </summary>
public readonly record struct RaycastHit(Collider Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction);
