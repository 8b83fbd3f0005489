namespace Orebots.Game.Achievements;

/// <summary>The emblem on an achievement's medal.</summary>
public enum AchievementPicture
{
    /// <summary>A robot, for robots hired.</summary>
    Robot,
    /// <summary>Two robots becoming one, for merges.</summary>
    Merge,
    /// <summary>A robot model, for models unlocked.</summary>
    Model,
    /// <summary>A camp, for bases bought.</summary>
    Base,
    /// <summary>A flag, for mines finished.</summary>
    Flag,
    /// <summary>A pickaxe, for cells dug out.</summary>
    Pickaxe,
    /// <summary>Coins, for gold earned.</summary>
    Coins,
    /// <summary>A video, for videos watched.</summary>
    Video,
    /// <summary>An hourglass, for time skips.</summary>
    Hourglass,
    /// <summary>A moon, for the gold of time away.</summary>
    Moon,
    /// <summary>A miner's lamp, for time played.</summary>
    Lamp,
    /// <summary>Speed lines, for speed levels.</summary>
    Speed,
    /// <summary>A drill, for dig levels.</summary>
    Drill,
}
