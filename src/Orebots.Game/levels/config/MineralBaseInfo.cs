namespace Orebots.Game.Levels.Config;

/// <summary>One stage of the mineral base: what it costs, how long it takes and what it produces.</summary>
public sealed record MineralBaseInfo
{
    /// <summary>Gold price of the stage.</summary>
    public float PriceGoldToOpen { get; init; } = 100f;

    /// <summary>Mineral price of the stage.</summary>
    public float PriceMineralToOpen { get; init; } = 2f;

    /// <summary>Construction seconds the stage needs.</summary>
    public float ContractionTimeSeconds { get; init; } = 2f;

    /// <summary>Minerals per second the finished stage produces while the level runs.</summary>
    public float RunTimeMineralsPerSecond { get; init; } = 2f;

    /// <summary>Carried in the level data; nothing in the game reads it.</summary>
    public float AmountMineralPerSecond { get; init; } = 0.05f;

    /// <summary>Construction seconds one speed-up grants the stage.</summary>
    public float TimeToForwardByAds { get; init; } = 1f;

    /// <summary>Minerals per second the finished stage counts while the player is away.</summary>
    public float AmountMineralsInOfflinePerSecond { get; init; } = 2f;
}
