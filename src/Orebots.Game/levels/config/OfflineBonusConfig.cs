namespace Orebots.Game.Levels.Config;

/// <summary>How time away from a level turns into gold.</summary>
public sealed record OfflineBonusConfig
{
    /// <summary>An absence shorter than this many seconds earns nothing.</summary>
    public int AfterSecondsToCountOfflineBonus { get; init; } = 5;

    /// <summary>Cap on the counted absence, in seconds.</summary>
    public int MaxSecondsMissing { get; init; } = 1440;

    /// <summary>
    /// Share of the workers' nominal gold rate (their loads) paid a second away from a level that has no measure yet of
    /// what its robots earn.
    /// </summary>
    public float GoldCoef { get; init; } = 0.5f;
}
