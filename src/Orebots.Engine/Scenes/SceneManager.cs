using Orebots.Engine.Hosting;

namespace Orebots.Engine.Scenes;

/// <summary>
/// The scenes of the game by build index. A load requested during a frame happens at the end of that frame:
/// the old scene is torn down, then the new one is built.
/// </summary>
public sealed class SceneManager
{
    private readonly GameHost _host;
    private readonly Dictionary<int, (string Name, Action<Scene> Build)> _scenes = [];
    private readonly ComponentHooks _hooks = new();
    private int? _pendingLoad;

    internal SceneManager(GameHost host) => _host = host;

    /// <summary>The scene being played, or null before the first load.</summary>
    public Scene? ActiveScene { get; private set; }

    /// <summary>Registers the builder of the scene with build index <paramref name="buildIndex"/>.</summary>
    public void Register(int buildIndex, string name, Action<Scene> build)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(buildIndex);
        _scenes[buildIndex] = (name, build);
    }

    /// <summary>True from a <see cref="LoadScene"/> until the end of its frame, while the current scene is about to go.</summary>
    public bool IsLoadPending => _pendingLoad is not null;

    /// <summary>True when a scene was registered under <paramref name="buildIndex"/>.</summary>
    public bool HasScene(int buildIndex) => _scenes.ContainsKey(buildIndex);

    /// <summary>Asks for the scene with <paramref name="buildIndex"/> to replace the current one at the end of the frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (!_scenes.ContainsKey(buildIndex))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"no scene has build index {buildIndex}");
        _pendingLoad = buildIndex;
    }

    internal ComponentHooks Hooks => _hooks;

    /// <summary>Performs the requested load, if any; the host calls this at the end of a frame.</summary>
    internal void ProcessPendingLoad()
    {
        if (_pendingLoad is not { } index) return;
        _pendingLoad = null;
        ActiveScene?.Unload();
        var (name, build) = _scenes[index];
        var scene = new Scene(_host, index, name, _hooks);
        ActiveScene = scene;
        _host.OnSceneChanged(scene);
        _host.BuildScene(build, scene);
    }

    /// <summary>Unloads the current scene without loading another; used when the host shuts down.</summary>
    internal void UnloadActive()
    {
        ActiveScene?.Unload();
        ActiveScene = null;
    }
}
