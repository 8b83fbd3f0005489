namespace Orebots.Game.Monetisation;

/// <summary>What the open offer of the popup pays.</summary>
public enum RVType
{
    Gold = 0,
    Mineral_notUsed = 1,
    Speed = 2,
    RocketBaseSpeed = 3,
    RocketWorker = 4,
    Fuel = 5,
}
