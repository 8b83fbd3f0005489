/*
 * Supplies the three-component arithmetic Tweener renders with; Add turns a relative tween's
 * offset into its end value.
 */
using System.Numerics;

namespace Orebots.Engine.Tweening;

internal sealed class Vector3TweenMath : ITweenMath<Vector3>
{
    public static readonly Vector3TweenMath Instance = new();

    public Vector3 Lerp(Vector3 from, Vector3 to, float t) => from * (1f - t) + to * t;

    public Vector3 Add(Vector3 value, Vector3 offset) => value + offset;
}
