using System.Numerics;

namespace Orebots.Engine.Scenes;

/// <summary>
/// A named object of a scene: a transform, components and children. A new object is detached until it is
/// added to a scene or to a parent that lives in one; only then do its components come to life.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    /// <summary>Creates a detached object with a plain transform at the origin.</summary>
    public GameObject(string name = "GameObject") : this(name, new Transform()) { }

    /// <summary>Creates an object with a transform of a special kind (an interface rectangle, say).</summary>
    public GameObject(string name, Transform transform)
    {
        Name = name;
        Transform = transform;
        transform.GameObject = this;
    }

    private int _layer;

    /// <summary>The object's name, shown in failure messages and used to find it by name.</summary>
    public string Name { get; set; }

    /// <summary>A free label the game may use to find objects.</summary>
    public string Tag { get; set; } = "";

    /// <summary>The physics layer (0 to 31) of this object's colliders.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            foreach (var component in _components) component.OnLayerChanged();
        }
    }

    /// <summary>The object's position, rotation, scale and place in the tree; a rectangle for interface objects.</summary>
    public Transform Transform { get; }

    /// <summary>The live scene this object belongs to, or null while detached.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and all its parents, in a live scene.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True once the object has been torn down (or is marked to be at the end of this frame).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The components attached to this object, in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Adds a component; on a live, active object it is created and enabled at once.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component built by the caller (so it can take constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject is not null) throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.GameObject.Name}'");
        component.GameObject = this;
        _components.Add(component);
        if (ActiveInHierarchy) Scene!.BringToLife(component);
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object (not its children), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
            if (component is T match) return match;
        return null;
    }

    /// <summary>Finds the first component of type <typeparamref name="T"/> on this object; false when there is none.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Finds a component on this object or, depth first, on its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy || Scene is null)
        {
            var own = GetComponent<T>();
            if (own is not null) return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Finds a component on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Collects matching components of this object and its descendants into <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && Scene is not null && !ActiveInHierarchy) return;
        foreach (var component in _components)
            if (component is T match) results.Add(match);
        foreach (var child in Transform.Children)
            child.GameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>Sets the object's own active flag; enabling and disabling run on the objects whose state changes.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        Scene?.RefreshActivation(this);
    }

    /// <summary>Marks the object and its children for teardown at the end of the frame.</summary>
    public static void Destroy(GameObject gameObject) => gameObject.Scene?.MarkForDestroy(gameObject);

    /// <summary>Removes one component at the end of the frame.</summary>
    public static void Destroy(Component component)
    {
        if (component.GameObject?.Scene is { } scene) scene.MarkForDestroy(component);
    }

    /// <summary>Creates an object placed at a position, optionally under a parent.</summary>
    public static GameObject Create(string name, Vector3 position, Transform? parent = null)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.LocalPosition = position;
        if (parent is not null) gameObject.Transform.SetParent(parent, worldPositionStays: false);
        return gameObject;
    }

    /// <summary>The object's name.</summary>
    public override string ToString() => Name;

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void OnParentChanged()
    {
        if (Scene is null)
        {
            Transform.Parent?.GameObject.Scene?.Attach(this);
            return;
        }
        if (Transform.Parent is null) Scene.AddRootInternal(this);
        Scene.RefreshActivation(this);
    }

    internal void SetScene(Scene? scene) => Scene = scene;

    internal void SetActiveInHierarchy(bool active) => ActiveInHierarchy = active;
}
