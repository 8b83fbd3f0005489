/*
 * Blends and offsets colours channel by channel, alpha included; neither method clamps, so
 * progress outside 0..1 extrapolates past the two ends.
 */
using Orebots.Engine.Rendering;

namespace Orebots.Engine.Tweening;

internal sealed class ColorTweenMath : ITweenMath<Color>
{
    public static readonly ColorTweenMath Instance = new();

    public Color Lerp(Color from, Color to, float t)
    {
        // Weighting both ends returns each exactly at t = 0 and t = 1.
        var s = 1f - t;
        return new Color(from.R * s + to.R * t, from.G * s + to.G * t, from.B * s + to.B * t, from.A * s + to.A * t);
    }

    public Color Add(Color value, Color offset) =>
        new(value.R + offset.R, value.G + offset.G, value.B + offset.B, value.A + offset.A);
}
