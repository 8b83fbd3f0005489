/*
 * Supplies the two-component arithmetic Tweener renders with; Lerp does not clamp t, so 1.5
 * overshoots the end.
 */
using System.Numerics;

namespace Orebots.Engine.Tweening;

internal sealed class Vector2TweenMath : ITweenMath<Vector2>
{
    public static readonly Vector2TweenMath Instance = new();

    public Vector2 Lerp(Vector2 from, Vector2 to, float t) => from * (1f - t) + to * t;

    public Vector2 Add(Vector2 value, Vector2 offset) => value + offset;
}
