namespace Orebots.Game.Monetisation;

/// <summary>What the open offer of the popup pays.</summary>
public enum RVType
{
    /// <summary>Gold for a purchase the player could not pay.</summary>
    Gold = 0,
    /// <summary>A mineral reward; never offered, since the game keeps no mineral balance.</summary>
    Mineral_notUsed = 1,
    /// <summary>The robots' speed boost, offered by the merchant.</summary>
    Speed = 2,
    /// <summary>Unlocks a rocket building base; its reward is the caller's, and nothing raises it.</summary>
    RocketBaseSpeed = 3,
    /// <summary>Unlocks a rocket worker; its reward is the caller's, and nothing raises it.</summary>
    RocketWorker = 4,
    /// <summary>A fuel bonus; its reward is the caller's, and nothing raises it.</summary>
    Fuel = 5,
}
