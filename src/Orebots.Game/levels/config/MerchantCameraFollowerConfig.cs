namespace Orebots.Game.Levels.Config;

/// <summary>The flying merchant's timings and speeds, and the per-level mineral amounts it could carry.</summary>
public sealed record MerchantCameraFollowerConfig
{
    /// <summary>Seconds between the end of one visit and the next.</summary>
    public float SecondsAfterAppearMerchant { get; init; } = 120f;

    /// <summary>Flying speed, units per second, close to its path point.</summary>
    public float Speed { get; init; } = 5f;

    /// <summary>Flying speed when 10 units or more away from its path point.</summary>
    public float SpeedWhenNotReachedInCameraView { get; init; } = 15f;

    /// <summary>Path parameter advanced per second.</summary>
    public float BezierSpeed { get; init; } = 0.3f;

    /// <summary>Carried in the level data; nothing in the game reads it.</summary>
    public float RandomPowerToAppearDoubleSpeed { get; init; } = 1f;

    /// <summary>Carried in the level data; nothing in the game reads it.</summary>
    public float RandomPowerToAppearMinerals { get; init; } = 1f;

    /// <summary>The mineral amounts per level, looked up by <see cref="GetAmountOfMineralsForLevel"/>.</summary>
    public IReadOnlyList<SettingsPerLevel> SettingsPerLevels { get; init; } = [];

    /// <summary>
    /// A random mineral amount for <paramref name="levelId"/> from the first matching entry, from its minimum up to but
    /// excluding its maximum; 0 when no entry matches. A maximum below the minimum gives the minimum.
    /// </summary>
    public int GetAmountOfMineralsForLevel(string levelId, Random random)
    {
        foreach (var entry in SettingsPerLevels)
        {
            if (entry.LevelId != levelId) continue;
            return entry.MineralsMax <= entry.MineralsMinimum ? entry.MineralsMinimum : random.Next(entry.MineralsMinimum, entry.MineralsMax);
        }
        return 0;
    }
}
