using Orebots.Engine.Scenes;
using Orebots.Game.Levels.Config;
using Template.Scripts.DI;

namespace Orebots.Game.Core;

/// <summary>The level's configuration bundle and the stem of every stored key and save file of the level.</summary>
public sealed class LevelContext : Component
{
    /// <summary>Prepended to the level prefix so a change of the save layout can move to new keys.</summary>
    public const string SaveVersion = "V1_";

    public LevelContext(LevelConfigContainer levelConfigContainer, string levelPrefix)
    {
        LevelConfigContainer = levelConfigContainer;
        LevelPrefix = levelPrefix;
    }

    public LevelConfigContainer LevelConfigContainer { get; }

    /// <summary>The level's name for storage purposes.</summary>
    public string LevelPrefix { get; } = "";

    public string LevelPrefixAndSaveVersion => SaveVersion + LevelPrefix;

    public string LevelPrefixId => LevelPrefix;

    // The first context of a scene keeps the slot; a stray second one must not take over the level's keys.
    protected override void Awake()
    {
        DI<LevelContext>.Instance ??= this;
    }

    protected override void OnDestroy()
    {
        if (DI<LevelContext>.Instance == this) DI<LevelContext>.Instance = null;
    }
}
