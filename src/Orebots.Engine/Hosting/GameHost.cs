using System.Runtime.ExceptionServices;
using Orebots.Engine.Input;
using Orebots.Engine.Logging;
using Orebots.Engine.Particles;
using Orebots.Engine.Physics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Routines;
using Orebots.Engine.Scenes;
using Orebots.Engine.Storage;
using Orebots.Engine.Timing;
using Orebots.Engine.Tweening;
using Orebots.Engine.Ui;

namespace Orebots.Engine.Hosting;

/// <summary>
/// Runs the game one frame at a time in a fixed order: input, starts, fixed steps, updates, routines, tweens
/// and particles, late updates, drawing, teardown of destroyed objects, a requested scene load, and the
/// write of changed stored values.
/// </summary>
public sealed class GameHost : IDisposable
{
    private const int MaxFixedStepsPerFrame = 20;
    private const int EffectsSeedOffset = 0x5EED;

    private readonly IInputSource _inputSource;
    private readonly bool _rethrowFailures;
    private readonly bool _pausesCollectionsWhileBuilding;
    private float _fixedAccumulator;
    private bool _disposed;

    /// <summary>Builds a host from <paramref name="options"/>: its stores, clock, random sources, screen size and input; no scene is loaded until <see cref="Boot"/>.</summary>
    /// <param name="options">The input, stores, clock, seed, screen size and data folder the host runs with.</param>
    public GameHost(GameHostOptions options)
    {
        _inputSource = options.Input;
        _rethrowFailures = options.RethrowFailures;
        _pausesCollectionsWhileBuilding = options.PausesCollectionsWhileBuilding;
        Prefs = options.Prefs;
        Log = options.Log;
        Clock = options.Clock;
        // The host makes the game's random sources; everything else draws from them.
#pragma warning disable RS0030
        Random = new Random(options.RandomSeed);
        EffectsRandom = new Random(unchecked(options.RandomSeed * 31 + EffectsSeedOffset));
#pragma warning restore RS0030
        PlaysEffects = options.PlaysEffects;
        Particles = new ParticleWorld(PlaysEffects);
        Screen = new ScreenInfo(options.ScreenWidth, options.ScreenHeight);
        DataDirectory = options.DataDirectory;
        Application = new ApplicationInfo(options.ApplicationIdentifier, options.ApplicationVersion, DataDirectory.Length == 0 ? "" : Path.Combine(DataDirectory, "cache"));
        Routines = new RoutineRunner(Time, ReportFailure);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld();
        Ui = new UiSystem(this);
        Pointer = new PointerRouter(Ui, Physics, RenderWorld);
        Input.ScreenToCanvas = Ui.ScreenToCanvas;
    }

    /// <summary>The frame's timing: scaled and unscaled seconds since the last frame, the frame count, the time scale.</summary>
    public FrameTime Time { get; } = new();

    /// <summary>The pointer and keys as sampled at the start of this frame.</summary>
    public InputState Input { get; } = new();

    /// <summary>The routines of every component, stepped once a frame after the updates.</summary>
    public RoutineRunner Routines { get; }

    /// <summary>The running tweens and sequences, stepped after the routines; all are killed when the scene changes.</summary>
    public TweenManager Tweens { get; } = new();

    /// <summary>The enabled particle emitters, advanced after the tweens every frame.</summary>
    public ParticleWorld Particles { get; }

    /// <summary>Whether purely visual effects play (see <see cref="GameHostOptions.PlaysEffects"/>).</summary>
    public bool PlaysEffects { get; }

    /// <summary>Loads scenes by build index; a requested load happens at the end of the frame.</summary>
    public SceneManager Scenes { get; }

    /// <summary>Colliders, ray casts, trigger contacts and taps on colliders.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>The canvases of the scene: layout, pointer events on controls, and the interface's draw list.</summary>
    public UiSystem Ui { get; }

    /// <summary>The route of the pointer: canvases, then colliders, then the rest.</summary>
    internal PointerRouter Pointer { get; }

    /// <summary>The pictures and camera a renderer draws.</summary>
    public RenderWorld RenderWorld { get; } = new();

    /// <summary>The stored values (settings and progress); changes are written at the end of every frame and on pause.</summary>
    public IPrefsStore Prefs { get; }

    /// <summary>Where the engine and the game write their messages and reported failures.</summary>
    public Log Log { get; }

