namespace Orebots.Game.Achievements;

/// <summary>What an achievement counts; each figure is kept across mines, resets and restarts.</summary>
public enum AchievementMeasure
{
    /// <summary>Robots hired with gold in the whole game, as the statistics count them.</summary>
    RobotsHired,
    /// <summary>Robots merged away into better models (a merge of three counts three).</summary>
    RobotsMerged,
    /// <summary>The most robot models unlocked on one mine.</summary>
    ModelsUnlocked,
    /// <summary>Bases bought down the shafts, in the whole game.</summary>
    BasesBought,
    /// <summary>Mines finished, in the whole game.</summary>
    MinesFinished,
    /// <summary>Rock cells dug out, in the whole game.</summary>
    CellsDug,
    /// <summary>Gold earned in the whole game from robots, time away, videos, time skips and rewards; spending never lowers it.</summary>
    GoldEarned,
    /// <summary>Videos watched to their end.</summary>
    VideosWatched,
    /// <summary>Time skips bought (each one that paid gold).</summary>
    TimeSkips,
    /// <summary>Returns whose gold of time away was collected.</summary>
    OfflineReturns,
    /// <summary>Whole minutes played, in the whole game.</summary>
    MinutesPlayed,
    /// <summary>The highest speed level any robot type reached.</summary>
    SpeedLevel,
    /// <summary>The highest dig level any robot type reached.</summary>
    DigLevel,
}
