using System.Numerics;

namespace Orebots.Engine.Scenes;

/// <summary>Position, rotation and scale of a scene object, local to its parent, with the world values derived.</summary>
public class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Vector3 _lossyScale = Vector3.One;
    private bool _worldIsIdentity = true;
    private bool _worldDirty = true;
    // The inverse of the world matrix, for placing children by world points; worked out once per placement.
    private Matrix4x4 _worldToLocal;
    private bool _hasWorldToLocal;

    /// <summary>The object this transform places.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    /// <summary>The parent transform, or null for a root.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>The children in the order they were attached.</summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>How many children are attached.</summary>
    public int ChildCount => _children.Count;

    /// <summary>The child at <paramref name="index"/> in attachment order.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>Position relative to the parent (the world when it has none), in world units.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (SameBits(_localPosition, value)) return;
            _localPosition = value;
            MarkWorldDirty();
        }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            if (SameBits(_localRotation, value)) return;
            _localRotation = value;
            MarkWorldDirty();
        }
    }

    /// <summary>Scale relative to the parent, per axis.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (SameBits(_localScale, value)) return;
            _localScale = value;
            MarkWorldDirty();
        }
    }

    /// <summary>The matrix from this transform's local space to world space.</summary>
    public Matrix4x4 LocalToWorld => WorldMatrix;

    // The cached matrix, brought up to date, handed out by reference: a chain of parents is read without
    // copying each one's matrix on the way.
    internal ref readonly Matrix4x4 WorldMatrix
    {
        get
        {
            if (_worldDirty) RecomputeWorld();
            return ref _localToWorld;
        }
    }

    /// <summary>The <see cref="WorldVersion"/> once the placement has been brought up to date.</summary>
    internal int CurrentWorldVersion
    {
        get
        {
            if (_worldDirty) RecomputeWorld();
            return WorldVersion;
        }
    }

    /// <summary>
    /// Moves on each time this transform's world placement is marked out of date (it or a parent changed) after
    /// it was last read through <see cref="LocalToWorld"/>. A cache of something derived from the placement is
    /// current while the number is the one seen right after reading <see cref="LocalToWorld"/>.
    /// </summary>
    public int WorldVersion { get; private set; }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.WorldMatrix);
        set => LocalPosition = Parent is null ? value : Parent.PointToLocal(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Parent.Rotation * _localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World scale, ignoring any skew that rotated parents may add.</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (_worldDirty) RecomputeWorld();
            return _lossyScale;
        }
    }

    /// <summary>Sets world position and rotation together.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// Re-parents this transform. With <paramref name="worldPositionStays"/> the world position, rotation and
    /// scale are kept; otherwise the local values are kept. Attaching to an object of a live scene brings the
    /// object to life there.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant");

        var scene = GameObject.Scene;
        if (scene is not null && parent is not null && parent.GameObject.Scene != scene)
            throw new InvalidOperationException($"'{GameObject.Name}' cannot move out of its scene");

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;

        Parent?._children.Remove(this);
        if (Parent is null) scene?.RemoveRoot(GameObject);
        Parent = parent;
        parent?._children.Add(this);

        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
        }
        MarkWorldDirty();
        GameObject.OnParentChanged();
    }

    /// <summary>Index of this transform among its parent's children (drawing order for interface elements).</summary>
    public int SiblingIndex => Parent?._children.IndexOf(this) ?? 0;

    /// <summary>Moves this transform to <paramref name="index"/> among its parent's children, clamped to their count.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is not { } parent) return;
        var children = parent._children;
        children.Remove(this);
        children.Insert(Math.Clamp(index, 0, children.Count), this);
    }

    /// <summary>Moves this transform after all its siblings.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a direct child by name.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in _children)
            if (child.GameObject.Name == name) return child;
        return null;
    }

    internal void DetachFromParentForDestroy()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    // Most moving objects hang under a container that sits at the origin unturned: their world point is
    // already the local one, and inverting the container's matrix every move would only cost time.
    private Vector3 PointToLocal(Vector3 worldPoint)
    {
        ref readonly var toWorld = ref WorldMatrix;
        if (_worldIsIdentity) return worldPoint;
        if (!_hasWorldToLocal)
        {
            _worldToLocal = Matrix4x4.Invert(toWorld, out var inverse) ? inverse : Matrix4x4.Identity;
            _hasWorldToLocal = true;
        }
        return Vector3.Transform(worldPoint, _worldToLocal);
    }

    // The parent is brought up to date first (reading its matrix does that), so its scale is current too.
    private void RecomputeWorld()
    {
        if (Parent is null)
        {
            _localToWorld = LocalMatrix();
            _lossyScale = _localScale;
        }
        else
        {
            ref readonly var parent = ref Parent.WorldMatrix;
            if (!IsPlainTranslation) _localToWorld = LocalMatrix() * parent;
            else if (Parent._worldIsIdentity) _localToWorld = Matrix4x4.CreateTranslation(_localPosition);
            else if (_localPosition == Vector3.Zero) _localToWorld = parent;
            else MoveOrigin(in parent, _localPosition, out _localToWorld);
            _lossyScale = Parent._lossyScale * _localScale;
        }
        // Known without comparing the sixteen numbers: unmoved, unturned and unscaled under a parent that is too.
        _worldIsIdentity = IsPlainTranslation && _localPosition == Vector3.Zero && (Parent is null || Parent._worldIsIdentity);
        _hasWorldToLocal = false;
        _worldDirty = false;
    }

    // Most parts of an object are only moved against their parent, neither turned nor scaled.
    private bool IsPlainTranslation => _localRotation.IsIdentity && _localScale == Vector3.One;

    // A plain move within the parent: the parent's matrix with its origin moved to the local point, the
    // product of the two without multiplying them out.
    private static void MoveOrigin(in Matrix4x4 parent, Vector3 localPoint, out Matrix4x4 result)
    {
        result = parent;
        result.Translation = Vector3.Transform(localPoint, parent);
    }

    // Scale, then rotation, then translation, put together directly: the same numbers as multiplying the three
    // matrices, without the two full products (most objects are unturned, which skips the rotation too).
    private Matrix4x4 LocalMatrix()
    {
        var m = _localRotation.IsIdentity ? Matrix4x4.Identity : Matrix4x4.CreateFromQuaternion(_localRotation);
        var s = _localScale;
        m.M11 *= s.X; m.M12 *= s.X; m.M13 *= s.X;
        m.M21 *= s.Y; m.M22 *= s.Y; m.M23 *= s.Y;
        m.M31 *= s.Z; m.M32 *= s.Z; m.M33 *= s.Z;
        m.M41 = _localPosition.X; m.M42 = _localPosition.Y; m.M43 = _localPosition.Z;
        return m;
    }

    // Setting what is already there (a view held at its limit, a part put back where it stands) leaves the
    // placement and every cache derived from it current. Bits, not values: a -0 or a NaN stored is kept.
    private static bool SameBits(Vector3 a, Vector3 b) =>
        Bits(a.X) == Bits(b.X) && Bits(a.Y) == Bits(b.Y) && Bits(a.Z) == Bits(b.Z);

    private static bool SameBits(Quaternion a, Quaternion b) =>
        Bits(a.X) == Bits(b.X) && Bits(a.Y) == Bits(b.Y) && Bits(a.Z) == Bits(b.Z) && Bits(a.W) == Bits(b.W);

    private static uint Bits(float value) => BitConverter.SingleToUInt32Bits(value);

    private static float Divide(float value, float by) => by == 0f ? value : value / by;

    // A dirty transform's descendants are always dirty too (computing a child cleans its parent first),
    // so the walk can stop at the first dirty one.
    private void MarkWorldDirty()
    {
        if (_worldDirty) return;
        _worldDirty = true;
        WorldVersion++;
        for (var i = 0; i < _children.Count; i++) _children[i].MarkWorldDirty();
    }
}
