namespace Orebots.Game.Facilities.Rocket;

/// <summary>Where a rocket building site stands; stored as its number.</summary>
public enum RocketBuildingState
{
    /// <summary>Not built; the game never starts a construction itself, so only stored progress moves a site on.</summary>
    Locked = 0,
    /// <summary>The building is under construction, on its timer.</summary>
    InConstruction = 1,
    /// <summary>Built and idle; its send-robot tag is not in use.</summary>
    Open = 2,
    /// <summary>The site's robot is on its trip up the rocket.</summary>
    RobotConstructRocket = 3,
}
