namespace Orebots.Game.Facilities.Rocket;

/// <summary>Where a rocket building site stands; stored as its number.</summary>
public enum RocketBuildingState
{
    Locked = 0,
    InConstruction = 1,
    Open = 2,
    RobotConstructRocket = 3,
}
