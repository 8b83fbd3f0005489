using System.Numerics;
using Orebots.Engine.Scenes;

namespace Orebots.Engine.Ui;

/// <summary>
/// The transform of an interface element: a rectangle placed against its parent's rectangle by anchors, a
/// pivot, an anchored position and a size change.
/// </summary>
/// <remarks>
/// <see cref="Transform.LocalPosition"/> is the pivot's position in the parent's local space (whose origin is
/// the parent's pivot), and <see cref="AnchoredPosition"/> is the same point measured from the anchor reference
/// point instead. Both are views of one value: setting or tweening either moves the element, and the other
/// follows. When the parent's rectangle or this element's anchors, pivot or size change, the anchored position
/// is kept and the local position moves. A change of parent keeps the anchored position when the local position
/// was left alone (<c>worldPositionStays: false</c>) and keeps the local position when the re-parenting moved it
/// to keep the element in place in the world.
/// </remarks>
public sealed class RectTransform : Transform
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 _anchorMin = Half;
    private Vector2 _anchorMax = Half;
    private Vector2 _pivot = Half;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchorReference;
    private UiRect _rect = new(-50f, -50f, 100f, 100f);
    private Transform? _layoutParent;
    private Vector2 _localSeen;
    private bool _laidOut;

    /// <summary>Lower left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { if (Change(ref _anchorMin, value)) Relayout(); }
    }

    /// <summary>Upper right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { if (Change(ref _anchorMax, value)) Relayout(); }
    }

    /// <summary>The point of the rectangle, as a fraction of its size, that the position places.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set { if (Change(ref _pivot, value)) Relayout(); }
    }

    /// <summary>The size minus the size of the anchor span.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { if (Change(ref _sizeDelta, value)) Relayout(); }
    }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's local units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            EnsureLaidOut();
            var local = LocalPosition;
            return new Vector2(local.X, local.Y) - _anchorReference;
        }
        set
        {
            EnsureLaidOut();
            var target = _anchorReference + value;
            var local = LocalPosition;
            if (local.X != target.X || local.Y != target.Y) LocalPosition = new Vector3(target, local.Z);
            _localSeen = target;
        }
    }

    /// <summary>The rectangle in this element's local space, relative to its pivot.</summary>
    public UiRect Rect
    {
        get
        {
            EnsureLaidOut();
            return _rect;
        }
    }

    /// <summary>The rectangle's size.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>Creates an interface object; under <paramref name="parent"/> it keeps its local values, otherwise it is detached.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var rect = new RectTransform();
        _ = new GameObject(name, rect);
        if (parent is not null) rect.SetParent(parent, worldPositionStays: false);
        return rect;
    }

    /// <summary>Sets anchors and pivot at once; the anchored position is kept.</summary>
    public void SetAnchors(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot)
    {
        var changed = Change(ref _anchorMin, anchorMin) | Change(ref _anchorMax, anchorMax) | Change(ref _pivot, pivot);
        if (changed) Relayout();
    }

    /// <summary>Stretches the element over its parent's whole rectangle, inset by nothing.</summary>
    public void Stretch()
    {
        SetAnchors(Vector2.Zero, Vector2.One, Half);
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Gives the rectangle a size along one axis without touching its anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var span = ParentRect().Size * (_anchorMax - _anchorMin);
        SizeDelta = axis == RectAxis.Horizontal
            ? _sizeDelta with { X = size - span.X }
            : _sizeDelta with { Y = size - span.Y };
    }

    /// <summary>
    /// The four corners in the space above the canvas: canvas units for a screen canvas, world units for a world
    /// canvas. Order: bottom left, top left, top right, bottom right.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("four corners are needed", nameof(corners));
        var rect = Rect;
        var matrix = LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(rect.X, rect.Y, 0f), matrix);
        corners[1] = Vector3.Transform(new Vector3(rect.X, rect.YMax, 0f), matrix);
        corners[2] = Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0f), matrix);
        corners[3] = Vector3.Transform(new Vector3(rect.XMax, rect.Y, 0f), matrix);
    }

    /// <summary>The rectangle's extent in x and y in canvas units (screen canvas) or world units (world canvas).</summary>
    public UiRect GetWorldRect()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        GetWorldCorners(corners);
        var min = new Vector2(corners[0].X, corners[0].Y);
        var max = min;
        for (var i = 1; i < 4; i++)
        {
            var point = new Vector2(corners[i].X, corners[i].Y);
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }
        return UiRect.FromMinMax(min, max);
    }

    private void EnsureLaidOut()
    {
        if (!_laidOut || _layoutParent != Parent) Relayout();
        else _localSeen = new Vector2(LocalPosition.X, LocalPosition.Y);
    }

    // Recomputes the rectangle against the parent's, keeps the anchored position, and passes the change on to
    // the child rectangles that depend on this one.
    private void Relayout()
    {
        var local = LocalPosition;
        var local2 = new Vector2(local.X, local.Y);
        var keepLocal = (!_laidOut || _layoutParent != Parent) && local2 != _localSeen;
        var anchored = local2 - _anchorReference;
        var parentRect = ParentRect();
        _layoutParent = Parent;
        _laidOut = true;

        var anchorMinPoint = parentRect.Min + parentRect.Size * _anchorMin;
        var anchorMaxPoint = parentRect.Min + parentRect.Size * _anchorMax;
        var span = anchorMaxPoint - anchorMinPoint;
        var size = span + _sizeDelta;
        _anchorReference = anchorMinPoint + span * _pivot;
        _rect = new UiRect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);

        var target = keepLocal ? local2 : _anchorReference + anchored;
        if (local.X != target.X || local.Y != target.Y) LocalPosition = new Vector3(target, local.Z);
        _localSeen = target;

        var children = Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child) child.Relayout();
    }

    private UiRect ParentRect() => Parent is RectTransform parent ? parent.Rect : default;

    private static bool Change(ref Vector2 field, Vector2 value)
    {
        if (field == value) return false;
        field = value;
        return true;
    }
}
