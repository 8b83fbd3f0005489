using System.Numerics;
using Orebots.Engine.Scenes;

namespace Orebots.Engine.Ui;

/// <summary>
/// A scrolling view: <see cref="Content"/> moves inside <see cref="Viewport"/> when the pointer drags anywhere
/// on it (buttons included) or the wheel turns over it, and is kept from leaving the viewport uncovered. A
/// content smaller than the viewport stays at its top left. <see cref="NormalizedPosition"/> runs from 0 to 1:
/// y 1 is the top, x 0 the left edge.
/// </summary>
public sealed class ScrollRect : Component
{
    private const float Epsilon = 0.001f;

    private RectTransform? _viewport;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private bool _tracking;

    /// <summary>The moving rectangle; usually a child of the viewport.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; it clips the content (a <see cref="RectMask"/> is added to it). The scroll view's own rectangle when null.</summary>
    public RectTransform? Viewport
    {
        get => _viewport;
        set
        {
            _viewport = value;
            if (value is not null && value.GameObject.GetComponent<RectMask>() is null) value.GameObject.AddComponent<RectMask>();
        }
    }

    /// <summary>Whether the content moves up and down (drag and wheel).</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Whether the content moves sideways (drag; the wheel only when <see cref="Vertical"/> is off).</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>Whether the content keeps gliding after a drag ends.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The share of gliding speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Distance in content units that one wheel notch scrolls.</summary>
    public float ScrollSensitivity { get; set; } = 100f;

    /// <summary>The content's speed in its parent's units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>True from the start of a drag on the view until the pointer is released.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>Raised whenever the content moved during the interface's update.</summary>
    public UiEvent OnValueChanged { get; } = new();

    /// <summary>The rectangle the content must cover: <see cref="Viewport"/>, or the scroll view's own rectangle; throws when it has neither.</summary>
    public RectTransform ViewRect => _viewport ?? Transform as RectTransform
        ?? throw new InvalidOperationException($"the scroll view on '{GameObject.Name}' needs a RectTransform");

    /// <summary>Both scroll positions as (<see cref="HorizontalNormalizedPosition"/>, <see cref="VerticalNormalizedPosition"/>), each 0 to 1; setting one clamps it and stops any gliding.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    /// <summary>1 with the content's top at the viewport's top, 0 with its bottom at the viewport's bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>0 with the content's left edge at the viewport's left edge, 1 with its right edge at the right.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>Moves the content back inside the limits at once.</summary>
    public void Clamp() => ClampContent();

    /// <summary>Stops any gliding.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>Joins the interface's scroll views, which route drags and the wheel to it.</summary>
    protected internal override void OnEnable() => Host.Ui.AddScrollRect(this);

    /// <summary>Ends any drag and gliding and leaves the interface's scroll views.</summary>
    protected internal override void OnDisable()
    {
        IsDragging = false;
        Velocity = Vector2.Zero;
        _tracking = false;
        Host.Ui.RemoveScrollRect(this);
    }

    /// <summary>The rectangle in which drag positions are measured: the content's parent.</summary>
    internal RectTransform? DragSpace => Content?.Parent as RectTransform;

    internal void BeginDrag(Vector2 pointer)
    {
        if (Content is null) return;
        IsDragging = true;
        Velocity = Vector2.Zero;
        _pointerStart = pointer;
        _contentStart = Content.AnchoredPosition;
    }

    internal void Drag(Vector2 pointer)
    {
        if (Content is null || !IsDragging) return;
        var delta = pointer - _pointerStart;
        if (!Horizontal) delta.X = 0f;
        if (!Vertical) delta.Y = 0f;
        Content.AnchoredPosition = _contentStart + delta;
        ClampContent();
    }

    internal void EndDrag()
    {
        IsDragging = false;
        if (!Inertia) Velocity = Vector2.Zero;
    }

    /// <summary>Turning the wheel up (positive) shows what lies above.</summary>
    internal void Scroll(float notches)
    {
        if (Content is null || notches == 0f) return;
        Velocity = Vector2.Zero;
        var distance = notches * ScrollSensitivity;
        if (Vertical) Content.AnchoredPosition -= new Vector2(0f, distance);
        else if (Horizontal) Content.AnchoredPosition -= new Vector2(distance, 0f);
        ClampContent();
    }

