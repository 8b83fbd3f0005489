namespace Orebots.Game.Core;

/// <summary>Why the gold balance changed: what paid gold in, or what the player bought with it.</summary>
public enum GoldSource
{
    /// <summary>A robot home with its load.</summary>
    RobotPayIn,

    /// <summary>The bonus for the time the player was away.</summary>
    OfflineBonus,

    /// <summary>A rewarded video (or the stars paid instead) that gives gold.</summary>
    Video,

    /// <summary>A time skip bought with stars.</summary>
    TimeSkip,

    /// <summary>A timed reward offer taken as money.</summary>
    Reward,

    /// <summary>The reward for finishing a level.</summary>
    LevelFinish,

    /// <summary>One more robot of a type.</summary>
    WorkerPurchase,

    /// <summary>A speed level of a worker type.</summary>
    SpeedUpgrade,

    /// <summary>A dig level of a worker type.</summary>
    DigUpgrade,

    /// <summary>A base site further down the mine.</summary>
    BaseSite,

    /// <summary>The next level.</summary>
    LevelOpen,

    /// <summary>A fuel tank or refill upgrade.</summary>
    FuelUpgrade,

    /// <summary>A developer command; no screen of the game uses it.</summary>
    Developer,

    /// <summary>A new worker type made available.</summary>
    WorkerUnlock,

    /// <summary>The one-off gift for a player returning after an update.</summary>
    UpdateGift,
}
