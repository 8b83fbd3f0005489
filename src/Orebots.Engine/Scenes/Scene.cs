using System.Numerics;
using Orebots.Engine.Hosting;

namespace Orebots.Engine.Scenes;

/// <summary>
/// A loaded scene: its root objects and the bookkeeping of the component lifecycle (start queue, per-frame
/// loops, objects to tear down at the end of the frame).
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];
    /// <summary>
    /// Enabled components still waiting for Start; StartQueued on the component mirrors its
    /// presence here and prevents a second entry.
    /// </summary>
    private readonly List<Component> _startQueue = [];
    private readonly List<Component> _startBatch = [];
    private readonly ComponentLoop _updateLoop = new(ComponentLoopKind.Update);
    private readonly ComponentLoop _lateUpdateLoop = new(ComponentLoopKind.LateUpdate);
    private readonly ComponentLoop _fixedUpdateLoop = new(ComponentLoopKind.FixedUpdate);
    private readonly List<GameObject> _objectsToDestroy = [];
    private readonly List<Component> _componentsToDestroy = [];
    private readonly List<GameObject> _objectBatch = [];
    private readonly List<Component> _componentBatch = [];
    private readonly ComponentHooks _hooks;
    /// <summary>
    /// One delegate kept for the scene's lifetime, so the loop walks need not create one on each
    /// call.
    /// </summary>
    private readonly Action<Component, Exception> _onError;

    internal Scene(GameHost host, int buildIndex, string name, ComponentHooks hooks)
    {
        Host = host;
        BuildIndex = buildIndex;
        Name = name;
        _hooks = hooks;
        _onError = ReportFailure;
    }

    /// <summary>The host running this scene.</summary>
    public GameHost Host { get; }

    /// <summary>The build index the scene was registered and loaded under.</summary>
    public int BuildIndex { get; }

    /// <summary>The name the scene was registered under with <see cref="SceneManager.Register"/>.</summary>
    public string Name { get; }

    /// <summary>False once the scene has been unloaded.</summary>
    public bool IsLoaded { get; private set; } = true;

    /// <summary>The objects at the top of the scene's tree, in the order they were added.</summary>
    public IReadOnlyList<GameObject> RootObjects => _roots;

    /// <summary>Creates an object in this scene, as a root or under <paramref name="parent"/>.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var gameObject = new GameObject(name);
        if (parent is null) Add(gameObject);
        else gameObject.Transform.SetParent(parent, worldPositionStays: false);
        return gameObject;
    }

    /// <summary>Adds a detached object (and its children) as a root of this scene and brings it to life.</summary>
    public GameObject Add(GameObject gameObject)
    {
        if (gameObject.Scene is not null) throw new InvalidOperationException($"'{gameObject.Name}' is already in a scene");
        if (gameObject.Transform.Parent is not null) throw new InvalidOperationException($"'{gameObject.Name}' has a parent; add the root instead");
        // Listed as a root first, so an Awake run by Attach can already find the object through
        // the scene.
        AddRootInternal(gameObject);
        Attach(gameObject);
        return gameObject;
    }

    /// <summary>Builds a template's objects at a world position and rotation, under an optional parent.</summary>
    public GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var gameObject = prefab.Build();
        // The new object has no parent yet, so these local values are also its world values, and
        // they are in place before Awake runs.
        gameObject.Transform.LocalPosition = position;
        gameObject.Transform.LocalRotation = rotation;
        if (parent is null) Add(gameObject);
        else gameObject.Transform.SetParent(parent, worldPositionStays: true);
        return gameObject;
    }

    /// <summary>The first component of a type among the active objects of the scene.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var root in _roots)
        {
            var found = root.GetComponentInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Collects the components of a type among the scene's objects.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var root in _roots) root.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>Finds an object by a path of names from a root, such as "Canvas/Panel/Buy".</summary>
    public GameObject? Find(string path)
    {
        var names = path.Split('/');
        foreach (var root in _roots)
        {
            if (root.Name != names[0]) continue;
            var current = root.Transform;
            // Each step takes the first direct child of that name and does not try a later
            // namesake; a dead end moves on to the next root with a matching name.
            for (var i = 1; i < names.Length && current is not null; i++) current = current.Find(names[i]);
            if (current is not null) return current.GameObject;
        }
        return null;
    }

    internal void AddRootInternal(GameObject gameObject)
    {
        if (!_roots.Contains(gameObject)) _roots.Add(gameObject);
    }

    internal void RemoveRoot(GameObject gameObject) => _roots.Remove(gameObject);

    internal void Attach(GameObject gameObject)
    {
        // The whole subtree gets its scene before any callback runs, because Awake may reach a
        // child or add a component, and AddComponent relies on Scene being set on an active
        // object.
        SetSceneOfTree(gameObject, this);
        RefreshActivation(gameObject);
    }

    /// <summary>Recomputes which objects of a subtree are active and runs creation, enabling and disabling.</summary>
    internal void RefreshActivation(GameObject gameObject)
    {
        if (!IsLoaded) return;
        var parent = gameObject.Transform.Parent;
        // The parent's stored flag already sums up all its ancestors, so nothing above it needs
        // checking.
        var parentActive = parent is null || parent.GameObject.ActiveInHierarchy;
        ApplyActivation(gameObject, parentActive);
    }

    internal void RefreshEnabled(Component component)
    {
        // On an inactive object a change of Enabled has no immediate effect; BringToLife reads the
        // flag when the object becomes active.
        if (!component.GameObject.ActiveInHierarchy || component.IsDestroyed) return;
        if (component.Enabled) Enable(component);
        else Disable(component);
    }

    internal void BringToLife(Component component)
    {
        if (!component.Awoken)
        {
            // Set before the call, so an Awake that throws or re-enters this method is not run a
            // second time.
            component.Awoken = true;
            Call(component, static c => c.Awake());
        }
        // Checked after Awake, which may itself have disabled the component, deactivated the
        // object or destroyed either. A disabled component therefore gets Awake but not OnEnable.
        if (component.Enabled && component.GameObject.ActiveInHierarchy && !component.IsDestroyed) Enable(component);
    }

    internal void MarkForDestroy(GameObject gameObject)
    {
        if (gameObject.IsDestroyed) return;
        MarkTreeDestroyed(gameObject);
        // Only the top of the subtree is listed, since DestroyTree descends by itself. Destroying
        // a child after its parent adds nothing, as the child is already flagged.
        _objectsToDestroy.Add(gameObject);
    }

    internal void MarkForDestroy(Component component)
    {
        if (component.IsDestroyed) return;
        component.IsDestroyed = true;
        component.MarkedForDestroy();
        _componentsToDestroy.Add(component);
    }

    /// <summary>Runs <c>Start</c> for the components that became active since the last frame.</summary>
    internal void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        // Working on a copy lets a Start enable further components: they enter the emptied queue
        // and wait for the next RunStarts.
        _startBatch.AddRange(_startQueue);
        _startQueue.Clear();
        foreach (var component in _startBatch)
        {
            // Cleared even when the component is skipped below; otherwise Enable would take it as
            // still queued and it would never get Start.
            component.StartQueued = false;
            if (!component.IsActiveAndEnabled || component.Started) continue;
            component.Started = true;
            Call(component, static c => c.Start());
            // Start may have switched the component off. If it threw, the error was reported and
            // the component still joins.
            if (component.IsActiveAndEnabled) JoinLoops(component);
        }
        _startBatch.Clear();
    }

    internal void RunFixedUpdate() => _fixedUpdateLoop.Walk(static c => c.FixedUpdate(), _onError);

    internal void RunUpdate() => _updateLoop.Walk(static c => c.Update(), _onError);

    internal void RunLateUpdate() => _lateUpdateLoop.Walk(static c => c.LateUpdate(), _onError);

    /// <summary>Calls every live, enabled component of the scene; for application notices.</summary>
    internal void Broadcast(Action<Component> call)
    {
        // Collected before calling, so a call may change the tree; the active check then comes
        // right before each component's turn.
        var all = new List<Component>();
        FindObjectsOfType(all);
        foreach (var component in all)
            if (component.IsActiveAndEnabled) Call(component, call);
    }

    /// <summary>Tears down what was destroyed during the frame.</summary>
    internal void ProcessDestroyed()
    {
        // Teardown callbacks may destroy more; keep going until nothing is left.
        // Each pass works on batches taken from the lists, kept between frames so no pass allocates.
        for (var pass = 0; pass < 64 && (_objectsToDestroy.Count > 0 || _componentsToDestroy.Count > 0); pass++)
        {
            _componentBatch.AddRange(_componentsToDestroy);
            _componentsToDestroy.Clear();
            // Single components go before whole objects. Anything marked by these callbacks lands
            // in the emptied lists and waits for a later step or pass.
            for (var i = 0; i < _componentBatch.Count; i++) TearDown(_componentBatch[i]);
            _componentBatch.Clear();

            _objectBatch.AddRange(_objectsToDestroy);
            _objectsToDestroy.Clear();
            for (var i = 0; i < _objectBatch.Count; i++)
            {
                var gameObject = _objectBatch[i];
                // Disabling the full subtree first means OnDisable has run throughout it before
                // the first OnDestroy.
                DisableTree(gameObject);
                DestroyTree(gameObject);
                // Must precede the detach, which clears Parent and would make a child look like a
                // root.
                if (gameObject.Transform.Parent is null) _roots.Remove(gameObject);
                gameObject.Transform.DetachFromParentForDestroy();
            }
            _objectBatch.Clear();
        }
    }

    /// <summary>Unloads the scene: every component is disabled, then every component is torn down.</summary>
    internal void Unload()
    {
        ProcessDestroyed();
        // A copy, because teardown callbacks may change the root list.
        var roots = _roots.ToArray();
        // Marking first keeps ApplyActivation and RefreshEnabled from enabling anything again
        // while the callbacks run.
        foreach (var root in roots) { MarkTreeDestroyed(root); DisableTree(root); }
        foreach (var root in roots) DestroyTree(root);
        _roots.Clear();
        _startQueue.Clear();
        // Clear also resets the index stored in each remaining component.
        _updateLoop.Clear();
        _lateUpdateLoop.Clear();
        _fixedUpdateLoop.Clear();
        IsLoaded = false;
    }

    private void ApplyActivation(GameObject gameObject, bool parentActive)
    {
        var active = parentActive && gameObject.ActiveSelf && !gameObject.IsDestroyed;
        if (active != gameObject.ActiveInHierarchy)
        {
            // Set before the components are visited, because BringToLife enables only when this
            // flag is true.
            gameObject.SetActiveInHierarchy(active);
            var components = gameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (component.IsDestroyed) continue;
                if (active) BringToLife(component);
                else Disable(component);
            }
        }
        var children = gameObject.Transform.Children;
        // A child whose own flag is off stays inactive under an activated parent, so its state
        // does not change and its components get no callbacks.
        for (var i = 0; i < children.Count; i++) ApplyActivation(children[i].GameObject, active);
    }

    private void Enable(Component component)
    {
        if (component.EnabledCalled) return;
        component.EnabledCalled = true;
        Call(component, static c => c.OnEnable());
        // OnEnable may have disabled the component again, in which case it must neither queue nor
        // join a loop.
        if (!component.IsActiveAndEnabled) return;
        if (component.Started) JoinLoops(component);
        else if (!component.StartQueued)
        {
            component.StartQueued = true;
            _startQueue.Add(component);
        }
    }

    private void Disable(Component component)
    {
        // OnDisable runs only as the partner of an earlier OnEnable. A waiting start entry is left
        // in the queue, where RunStarts skips it if the component is still inactive.
        if (!component.EnabledCalled) return;
        component.EnabledCalled = false;
        LeaveLoops(component);
        Call(component, static c => c.OnDisable());
    }

    private void JoinLoops(Component component)
    {
        // The hooks are looked up by type, so a component enters only the loops flagged for it.
        // Joining twice is harmless because Add ignores members.
        var hooks = _hooks.Of(component.GetType());
        if (hooks.Update) _updateLoop.Add(component);
        if (hooks.LateUpdate) _lateUpdateLoop.Add(component);
        if (hooks.FixedUpdate) _fixedUpdateLoop.Add(component);
    }

    private void LeaveLoops(Component component)
    {
        _updateLoop.Remove(component);
        _lateUpdateLoop.Remove(component);
        _fixedUpdateLoop.Remove(component);
    }

    private void TearDown(Component component)
    {
        Disable(component);
        if (component.Awoken) Call(component, static c => c.OnDestroy());
        Host.Routines.StopAll(component);
        // Comes last, so the component is still listed on its object during OnDisable and
        // OnDestroy.
        component.GameObject.RemoveComponent(component);
    }

    // The tree walks below index the lists: a foreach through their read-only interface would box an
    // enumerator per object, and objects are destroyed during play (dug-out cells, say).
    private void DisableTree(GameObject gameObject)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++) Disable(components[i]);
        // Cleared after the loop, so an active object still reads as active during its components'
        // OnDisable, unlike in ApplyActivation.
        gameObject.SetActiveInHierarchy(false);
        var children = gameObject.Transform.Children;
        for (var i = 0; i < children.Count; i++) DisableTree(children[i].GameObject);
    }

    private void DestroyTree(GameObject gameObject)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // Also covers components added after the tree was marked.
            component.IsDestroyed = true;
            if (component.Awoken) Call(component, static c => c.OnDestroy());
            Host.Routines.StopAll(component);
        }
        var children = gameObject.Transform.Children;
        for (var i = 0; i < children.Count; i++) DestroyTree(children[i].GameObject);
        // Cleared last, so OnDestroy on this object and its descendants can still read this
        // object's Scene.
        gameObject.SetScene(null);
    }

    private static void MarkTreeDestroyed(GameObject gameObject)
    {
        gameObject.IsDestroyed = true;
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].IsDestroyed = true;
            components[i].MarkedForDestroy();
        }
        var children = gameObject.Transform.Children;
        for (var i = 0; i < children.Count; i++) MarkTreeDestroyed(children[i].GameObject);
    }

    private static void SetSceneOfTree(GameObject gameObject, Scene scene)
    {
        gameObject.SetScene(scene);
        foreach (var child in gameObject.Transform.Children) SetSceneOfTree(child.GameObject, scene);
    }

    private void Call(Component component, Action<Component> call)
    {
        // A failing callback is reported and swallowed here, so the surrounding walk or teardown
        // carries on with the next component.
        try { call(component); }
        catch (Exception error) { ReportFailure(component, error); }
    }

    private void ReportFailure(Component component, Exception error) => Host.ReportFailure(component, error);
}
