namespace Orebots.Game.Levels.Config;

/// <summary>One rocket building site: the level it belongs to, its prices, its timings and what one robot trip adds to the rocket.</summary>
public sealed record RocketBuildingBaseConfig
{
    /// <summary>Index of the level the site belongs to; it can be used once the level after it is open.</summary>
    public int RelatedToLevelId { get; init; }

    /// <summary>Gold price shown for sending the robot.</summary>
    public int AmountGoldForRocket { get; init; }

    /// <summary>Mineral price shown for sending the robot.</summary>
    public int AmountMineralsForRocket { get; init; }

    /// <summary>Gold price shown for opening the site.</summary>
    public int AmountGoldToOpen { get; init; }

    /// <summary>Mineral price shown for opening the site.</summary>
    public int AmountMineralToOpen { get; init; }

    /// <summary>Construction seconds that one mineral would skip.</summary>
    public float SecondsPerMinerals { get; init; } = 20f;

    /// <summary>Construction seconds one rewarded video skips.</summary>
    public float AmountTimeToSpeedUpByAds_Seconds { get; init; } = 20f;

    /// <summary>Seconds a construction of the site takes.</summary>
    public float TimeToConstruct { get; init; }

    /// <summary>Seconds of one robot trip up the rocket and back.</summary>
    public float TimeRobotTravel { get; init; }

    /// <summary>What one trip adds to the rocket's construction total.</summary>
    public float AmountOfRocketConstruction { get; init; }
}
