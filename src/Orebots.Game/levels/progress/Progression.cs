namespace Orebots.Game.Levels.Progress;

/// <summary>The wins needed to pass each level: entry i for level i, the last entry for every later level.</summary>
public sealed class Progression
{
    public ProgressionLevelData? SetInfo { get; set; } = new();

    /// <summary>A copy of the entry that holds for <paramref name="currentLevel"/>; one win when nothing is configured.</summary>
    public LevelData GetLevelAsCopy(int currentLevel)
    {
        var entries = SetInfo?.Data;
        if (entries is not { Count: > 0 }) return new LevelData();
        return new LevelData(entries[Math.Clamp(currentLevel, 0, entries.Count - 1)]);
    }

    public void AddElement(LevelData data)
    {
        SetInfo ??= new ProgressionLevelData();
        SetInfo.Data ??= [];
        SetInfo.Data.Add(data);
    }

    public ProgressionLevelData? GetNeededProgress() => SetInfo;
}
