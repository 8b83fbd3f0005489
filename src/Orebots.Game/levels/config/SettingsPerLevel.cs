namespace Orebots.Game.Levels.Config;

/// <summary>The merchant's mineral amounts on one level.</summary>
public sealed record SettingsPerLevel
{
    public string LevelId { get; init; } = "1";

    public int MineralsMinimum { get; init; } = 2;

    public int MineralsMax { get; init; } = 2;
}
