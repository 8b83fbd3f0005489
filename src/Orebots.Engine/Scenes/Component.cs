using System.Collections;
using Orebots.Engine.Hosting;
using Orebots.Engine.Input;
using Orebots.Engine.Physics;
using Orebots.Engine.Routines;

namespace Orebots.Engine.Scenes;

/// <summary>
/// Behaviour attached to a scene object. The host calls the lifecycle methods in the frame order:
/// <see cref="Awake"/> at creation, <see cref="OnEnable"/> when enabled, <see cref="Start"/> when first active,
/// <see cref="Update"/> every frame, <see cref="LateUpdate"/> after every frame, <see cref="FixedUpdate"/> every
/// physics step, <see cref="OnDisable"/> when disabled and <see cref="OnDestroy"/> at teardown.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private GameObject _gameObject = null!;
    // Kept beside the object: the hot loops (physics, robots) read a component's transform without a stop at
    // its object.
    private Transform _transform = null!;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject
    {
        get => _gameObject;
        internal set
        {
            _gameObject = value;
            _transform = value.Transform;
        }
    }

    /// <summary>The placement of the component's object; throws while the component is not attached.</summary>
    public Transform Transform => _transform ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    /// <summary>The live scene, or null while the object is detached.</summary>
    public Scene? Scene => GameObject?.Scene;

    /// <summary>The host running the scene: time, input, physics, tweens, storage and the rest.</summary>
    public GameHost Host => Scene?.Host ?? throw new InvalidOperationException($"{GetType().Name} on '{GameObject?.Name}' is not in a live scene");

    /// <summary>The component's own enabled flag.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Scene?.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled, on an object that is active in a live scene, and not torn down.</summary>
    public bool IsActiveAndEnabled => _enabled && GameObject is { ActiveInHierarchy: true } && !IsDestroyed;

    /// <summary>Set once the component (or its object) was destroyed; it gets no more callbacks after the frame ends.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Called as soon as the component is marked destroyed, before its teardown at the end of the frame.</summary>
    internal virtual void MarkedForDestroy() { }

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool StartQueued { get; set; }
    internal bool EnabledCalled { get; set; }
    internal int UpdateIndex { get; set; } = -1;
    internal int LateUpdateIndex { get; set; } = -1;
    internal int FixedUpdateIndex { get; set; } = -1;

    /// <summary>The first component of type <typeparamref name="T"/> on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Starts a routine owned by this component; it ends with the component's object.</summary>
    public Routine StartRoutine(IEnumerator routine) => Host.Routines.Start(this, routine);

    /// <summary>Stops one routine this component started; it runs no further step.</summary>
    public void StopRoutine(Routine routine) => Host.Routines.Stop(routine);

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllRoutines()
    {
        if (Scene is not null) Host.Routines.StopAll(this);
    }

    /// <summary>Builds a template's object graph at a position and brings it to life in this scene.</summary>
    public GameObject Instantiate(Prefab prefab, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        (Scene ?? throw new InvalidOperationException("only a component in a live scene can instantiate")).Instantiate(prefab, position, rotation, parent);

    /// <summary>Called once when the object is created, before any other callback.</summary>
    protected internal virtual void Awake() { }
    /// <summary>Called each time the component becomes active and enabled.</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>Called once, before the first update of the frame in which the component is first active and enabled.</summary>
    protected internal virtual void Start() { }
    /// <summary>Called every frame while active and enabled, after the fixed steps and the pointer routing.</summary>
    protected internal virtual void Update() { }
    /// <summary>Called every frame while active and enabled, after the routines, tweens and particles.</summary>
    protected internal virtual void LateUpdate() { }
    /// <summary>Called on every physics step (a fixed 1/50 s) while active and enabled.</summary>
    protected internal virtual void FixedUpdate() { }
    /// <summary>Called each time the component stops being active and enabled, also just before its teardown.</summary>
    protected internal virtual void OnDisable() { }
    /// <summary>Called once when an awoken component is torn down: destroyed (at the end of that frame) or unloaded with its scene.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>The object was put on another physics layer.</summary>
    internal virtual void OnLayerChanged() { }

    /// <summary>Another collider entered a trigger of this object, or this object's trigger touched one.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>The pointer went down over this object's collider or interface element.</summary>
    protected internal virtual void OnPointerDown(PointerEventData pointer) { }

    /// <summary>The pointer that went down over this object was released (anywhere).</summary>
    protected internal virtual void OnPointerUp(PointerEventData pointer) { }

    /// <summary>The pointer that went down over this object was released over it again: a tap or click.</summary>
    protected internal virtual void OnPointerClick(PointerEventData pointer) { }

    /// <summary>The application was paused (window minimised) or resumed.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>The window gained or lost the focus.</summary>
    protected internal virtual void OnApplicationFocus(bool focused) { }

    /// <summary>The application is about to quit.</summary>
    protected internal virtual void OnApplicationQuit() { }
}
