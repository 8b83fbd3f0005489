namespace Orebots.Game.Achievements;

/// <summary>What an achievement counts; each figure is kept across mines, resets and restarts.</summary>
public enum AchievementMeasure
{
    RobotsHired,
    /// <summary>Robots merged away into better models (a merge of three counts three).</summary>
    RobotsMerged,
    /// <summary>The most robot models unlocked on one mine.</summary>
    ModelsUnlocked,
    BasesBought,
    MinesFinished,
    CellsDug,
    GoldEarned,
    VideosWatched,
    TimeSkips,
    OfflineReturns,
    MinutesPlayed,
    /// <summary>The highest speed level any robot type reached.</summary>
    SpeedLevel,
    /// <summary>The highest dig level any robot type reached.</summary>
    DigLevel,
}
