namespace Orebots.Engine.Particles;

/// <summary>A span of values a particle draws one from at random, evenly; a single number is a span of one value.</summary>
/// <param name="Min">The smallest value drawn.</param>
/// <param name="Max">The largest value drawn.</param>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A span that always gives <paramref name="value"/>.</summary>
    public static implicit operator FloatRange(float value) => new(value, value);

    /// <summary>A value between <see cref="Min"/> and <see cref="Max"/>.</summary>
    public float Sample(Random random) => Min + (Max - Min) * random.NextSingle();

    internal bool IsOrdered => float.IsFinite(Min) && float.IsFinite(Max) && Min <= Max;
}
