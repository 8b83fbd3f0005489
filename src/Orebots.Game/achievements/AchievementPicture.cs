namespace Orebots.Game.Achievements;

/// <summary>The emblem on an achievement's medal.</summary>
public enum AchievementPicture
{
    Robot,
    Merge,
    Model,
    Base,
    Flag,
    Pickaxe,
    Coins,
    Video,
    Hourglass,
    Moon,
    Lamp,
    Speed,
    Drill,
}
