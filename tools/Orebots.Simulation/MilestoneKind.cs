namespace Orebots.Simulation;

/// <summary>The moments of a mine's pacing that a report marks.</summary>
public enum MilestoneKind
{
    SecondRobot,
    FirstUnlock,
    BaseFound,
    NextBase,
    LevelFinished,
}
