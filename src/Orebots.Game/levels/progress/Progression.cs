namespace Orebots.Game.Levels.Progress;

/// <summary>The wins needed to pass each level: entry i for level i, the last entry for every later level.</summary>
public sealed class Progression
{
    /// <summary>The entries in level order; their <see cref="LevelData.AmountOfWin"/> is the wins needed.</summary>
    public ProgressionLevelData? SetInfo { get; set; } = new();

    /// <summary>A copy of the entry that holds for <paramref name="currentLevel"/>; one win when nothing is configured.</summary>
    public LevelData GetLevelAsCopy(int currentLevel)
    {
        var entries = SetInfo?.Data;
        if (entries is not { Count: > 0 }) return new LevelData();
        return new LevelData(entries[Math.Clamp(currentLevel, 0, entries.Count - 1)]);
    }

    /// <summary>Appends <paramref name="data"/> as the next level's entry, creating the list when there is none.</summary>
    public void AddElement(LevelData data)
    {
        SetInfo ??= new ProgressionLevelData();
        SetInfo.Data ??= [];
        SetInfo.Data.Add(data);
    }

    /// <summary>The configured entries, <see cref="SetInfo"/>.</summary>
    public ProgressionLevelData? GetNeededProgress() => SetInfo;
}
