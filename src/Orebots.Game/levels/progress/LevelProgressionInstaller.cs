using Orebots.Engine.Scenes;
using Template.Scripts.DI;
using Template.Scripts.Savable;

namespace Orebots.Game.Levels.Progress;

/// <summary>Creates the level's win count from the stored record and keeps it in its slot for the life of the level.</summary>
public sealed class LevelProgressionInstaller : Component
{
    /// <summary>The wins each level needs, from the level file.</summary>
    public LevelProgressionConfig Config { get; set; } = new();

    /// <summary>Creates the win count from the record stored under "PlayerProgress" and puts it in its slot.</summary>
    protected override void Awake()
    {
        var savable = new PrefsStoreSavable<ProgressionLevelData>(Host.Prefs);
        DI<LevelProgression>.Instance = new LevelProgression(Config.Progression, savable, Host.Log);
    }

    /// <summary>Empties the win count's slot.</summary>
    protected override void OnDestroy() => DI<LevelProgression>.Instance = null;
}
