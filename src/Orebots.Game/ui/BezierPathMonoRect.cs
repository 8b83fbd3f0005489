using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Template.Scripts.DI;

namespace Orebots.Game.Ui;

/// <summary>A curved path laid out with interface rectangles, four per segment, carried into the world through a camera.</summary>
public sealed class BezierPathMonoRect : Component
{
    private RectTransform[] _transforms = [];
    private BezierPoints[] _segments = [];

    /// <summary>The rectangles in order, four per segment, as with <see cref="BezierPathMono.Markers"/>.</summary>
    public RectTransform[] Markers
    {
        get => _transforms;
        set
        {
            _transforms = value;
            _segments = new BezierPoints[value.Length / 4];
        }
    }

    /// <summary>The camera that carries the rectangles' screen points into the world.</summary>
    public Camera? Camera { get; set; }

    /// <summary>The world point of the path at <paramref name="time"/>; each rectangle's anchored position is a screen point (pixels, y up) and its z the distance from the camera.</summary>
    public Vector3 GetPosition(float time)
    {
        for (var i = 0; i < _segments.Length; i++)
        {
            var first = i * 4;
            _segments[i] = new BezierPoints(ToWorld(_transforms[first]), ToWorld(_transforms[first + 1]), ToWorld(_transforms[first + 2]), ToWorld(_transforms[first + 3]));
        }
        return BezierMath.CalculateCubicBezierPath(time, _segments);
    }

    /// <summary>Takes the <c>DI&lt;BezierPathMonoRect&gt;</c> slot.</summary>
    protected override void Awake() => DI<BezierPathMonoRect>.Instance = this;

    /// <summary>Empties the <c>DI</c> slot if it still holds this path.</summary>
    protected override void OnDestroy()
    {
        if (DI<BezierPathMonoRect>.Instance == this) DI<BezierPathMonoRect>.Instance = null;
    }

    private Vector3 ToWorld(RectTransform rect)
    {
        var camera = Camera ?? throw new InvalidOperationException("a path of rectangles needs its camera");
        var anchored = rect.AnchoredPosition;
        var distance = rect.LocalPosition.Z;
        var (_, direction) = camera.ScreenPointToRay(new Vector2(anchored.X, Host.Screen.Height - anchored.Y));
        var along = Vector3.Dot(direction, camera.Forward);
        return camera.Transform.Position + direction * (along == 0f ? 0f : distance / along);
    }
}
