namespace Orebots.Engine.Tweening;

internal sealed class FloatTweenMath : ITweenMath<float>
{
    public static readonly FloatTweenMath Instance = new();

    // Weighted form so t = 0 and t = 1 land exactly on the ends.
    public float Lerp(float from, float to, float t) => from * (1f - t) + to * t;

    public float Add(float value, float offset) => value + offset;
}