    /// <summary>The wall clock, apart from frame time, so time away can be measured (and jumped in tests).</summary>
    public IClock Clock { get; }

    /// <summary>The one random source of the game.</summary>
    public Random Random { get; }

    /// <summary>
    /// The random source of what is only seen (particles, floating texts): seeded from the same seed, so a run
    /// still repeats exactly, but apart from <see cref="Random"/>, so whether effects play never changes what
    /// happens in the game.
    /// </summary>
    public Random EffectsRandom { get; }

    /// <summary>The window's drawing area in pixels, kept current by the host.</summary>
    public ScreenInfo Screen { get; }

    /// <summary>The application's identifier, version, cache folder and the requests the game makes of the window.</summary>
    public ApplicationInfo Application { get; }

    /// <summary>The persistent data folder of the game (empty when the host has none).</summary>
    public string DataDirectory { get; }

    /// <summary>The platform services, kept across scene changes.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>Draws each frame; null when nothing is drawn.</summary>
    public IFrameRenderer? Renderer { get; set; }

    /// <summary>Raised when the application is minimised (true) or brought back (false), after the scene heard it.</summary>
    public event Action<bool>? Paused;

    /// <summary>Raised after a new scene has been created and before it is built.</summary>
    public event Action<Scene>? SceneChanged;

    /// <summary>Loads the scene with <paramref name="buildIndex"/> at once; the first frame then starts it.</summary>
    public void Boot(int buildIndex = 0)
    {
        Scenes.LoadScene(buildIndex);
        Scenes.ProcessPendingLoad();
    }

    /// <summary>Runs one frame that lasted <paramref name="realSeconds"/> of real time.</summary>
    public void RunFrame(float realSeconds)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Time.BeginFrame(realSeconds);
        Input.Sample(_inputSource, Time.FrameCount);
        var scene = Scenes.ActiveScene;
        scene?.RunStarts();
        RunFixedSteps(scene);
        Pointer.Route(Input);
        scene?.RunUpdate();
        Routines.Step();
        Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        Particles.Update(Time.DeltaTime);
        scene?.RunLateUpdate();
        Renderer?.Render(this);
        scene?.ProcessDestroyed();
        Scenes.ProcessPendingLoad();
        FlushPrefs();
    }

    /// <summary>The application was minimised (true) or brought back (false).</summary>
    public void SetPaused(bool paused)
    {
        Scenes.ActiveScene?.Broadcast(c => c.OnApplicationPause(paused));
        Paused?.Invoke(paused);
        if (paused) Prefs.Save();
    }

    /// <summary>The window gained or lost the focus.</summary>
    public void SetFocused(bool focused) => Scenes.ActiveScene?.Broadcast(c => c.OnApplicationFocus(focused));

    /// <summary>Reports a failing component callback: logged, or thrown when the host was built to rethrow.</summary>
    public void ReportFailure(Component component, Exception error)
    {
        if (_rethrowFailures) ExceptionDispatchInfo.Capture(error).Throw();
        Log.Error($"{component.GetType().Name} on '{component.GameObject?.Name}' failed: {error}");
    }

    /// <summary>Tells the game it is quitting, tears the scene down and saves what is stored.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        Scenes.ActiveScene?.Broadcast(static c => c.OnApplicationQuit());
        Scenes.UnloadActive();
        Prefs.Save();
        (Prefs as IDisposable)?.Dispose();
        _disposed = true;
    }

    internal void BuildScene(Action<Scene> build, Scene scene)
    {
        if (_pausesCollectionsWhileBuilding) CollectionPause.Run(build, scene);
        else build(scene);
    }

    internal void OnSceneChanged(Scene scene)
    {
        Tweens.KillAll();
        SceneChanged?.Invoke(scene);
    }

    private void RunFixedSteps(Scene? scene)
    {
        _fixedAccumulator += Time.DeltaTime;
        var steps = 0;
        while (_fixedAccumulator >= FrameTime.FixedDeltaTime && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= FrameTime.FixedDeltaTime;
            steps++;
            scene?.RunFixedUpdate();
            Physics.Step(FrameTime.FixedDeltaTime);
        }
        if (steps == MaxFixedStepsPerFrame) _fixedAccumulator = 0f;
    }

    private void FlushPrefs()
    {
        if (Prefs is IFrameFlushedStore store) store.FlushFrame();
    }
}
