using System.Numerics;
using Orebots.Engine.Scenes;
using Template.Scripts.DI;

namespace Orebots.Game.Ui;

/// <summary>The level's curved flight path (the merchant flies it), laid out by markers in the scene, four per segment.</summary>
public sealed class BezierPathMono : Component
{
    private Transform[] _transforms = [];
    private BezierPoints[] _segments = [];

    /// <summary>The markers in order: origin, first control, second control and end of segment 0, then of segment 1, and so on.</summary>
    public Transform[] Markers
    {
        get => _transforms;
        set
        {
            _transforms = value;
            _segments = new BezierPoints[value.Length / 4];
        }
    }

    /// <summary>The point of the path at <paramref name="time"/>, from where the markers stand now.</summary>
    /// <remarks>The markers may move, so the segments are read afresh on every call, into one reused buffer.</remarks>
    public Vector3 GetPosition(float time)
    {
        for (var i = 0; i < _segments.Length; i++)
        {
            var first = i * 4;
            _segments[i] = new BezierPoints(
                _transforms[first].Position,
                _transforms[first + 1].Position,
                _transforms[first + 2].Position,
                _transforms[first + 3].Position);
        }
        return BezierMath.CalculateCubicBezierPath(time, _segments);
    }

    /// <summary>Takes the <c>DI&lt;BezierPathMono&gt;</c> slot.</summary>
    protected override void Awake() => DI<BezierPathMono>.Instance = this;

    /// <summary>Empties the <c>DI</c> slot if it still holds this path.</summary>
    protected override void OnDestroy()
    {
        if (DI<BezierPathMono>.Instance == this) DI<BezierPathMono>.Instance = null;
    }
}
