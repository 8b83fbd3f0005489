using System.Numerics;

namespace Orebots.Engine.Tweening;

/// <summary>
/// A path through points, walked by distance so it moves at constant speed. Straight paths are measured exactly;
/// curves through a table of samples per segment.
/// </summary>
internal sealed class PathCurve
{
    private const int CurveSamplesPerSegment = 16;

    private readonly Vector3[] _points;
    private readonly PathType _type;
    private readonly int _samplesPerSegment;

    // Distance along the path at each sample; sample i lies at segment i / samplesPerSegment.
    private readonly float[] _distances;

    public PathCurve(Vector3[] points, PathType type)
    {
        if (points.Length < 2) throw new ArgumentException("a path needs a start and at least one waypoint", nameof(points));
        _points = points;
        _type = type;
        _samplesPerSegment = type == PathType.Linear ? 1 : CurveSamplesPerSegment;
        _distances = MeasureSamples();
    }

    public float Length => _distances[^1];

    public Vector3 Start => _points[0];

    public Vector3 End => _points[^1];

    /// <summary>The point <paramref name="progress"/> of the way along the path by distance (0 = start, 1 = end).</summary>
    public Vector3 PointAt(float progress)
    {
        if (progress <= 0f) return Start;
        if (progress >= 1f || Length <= 0f) return End;
        var distance = progress * Length;
        var upper = FirstSampleReaching(distance);
        var lower = upper - 1;
        var gap = _distances[upper] - _distances[lower];
        var fraction = gap > 0f ? (distance - _distances[lower]) / gap : 0f;
        var segmentParameter = (lower + fraction) / _samplesPerSegment;
        var segment = Math.Min((int)segmentParameter, _points.Length - 2);
        return PointOnSegment(segment, segmentParameter - segment);
    }

    private float[] MeasureSamples()
    {
        var segments = _points.Length - 1;
        var distances = new float[segments * _samplesPerSegment + 1];
        var previous = _points[0];
        for (var i = 1; i < distances.Length; i++)
        {
            var segment = (i - 1) / _samplesPerSegment;
            var u = (float)(i - segment * _samplesPerSegment) / _samplesPerSegment;
            var point = PointOnSegment(segment, u);
            distances[i] = distances[i - 1] + Vector3.Distance(previous, point);
            previous = point;
        }
        return distances;
    }

    private int FirstSampleReaching(float distance)
    {
        int low = 1, high = _distances.Length - 1;
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (_distances[middle] >= distance) high = middle;
            else low = middle + 1;
        }
        return low;
    }

    private Vector3 PointOnSegment(int segment, float u)
    {
        var from = _points[segment];
        var to = _points[segment + 1];
        if (_type == PathType.Linear) return Vector3.Lerp(from, to, u);
        // The curve runs on past both ends by mirroring the neighbour, so the first and last segments have a tangent.
        var before = segment > 0 ? _points[segment - 1] : 2f * from - to;
        var after = segment + 2 < _points.Length ? _points[segment + 2] : 2f * to - from;
        return CatmullRom(before, from, to, after, u);
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * (2f * p1
                       + (p2 - p0) * u
                       + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2
                       + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
