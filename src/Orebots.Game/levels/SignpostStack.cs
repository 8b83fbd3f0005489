using System.Numerics;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Ui;
using Template.Scripts.DI;

namespace Orebots.Game.Levels;

/// <summary>
/// Keeps the signposts to the other mines whole under the view's top edge (the balance bar's bottom), whatever the
/// window's shape: on the first screen the stack sinks just enough that no signpost is cut by the edge (the one it
/// would cut comes whole under it, those above stay out of view), and the view may rise far enough to show the
/// highest signpost whole.
/// </summary>
public sealed class SignpostStack : Component
{
    // World units kept between a signpost and the view's top edge.
    private const float Gap = 0.1f;

    private readonly List<RectTransform> _signs = [];
    private float _designTop = float.NaN;
    private float _firstScreenHolder;
    private float _sink;

    /// <summary>How far the stack sits below its place in the level's data now, in world units.</summary>
    public float Sink => _sink;

    /// <summary>Finds the signposts under the stack.</summary>
    protected override void Start()
    {
        foreach (var child in Transform.Children)
            if (child is RectTransform sign) _signs.Add(sign);
    }

    /// <summary>After the frame: places the stack for the first screen of this window's shape and lifts the view's upper limit to its highest signpost.</summary>
    protected override void LateUpdate()
    {
        // Where the signposts stand and how far the view rises only show; a host that plays no effects has nobody watching.
        if (!Host.PlaysEffects) return;
        if (_signs.Count == 0 || DI<CameraController>.Instance is not { Camera: { } camera, EndY: { } upperLimit } rig
            || DI<ScreenLayout>.Instance?.BalanceBar is not { } bar) return;
        if (float.IsNaN(_designTop))
        {
            // The first screen of a level is the view at its lowest limit when the level opens.
            _designTop = upperLimit.Position.Y;
            _firstScreenHolder = rig.StartY?.Position.Y ?? rig.Transform.Position.Y;
        }
        var probe = _signs[0].Position;
        var pixel = camera.WorldToScreen(probe).Y;
        var pixelsPerUnit = pixel - camera.WorldToScreen(probe + Vector3.UnitY).Y;
        if (pixelsPerUnit <= 0f) return;
        var edgePixel = Host.Ui.CanvasToScreen(new Vector2(0f, bar.GetWorldRect().Y)).Y;
        // The world height the edge crosses now, and on the first screen (the view moves straight up and down).
        var edge = probe.Y + (pixel - edgePixel) / pixelsPerUnit;
        var firstEdge = edge + _firstScreenHolder - rig.Transform.Position.Y;
        SetSink(SinkUnder(firstEdge));
        var highest = float.MinValue;
        foreach (var sign in _signs) highest = MathF.Max(highest, Top(sign));
        // A trip up (the wheel, Page Up) ends up to its tolerance short of the limit: the limit leaves room for it.
        var reach = rig.Transform.Position.Y + highest + Gap + CameraController.TravelTolerance - edge;
        var limit = MathF.Max(_designTop, reach);
        if (MathF.Abs(upperLimit.Position.Y - limit) > 0.001f) upperLimit.Position = upperLimit.Position with { Y = limit };
    }

    // How far the stack must sink so that the lowest signpost the edge cuts comes whole under it.
    private float SinkUnder(float edge)
    {
        var cut = float.MaxValue;
        foreach (var sign in _signs)
        {
            var top = Top(sign) + _sink;
            var bottom = Bottom(sign) + _sink;
            if (top > edge - Gap && bottom < edge) cut = MathF.Min(cut, top);
        }
        return cut == float.MaxValue ? 0f : cut - (edge - Gap);
    }

    private void SetSink(float sink)
    {
        var delta = sink - _sink;
        if (MathF.Abs(delta) < 0.001f) return;
        _sink = sink;
        foreach (var sign in _signs) sign.Position -= new Vector3(0f, delta, 0f);
    }

    private static float Top(RectTransform sign) => sign.GetWorldRect().YMax;

    private static float Bottom(RectTransform sign) => sign.GetWorldRect().Y;
}
