/*
 * Checks tweens that move a position along waypoints, by stepping a TweenManager by hand and
 * comparing the position with distances worked out from speed and time. The path reads its start
 * through the getter and writes each new position through the setter, both on the same field.
 * Linear easing keeps the distance travelled proportional to time.
 */
using System.Numerics;
using Orebots.Engine.Tweening;
using static Orebots.Engine.Tests.Tweening.TweenAssert;

namespace Orebots.Engine.Tests.Tweening;

public sealed class PathTweenTests
{
    private readonly TweenManager _manager = new();
    private Vector3 _position;

    // From the origin along x to (3,0,0), then up y to (3,4,0): 7 units in 7 seconds, so 1 unit a second.
    [Theory]
    [InlineData(3, 1.5f, 0f)]
    [InlineData(6, 3f, 0f)]
    [InlineData(10, 3f, 2f)]
    [InlineData(13, 3f, 3.5f)]
    [InlineData(14, 3f, 4f)]
    public void LinearPathMovesAtConstantSpeedThroughItsWaypoints(int halfSeconds, float x, float y)
    {
        var path = _manager.Path(() => _position, v => _position = v, [new Vector3(3f, 0f, 0f), new Vector3(3f, 4f, 0f)], 7f)
            .SetEase(Ease.Linear);

        // Ten half-second steps make 5 units: 3 along x, then 2 up y.
        Run(_manager, halfSeconds, 0.5f);
        Near(new Vector3(x, y, 0f), _position);
        Assert.Equal(7f, path.PathLength, Tolerance);
        Assert.Equal(halfSeconds == 14, path.IsComplete);
    }

    [Fact]
    public void PathStartsFromThePositionWhenItStartsAndCanBeRelative()
    {
        // This position must leave no trace, because the path reads its start only once the delay
        // is over.
        _position = new Vector3(9f, 9f, 9f);
        // Taken relative to (1,1,0), the waypoints become (3,1,0) and (3,3,0), which is 4 units in
        // 4 seconds.
        _manager.Path(() => _position, v => _position = v, [new Vector3(2f, 0f, 0f), new Vector3(2f, 2f, 0f)], 4f)
            .SetEase(Ease.Linear).SetRelative().SetDelay(0.5f);
        _position = new Vector3(1f, 1f, 0f);

        Run(_manager, 1, 0.5f);
        Assert.Equal(new Vector3(1f, 1f, 0f), _position);
        // 2.5 seconds after the delay the path has gone 2 units along x and 0.5 up y.
        Run(_manager, 5, 0.5f);
        Near(new Vector3(3f, 1.5f, 0f), _position);
        Run(_manager, 3, 0.5f);
        Assert.Equal(new Vector3(3f, 3f, 0f), _position);
    }

    [Fact]
    public void CurvedPathPassesEveryWaypointAtSteadySpeed()
    {
        Vector3[] waypoints = [new(2f, 2f, 0f), new(4f, 0f, 0f), new(6f, 2f, 1f)];
        var closest = new float[waypoints.Length];
        Array.Fill(closest, float.MaxValue);
        var steps = new List<float>();
        _manager.Path(() => _position, v => _position = v, waypoints, 1f, PathType.CatmullRom).SetEase(Ease.Linear);

        for (var i = 0; i < 1024; i++)
        {
            var before = _position;
            // 1/1024 is exact in binary, so 1,024 steps add up to exactly one second and the last
            // lands on the end.
            _manager.Update(1f / 1024f, 1f / 1024f);
            steps.Add(Vector3.Distance(before, _position));
            for (var w = 0; w < waypoints.Length; w++)
                closest[w] = Math.Min(closest[w], Vector3.Distance(waypoints[w], _position));
        }

        Assert.Equal(waypoints[^1], _position);
        // The path is over 8 units long, so a step covers about 0.009 and some step falls well
        // within 0.01 of each waypoint.
        Assert.All(closest, distance => Assert.True(distance < 0.01f, $"passed a waypoint {distance} away"));
        var average = steps.Average();
        Assert.All(steps, step => Assert.InRange(step, average * 0.9f, average * 1.1f));
    }

    [Fact]
    public void YoyoPathComesBackAlongTheSameRoute()
    {
        _manager.Path(() => _position, v => _position = v, [new Vector3(4f, 0f, 0f), new Vector3(4f, 4f, 0f)], 2f)
            .SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);

        // The route is 8 units in 2 seconds, so after 2.5 seconds the way back has covered 2
        // units, from (4,4,0) to (4,2,0).
        Run(_manager, 10);
        Near(new Vector3(4f, 2f, 0f), _position);
        Run(_manager, 2);
        Near(new Vector3(4f, 0f, 0f), _position);
        Run(_manager, 4);
        Assert.Equal(Vector3.Zero, _position);
    }

    [Fact]
    public void RejectsAPathWithoutWaypoints() =>
        Assert.Throws<ArgumentException>(() => _manager.Path(() => _position, v => _position = v, [], 1f));
}
