namespace Orebots.Game.Levels.Config;

/// <summary>The merchant's mineral amounts on one level.</summary>
public sealed record SettingsPerLevel
{
    /// <summary>The level the entry serves, matched as text.</summary>
    public string LevelId { get; init; } = "1";

    /// <summary>Fewest minerals the merchant could carry.</summary>
    public int MineralsMinimum { get; init; } = 2;

    /// <summary>Exclusive upper end of the mineral amount; at or below the minimum, the amount is the minimum.</summary>
    public int MineralsMax { get; init; } = 2;
}
