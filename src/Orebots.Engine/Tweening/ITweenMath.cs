namespace Orebots.Engine.Tweening;

/// <summary>How a tweener blends and offsets values of one type; implement it to tween a type the manager has no overload for.</summary>
public interface ITweenMath<T>
{
    /// <summary>Blends <paramref name="from"/> into <paramref name="to"/>; <paramref name="t"/> may leave 0..1 (overshooting eases, incremental loops) and must then extrapolate.</summary>
    T Lerp(T from, T to, float t);

    /// <summary>A value moved by an offset, for end values given relative to the start.</summary>
    T Add(T value, T offset);
}