    /// <summary>Once per frame: glides, keeps the content in its limits and follows the drag's speed.</summary>
    internal void Tick(float deltaTime)
    {
        if (Content is null) return;
        if (!IsDragging && Velocity != Vector2.Zero && deltaTime > 0f)
        {
            if (Inertia)
            {
                Content.AnchoredPosition += Velocity * deltaTime;
                Velocity *= MathF.Pow(DecelerationRate, deltaTime);
                if (Velocity.LengthSquared() < 1f) Velocity = Vector2.Zero;
            }
            else Velocity = Vector2.Zero;
        }

        var offset = ClampContent();
        if (MathF.Abs(offset.X) > Epsilon) Velocity = Velocity with { X = 0f };
        if (MathF.Abs(offset.Y) > Epsilon) Velocity = Velocity with { Y = 0f };

        var position = Content.AnchoredPosition;
        if (IsDragging && Inertia && deltaTime > 0f)
            Velocity = Vector2.Lerp(Velocity, (position - _previousPosition) / deltaTime, MathF.Min(1f, deltaTime * 10f));
        if (_tracking && position != _previousPosition) OnValueChanged.Invoke();
        _previousPosition = position;
        _tracking = true;
    }

    /// <summary>Moves the content so it covers the viewport; returns the correction made, in viewport units.</summary>
    private Vector2 ClampContent()
    {
        if (Content is null) return Vector2.Zero;
        var view = ViewRect.Rect;
        var content = ContentBounds();
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            if (content.Width <= view.Width || content.X > view.X) offset.X = view.X - content.X;
            else if (content.XMax < view.XMax) offset.X = view.XMax - content.XMax;
        }
        if (Vertical)
        {
            if (content.Height <= view.Height || content.YMax < view.YMax) offset.Y = view.YMax - content.YMax;
            else if (content.Y > view.Y) offset.Y = view.Y - content.Y;
        }
        if (MathF.Abs(offset.X) > Epsilon || MathF.Abs(offset.Y) > Epsilon) MoveContent(offset);
        return offset;
    }

    private float GetNormalized(int axis)
    {
        if (Content is null) return axis == 1 ? 1f : 0f;
        var view = ViewRect.Rect;
        var content = ContentBounds();
        var hidden = Axis(content.Size, axis) - Axis(view.Size, axis);
        if (hidden <= Epsilon) return axis == 1 ? 1f : 0f;
        return (Axis(view.Min, axis) - Axis(content.Min, axis)) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null) return;
        value = Math.Clamp(value, 0f, 1f);
        var view = ViewRect.Rect;
        var content = ContentBounds();
        var hidden = Axis(content.Size, axis) - Axis(view.Size, axis);
        if (hidden <= Epsilon) return;
        var wantedMin = Axis(view.Min, axis) - value * hidden;
        var move = wantedMin - Axis(content.Min, axis);
        MoveContent(axis == 0 ? new Vector2(move, 0f) : new Vector2(0f, move));
        Velocity = Vector2.Zero;
    }

    /// <summary>The content's rectangle seen in the viewport's local space.</summary>
    private UiRect ContentBounds()
    {
        var content = Content!;
        var rect = content.Rect;
        var toView = content.LocalToWorld * Inverse(ViewRect.LocalToWorld);
        var a = Vector2.Transform(rect.Min, toView);
        var b = Vector2.Transform(rect.Max, toView);
        return UiRect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>Shifts the content by a distance given in viewport units.</summary>
    private void MoveContent(Vector2 viewportDelta)
    {
        var content = Content!;
        var delta = viewportDelta;
        if (content.Parent is { } parent && parent != ViewRect)
        {
            var world = Vector2.TransformNormal(viewportDelta, ViewRect.LocalToWorld);
            delta = Vector2.TransformNormal(world, Inverse(parent.LocalToWorld));
        }
        content.AnchoredPosition += delta;
    }

    private static Matrix4x4 Inverse(Matrix4x4 matrix) => Matrix4x4.Invert(matrix, out var inverse) ? inverse : Matrix4x4.Identity;

    private static float Axis(Vector2 value, int axis) => axis == 0 ? value.X : value.Y;
}
