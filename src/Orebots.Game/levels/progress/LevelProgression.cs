using System.Text.Json;
using Orebots.Engine.Logging;
using Template.Scripts.Savable;

namespace Orebots.Game.Levels.Progress;

/// <summary>The player's win count per level against the wins each level needs, stored as "PlayerProgress" when a level is passed.</summary>
public sealed class LevelProgression
{
    /// <summary>The stored key of the player's record.</summary>
    public const string SavableId = "PlayerProgress";

    private readonly Progression _progression;
    private readonly ISavableController<ProgressionLevelData> _savableController;

    /// <summary>Loads the player's record through <paramref name="savable"/> against the wins <paramref name="progression"/> needs; a damaged record starts afresh, with a warning in <paramref name="log"/>.</summary>
    public LevelProgression(Progression progression, ISavableController<ProgressionLevelData> savable, Log log)
    {
        _progression = progression;
        _savableController = savable;
        PlayerInfo = LoadOrEmpty(savable, log);
        CurrentLevel = PlayerInfo.Data!.Count;
    }

    /// <summary>The player's wins per level, one entry per level reached.</summary>
    public ProgressionLevelData PlayerInfo { get; }

    /// <summary>The level being played for: the number of levels passed.</summary>
    public int CurrentLevel { get; private set; }

    /// <summary>Counts one win; the record is saved only when the win passes the level.</summary>
    public void LevelWin()
    {
        var entries = PlayerInfo.Data!;
        if (CurrentLevel >= entries.Count) entries.Add(new LevelData { Name = "1", AmountOfWin = 0 });
        var entry = entries[CurrentLevel];
        var needed = _progression.GetLevelAsCopy(CurrentLevel).AmountOfWin;
        entry.AmountOfWin++;
        if (entry.AmountOfWin < needed) return;
        CurrentLevel++;
        _savableController.Save(SavableId, PlayerInfo);
    }

    // A damaged record must not stop the level from loading: the count starts again, and the log says why.
    private static ProgressionLevelData LoadOrEmpty(ISavableController<ProgressionLevelData> savable, Log log)
    {
        try
        {
            var record = savable.Load(SavableId);
            if (record.Data is not null) return record;
            log.Warning($"The stored \"{SavableId}\" has no list of levels; the win count starts afresh");
        }
        catch (JsonException e)
        {
            log.Warning($"The stored \"{SavableId}\" cannot be read ({e.Message}); the win count starts afresh");
        }

        return new ProgressionLevelData();
    }
}
