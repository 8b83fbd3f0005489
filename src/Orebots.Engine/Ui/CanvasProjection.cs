using System.Numerics;

namespace Orebots.Engine.Ui;

/// <summary>Maps points of one canvas's space to window pixels and back, for the canvas's mode.</summary>
internal readonly struct CanvasProjection
{
    private readonly ScreenFit _fit;
    private readonly Matrix4x4 _viewProjection;
    private readonly UiRect _view;
    private readonly bool _world;

    private CanvasProjection(ScreenFit fit, Matrix4x4 viewProjection, UiRect view, bool world)
    {
        _fit = fit;
        _viewProjection = viewProjection;
        _view = view;
        _world = world;
    }

    /// <summary>For a world canvas: the camera's view in window pixels, outside of which nothing of it shows.</summary>
    public bool ClipsToView => _world;

    public UiRect View => _view;

    /// <summary>False for a world canvas without a camera to see it through.</summary>
    public static bool TryCreate(Canvas canvas, Vector2 screen, out CanvasProjection projection)
    {
        if (canvas.RenderMode == CanvasRenderMode.ScreenOverlay)
        {
            projection = new CanvasProjection(canvas.FitTo(screen), Matrix4x4.Identity, default, world: false);
            return true;
        }
        var camera = canvas.EffectiveCamera;
        if (camera is null || !camera.IsActiveAndEnabled)
        {
            projection = default;
            return false;
        }
        projection = new CanvasProjection(default, camera.ViewProjection, camera.PixelRect, world: true);
        return true;
    }

    /// <summary>Window pixel of a point; false when a world point lies behind the camera.</summary>
    public bool Project(Vector3 point, out Vector2 pixel)
    {
        if (!_world)
        {
            pixel = _fit.CanvasToScreen(new Vector2(point.X, point.Y));
            return true;
        }
        var clip = Vector4.Transform(new Vector4(point, 1f), _viewProjection);
        if (clip.W <= 1e-6f)
        {
            pixel = default;
            return false;
        }
        pixel = new Vector2(_view.X + (clip.X / clip.W * 0.5f + 0.5f) * _view.Width, _view.Y + (0.5f - clip.Y / clip.W * 0.5f) * _view.Height);
        return true;
    }

    /// <summary>The point of <paramref name="rect"/>'s plane, in its local units, seen at a window pixel.</summary>
    public bool TryUnproject(RectTransform rect, Vector2 pixel, out Vector2 local)
    {
        local = default;
        if (!Matrix4x4.Invert(rect.LocalToWorld, out var worldToLocal)) return false;
        if (!_world)
        {
            var canvasPoint = _fit.ScreenToCanvas(pixel);
            local = Vector2.Transform(canvasPoint, worldToLocal);
            return true;
        }
        if (!Matrix4x4.Invert(_viewProjection, out var inverse)) return false;
        var ndc = new Vector2((pixel.X - _view.X) / _view.Width * 2f - 1f, 1f - (pixel.Y - _view.Y) / _view.Height * 2f);
        var near = Vector4.Transform(new Vector4(ndc, 0f, 1f), inverse);
        var far = Vector4.Transform(new Vector4(ndc, 1f, 1f), inverse);
        var origin = new Vector3(near.X, near.Y, near.Z) / near.W;
        var direction = new Vector3(far.X, far.Y, far.Z) / far.W - origin;

        // Work in the rectangle's own space, where its plane is z = 0.
        var localOrigin = Vector3.Transform(origin, worldToLocal);
        var localDirection = Vector3.TransformNormal(direction, worldToLocal);
        if (MathF.Abs(localDirection.Z) < 1e-9f) return false;
        var distance = -localOrigin.Z / localDirection.Z;
        var hit = localOrigin + localDirection * distance;
        local = new Vector2(hit.X, hit.Y);
        return true;
    }
}
