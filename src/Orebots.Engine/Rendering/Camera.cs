using System.Numerics;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;

namespace Orebots.Engine.Rendering;

/// <summary>
/// A perspective camera. It looks along its transform's forward (-Z when unrotated) with +Y up, so a camera
/// at positive z sees the X–Y plane with +X to the right.
/// </summary>
public sealed class Camera : Component
{
    private Matrix4x4 _viewProjection;
    private LensKey _viewProjectionKey;
    private bool _hasViewProjection;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Distance from the camera, in world units, below which nothing is drawn.</summary>
    public float NearPlane { get; set; } = 0.3f;

    /// <summary>Distance from the camera, in world units, beyond which nothing is drawn.</summary>
    public float FarPlane { get; set; } = 1000f;

    /// <summary>Background colour of the view.</summary>
    public Color Background { get; set; } = Color.Black;

    /// <summary>
    /// The window area (pixels, origin top left) the camera draws into; the whole window when null. Nothing of
    /// the world shows, or takes the pointer, outside it.
    /// </summary>
    public UiRect? Viewport { get; set; }

    /// <summary>The area the camera draws into now, in window pixels.</summary>
    public UiRect PixelRect
    {
        get
        {
            var screen = Host.Screen;
            return Viewport is { Width: > 0f, Height: > 0f } view ? view : new UiRect(0f, 0f, screen.Width, screen.Height);
        }
    }

    /// <summary>True when a window pixel lies in the camera's view.</summary>
    public bool Sees(Vector2 screen) => PixelRect.Contains(screen);

    /// <summary>Becomes the render world's main camera.</summary>
    protected internal override void OnEnable() => Host.RenderWorld.MainCamera = this;

    /// <summary>Stops being the main camera, if it still is.</summary>
    protected internal override void OnDisable()
    {
        if (Host.RenderWorld.MainCamera == this) Host.RenderWorld.MainCamera = null;
    }

    /// <summary>The unit direction the camera looks along in the world (-Z turned by its rotation).</summary>
    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Transform.Rotation);

    /// <summary>The unit up direction of the camera in the world (+Y turned by its rotation).</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Transform.Rotation);

    /// <summary>The world-to-camera matrix from the camera's position, forward and up.</summary>
    public Matrix4x4 View
    {
        get
        {
            var position = Transform.Position;
            return Matrix4x4.CreateLookAt(position, position + Forward, Up);
        }
    }

    /// <summary>The perspective matrix from the field of view, the view's aspect and the near and far planes.</summary>
    public Matrix4x4 Projection => Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathF.PI / 180f, Aspect, NearPlane, FarPlane);

    /// <summary>Width over height of the camera's view.</summary>
    public float Aspect
    {
        get
        {
            var view = PixelRect;
            return view.Height <= 0f ? 1f : view.Width / view.Height;
        }
    }

    /// <summary>
    /// The world-to-clip matrix, <see cref="View"/> times <see cref="Projection"/>: worked out again only when the
    /// camera moved or its lens or view area changed, since the interface projects many points with it a frame.
    /// </summary>
    public Matrix4x4 ViewProjection
    {
        get
        {
            var key = new LensKey(Transform.CurrentWorldVersion, FieldOfView, NearPlane, FarPlane, PixelRect);
            if (!_hasViewProjection || key != _viewProjectionKey)
            {
                _viewProjection = View * Projection;
                _viewProjectionKey = key;
                _hasViewProjection = true;
            }
            return _viewProjection;
        }
    }

    /// <summary>Window pixel (origin top left) of a world point; z of the result is the view depth.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        var w = clip.W == 0f ? 1e-6f : clip.W;
        var view = PixelRect;
        return new Vector3(view.X + (clip.X / w * 0.5f + 0.5f) * view.Width, view.Y + (0.5f - clip.Y / w * 0.5f) * view.Height, clip.W);
    }

    /// <summary>The ray from the camera through a window pixel.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
    {
        var view = PixelRect;
        var ndc = new Vector2((screen.X - view.X) / view.Width * 2f - 1f, 1f - (screen.Y - view.Y) / view.Height * 2f);
        Matrix4x4.Invert(ViewProjection, out var inverse);
        var near = Vector4.Transform(new Vector4(ndc, 0f, 1f), inverse);
        var far = Vector4.Transform(new Vector4(ndc, 1f, 1f), inverse);
        var origin = new Vector3(near.X, near.Y, near.Z) / near.W;
        var end = new Vector3(far.X, far.Y, far.Z) / far.W;
        return (origin, Vector3.Normalize(end - origin));
    }

    /// <summary>The point of the plane z = <paramref name="planeZ"/> seen at a window pixel.</summary>
    public Vector3 ScreenToWorldOnPlane(Vector2 screen, float planeZ = 0f)
    {
        var (origin, direction) = ScreenPointToRay(screen);
        if (MathF.Abs(direction.Z) < 1e-6f) return origin;
        var distance = (planeZ - origin.Z) / direction.Z;
        return origin + direction * distance;
    }
}

/// <summary>What the camera's world-to-clip matrix is made from: its placement (as a version) and its lens.</summary>
internal readonly record struct LensKey(int PlacementVersion, float FieldOfView, float NearPlane, float FarPlane, UiRect PixelRect);
