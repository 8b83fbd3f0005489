using Orebots.Engine.Scenes;
using Orebots.Game.Levels.Config;
using Template.Scripts.DI;

namespace Orebots.Game.Core;

/// <summary>The level's configuration bundle and the stem of every stored key and save file of the level.</summary>
public sealed class LevelContext : Component
{
    /// <summary>Prepended to the level prefix so a change of the save layout can move to new keys.</summary>
    public const string SaveVersion = "V1_";

    /// <summary>The context of one level scene, with its configuration and its storage name.</summary>
    /// <param name="levelConfigContainer">The level's configuration bundle.</param>
    /// <param name="levelPrefix">The level's name for storage, from the level's data.</param>
    public LevelContext(LevelConfigContainer levelConfigContainer, string levelPrefix)
    {
        LevelConfigContainer = levelConfigContainer;
        LevelPrefix = levelPrefix;
    }

    /// <summary>The level's configuration bundle: fuel, rewards, robots, bases and the rest of its tuning.</summary>
    public LevelConfigContainer LevelConfigContainer { get; }

    /// <summary>The level's name for storage purposes.</summary>
    public string LevelPrefix { get; } = "";

    /// <summary>"V1_" followed by <see cref="LevelPrefix"/>: the stem of every per-level stored key and save file name.</summary>
    public string LevelPrefixAndSaveVersion => SaveVersion + LevelPrefix;

    /// <summary>The level's storage name itself, without the save version.</summary>
    public string LevelPrefixId => LevelPrefix;

    // The first context of a scene keeps the slot; a stray second one must not take over the level's keys.
    /// <summary>Takes the slot unless another context of the scene holds it.</summary>
    protected override void Awake()
    {
        DI<LevelContext>.Instance ??= this;
    }

    /// <summary>Empties the slot if it still holds this context.</summary>
    protected override void OnDestroy()
    {
        if (DI<LevelContext>.Instance == this) DI<LevelContext>.Instance = null;
    }
}
