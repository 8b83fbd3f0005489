using System.Numerics;

namespace Orebots.Game.Ui;

/// <summary>Points of cubic Bezier segments and of paths made of them, sampled by one parameter over the whole path.</summary>
public static class BezierMath
{
    /// <summary>The point of one cubic segment at <paramref name="t"/> (0 at <paramref name="p0"/>, 1 at <paramref name="p3"/>).</summary>
    public static Vector3 CalculateCubicBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        var a = 1f - t;
        var w0 = a * (a * a);
        var w1 = a * a * 3f * t;
        var w2 = t * t * (a * 3f);
        var w3 = t * t * t;
        return p0 * w0 + p1 * w1 + p2 * w2 + p3 * w3;
    }

    /// <summary>The point of the segment <paramref name="point"/> at <paramref name="time"/> (0 at its origin, 1 at its end).</summary>
    public static Vector3 CalculateCubicBezierPoint(float time, BezierPoints point) =>
        CalculateCubicBezierPoint(time, point.Origin, point.M1, point.M2, point.End);

    /// <summary>
    /// The point of a path of segments at <paramref name="time"/>, 0 to 1 over the whole path. Times below 0 give
    /// the origin of the world; time 1 gives the start of the last segment, and later times run on along it.
    /// </summary>
    public static Vector3 CalculateCubicBezierPath(float time, ReadOnlySpan<BezierPoints> points)
    {
        var scaled = points.Length * time;
        var whole = (int)MathF.Floor(scaled);
        var index = Math.Min(whole, points.Length - 1);
        if (index < 0) return Vector3.Zero;
        return CalculateCubicBezierPoint(scaled - whole, points[index]);
    }

    /// <summary>The point of the path <paramref name="points"/> at <paramref name="time"/>, as the span overload.</summary>
    public static Vector3 CalculateCubicBezierPath(float time, BezierPoints[] points) =>
        CalculateCubicBezierPath(time, points.AsSpan());
}
