using System.Numerics;

namespace Orebots.Engine.Tweening;

/// <summary>A tween that moves a position from its current value through waypoints, at constant speed along the path.</summary>
public sealed class PathTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3[] _waypoints;
    private readonly float _duration;
    private PathCurve? _curve;

    internal PathTween(TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, Vector3[] waypoints, float duration, PathType type)
        : base(manager, Ease.OutQuad)
    {
        _getter = getter;
        _setter = setter;
        _waypoints = waypoints;
        _duration = duration;
        PathType = type;
    }

    /// <summary>Whether the path runs straight between the waypoints or curves smoothly through them.</summary>
    public PathType PathType { get; }

    /// <inheritdoc />
    public override float Duration => _duration;

    /// <summary>Length of the path from the start value through every waypoint; 0 until the tween starts.</summary>
    public float PathLength => _curve?.Length ?? 0f;

    private protected override void Startup()
    {
        var start = _getter();
        var points = new Vector3[_waypoints.Length + 1];
        points[0] = start;
        for (var i = 0; i < _waypoints.Length; i++) points[i + 1] = IsRelative ? start + _waypoints[i] : _waypoints[i];
        _curve = new PathCurve(points, PathType);
    }

    private protected override void Render(int loop, float position, bool fire)
    {
        var curve = _curve!;
        var point = curve.PointAt(EasedProgress(loop, position));
        var cycles = IncrementalCycles(loop);
        if (cycles != 0) point += cycles * (curve.End - curve.Start);
        _setter(point);
    }
}
