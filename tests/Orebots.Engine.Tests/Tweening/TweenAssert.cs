/*
 * Steps a tween manager by hand and compares the results within a small tolerance, so the tween
 * tests need no real clock. Tests import the helpers with using static, call Run to advance time
 * and then Near to check what the setters wrote.
 */
using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Tweening;

namespace Orebots.Engine.Tests.Tweening;

/// <summary>Stepping and float-tolerant comparisons shared by the tween tests.</summary>
internal static class TweenAssert
{
    public const float Tolerance = 1e-4f;

    /// <summary>Runs <paramref name="steps"/> updates of <paramref name="step"/> seconds of both scaled and unscaled time.</summary>
    public static void Run(TweenManager manager, int steps, float step = 0.25f)
    {
        // The default 0.25 is exact in binary, so four steps add up to exactly one second.
        for (var i = 0; i < steps; i++) manager.Update(step, step);
    }

    public static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Compares the distance, so the error of all three axes together must stay under the
    /// tolerance.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance)
    {
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
    }

    public static void Near(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, Tolerance);
        Assert.Equal(expected.G, actual.G, Tolerance);
        Assert.Equal(expected.B, actual.B, Tolerance);
        Assert.Equal(expected.A, actual.A, Tolerance);
    }
}
