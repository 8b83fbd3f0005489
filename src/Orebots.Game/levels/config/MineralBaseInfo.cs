namespace Orebots.Game.Levels.Config;

/// <summary>One stage of the mineral base: what it costs, how long it takes and what it produces.</summary>
public sealed record MineralBaseInfo
{
    public float PriceGoldToOpen { get; init; } = 100f;

    public float PriceMineralToOpen { get; init; } = 2f;

    public float ContractionTimeSeconds { get; init; } = 2f;

    public float RunTimeMineralsPerSecond { get; init; } = 2f;

    /// <summary>Carried in the level data; nothing in the game reads it.</summary>
    public float AmountMineralPerSecond { get; init; } = 0.05f;

    public float TimeToForwardByAds { get; init; } = 1f;

    public float AmountMineralsInOfflinePerSecond { get; init; } = 2f;
}
