/*
 * Maps linear progress to eased progress with pure functions that keep no state. Evaluate is the
 * only entry: it clamps the progress, then computes the curve inline or hands it to a private
 * helper, and the helpers rely on that clamp. Back and elastic curves leave 0..1 on the way, so
 * whatever blends with the result must extrapolate.
 */
namespace Orebots.Engine.Tweening;

/// <summary>The easing curves (Robert Penner's formulas) that turn linear progress into eased progress.</summary>
public static class EaseFunctions
{
    private const float BackOvershoot = 1.70158f;
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;
    /// <summary>
    /// Radians per unit of 10t: a full wave spans 3 units, so 0.3 of the progress.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    /// <summary>
    /// Multiplies 20t instead, so a full wave spans 4.5 / 20 = 0.225 of the progress.
    /// </summary>
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    /// <summary>Eased progress for linear progress <paramref name="t"/> (clamped to 0..1); 0 maps to 0 and 1 to 1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Keeps the circular curves' square roots real: t = 1.2 would give the root of -0.44. NaN
        // passes through unchanged.
        t = Math.Clamp(t, 0f, 1f);
        // The exponential curves need their exact end cases, since 2^-10 would leave InExpo at
        // about 0.001 for t = 0.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => InPower(t, 2),
            Ease.OutQuad => OutPower(t, 2),
            Ease.InOutQuad => InOutPower(t, 2),
            Ease.InCubic => InPower(t, 3),
            Ease.OutCubic => OutPower(t, 3),
            Ease.InOutCubic => InOutPower(t, 3),
            Ease.InQuart => InPower(t, 4),
            Ease.OutQuart => OutPower(t, 4),
            Ease.InOutQuart => InOutPower(t, 4),
            Ease.InQuint => InPower(t, 5),
            Ease.OutQuint => OutPower(t, 5),
            Ease.InOutQuint => InOutPower(t, 5),
            Ease.InExpo => t == 0f ? 0f : MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => InOutExpo(t),
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - (2f - 2f * t) * (2f - 2f * t)) + 1f) / 2f,
            Ease.InBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            Ease.OutBack => OutBack(t),
            Ease.InOutBack => InOutBack(t),
            Ease.InElastic => InElastic(t),
            Ease.OutElastic => OutElastic(t),
            Ease.InOutElastic => InOutElastic(t),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "unknown ease"),
        };
    }

    private static float InPower(float t, int power) => MathF.Pow(t, power);

    private static float OutPower(float t, int power) => 1f - MathF.Pow(1f - t, power);

    /// <summary>
    /// Both halves meet at 0.5: for power 3, 4 * 0.125 on the left and 1 - 1 / 2 on the right.
    /// </summary>
    private static float InOutPower(float t, int power) => t < 0.5f
        ? MathF.Pow(2f, power - 1) * MathF.Pow(t, power)
        : 1f - MathF.Pow(2f - 2f * t, power) / 2f;

    private static float InOutExpo(float t)
    {
        if (t == 0f || t == 1f) return t;
        return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
    }

    /// <summary>
    /// Here u runs from -1 to 0, and the squared term lifts the curve past 1 before it settles: t =
    /// 0.5 gives about 1.088.
    /// </summary>
    private static float OutBack(float t)
    {
        var u = t - 1f;
        return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u;
    }

    /// <summary>
    /// The halves join at 0.5, where u = 1 and v = -1 cancel the overshoot; t = 0.25 dips to about
    /// -0.1.
    /// </summary>
    private static float InOutBack(float t)
    {
        if (t < 0.5f)
        {
            var u = 2f * t;
            return u * u * ((BackInOutOvershoot + 1f) * u - BackInOutOvershoot) / 2f;
        }
        var v = 2f * t - 2f;
        return (v * v * ((BackInOutOvershoot + 1f) * v + BackInOutOvershoot) + 2f) / 2f;
    }

    private static float InElastic(float t)
    {
        if (t == 0f || t == 1f) return t;
        // The 10.75 shift puts the sine at -1 when t = 1, so the growing wave ends on its crest at
        // 1.
        return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod);
    }

    private static float OutElastic(float t)
    {
        if (t == 0f || t == 1f) return t;
        return MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f;
    }

    private static float InOutElastic(float t)
    {
        if (t == 0f || t == 1f) return t;
        // At t = 0.5 the sine is -1, which makes both branches give 0.5.
        var wave = MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod);
        return t < 0.5f
            ? -(MathF.Pow(2f, 20f * t - 10f) * wave) / 2f
            : MathF.Pow(2f, -20f * t + 10f) * wave / 2f + 1f;
    }

    /// <summary>
    /// Four parabolas of equal strength, each shifted so that it touches 1 where the next begins:
    /// at t = 2 / 2.75, the second gives 0.25 + 0.75 and the third 0.0625 + 0.9375. Changing one
    /// constant alone breaks these joins.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float strength = 7.5625f;
        const float width = 2.75f;
        if (t < 1f / width) return strength * t * t;
        if (t < 2f / width) return Bounce(t - 1.5f / width, 0.75f);
        if (t < 2.5f / width) return Bounce(t - 2.25f / width, 0.9375f);
        return Bounce(t - 2.625f / width, 0.984375f);

        static float Bounce(float u, float floor) => strength * u * u + floor;
    }
}
