using Orebots.Engine.Scenes;
using Orebots.Game.Core;
using Orebots.Game.Levels;
using Orebots.Game.Levels.Config;

namespace Orebots.Game.Scenes;

/// <summary>
/// A level while it is being built: its scene and data, the object that holds its systems, and what the
/// steps so far have built, for the steps after them.
/// </summary>
public sealed class LevelBuild
{
    private readonly List<object> _built = [];

    /// <summary>Starts building <paramref name="level"/> into <paramref name="scene"/>, making the object that holds its systems.</summary>
    /// <param name="scene">The level's freshly loaded scene.</param>
    /// <param name="level">The level's data, read from its file.</param>
    /// <param name="map">The game's level map; the level alone when null.</param>
    public LevelBuild(Scene scene, LevelData level, LevelMap? map = null)
    {
        Scene = scene;
        Level = level;
        Map = map ?? LevelMap.Single(level);
        Systems = scene.CreateObject("Systems");
    }

    /// <summary>The scene being built.</summary>
    public Scene Scene { get; }

    /// <summary>The level's data, read from its file.</summary>
    public LevelData Level { get; }

    /// <summary>The game's levels as the level map lists them; the level itself alone when it is built by itself.</summary>
    public LevelMap Map { get; }

    /// <summary>Whether finishing this level opens a level that can be played.</summary>
    public bool HasNextLevel => Map.HasPlayableLevelAfter(Map.IndexOf(Level));

    /// <summary>The object that holds the level's systems; each one's creation sees those added before it.</summary>
    public GameObject Systems { get; }

    /// <summary>The level's configuration bundle, from its data.</summary>
    public LevelConfigContainer Config => Level.LevelConfigContainer;

    /// <summary>The level's context; throws until the "context" step has built it.</summary>
    public LevelContext Context => Get<LevelContext>();

    /// <summary>Adds a system to the systems object.</summary>
    public T AddSystem<T>(T system) where T : Component => Systems.AddComponent(system);

    /// <summary>What an earlier step built as a <typeparamref name="T"/>; throws naming the type when none did.</summary>
    public T Get<T>() where T : class
    {
        foreach (var part in _built)
            if (part is T wanted) return wanted;
        throw new InvalidOperationException($"no step before this one built a {typeof(T).Name}: build the step that makes it first");
    }

    internal void Run(LevelStep step)
    {
        if (step.Build(this) is { } part) _built.Add(part);
    }
}
