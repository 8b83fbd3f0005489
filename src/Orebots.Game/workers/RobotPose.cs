namespace Orebots.Game.Workers;

/// <summary>What a robot is shown doing.</summary>
public enum RobotPose
{
    /// <summary>Standing still at home.</summary>
    Idle,

    /// <summary>On its way: bobbing on its treads.</summary>
    Walking,

    /// <summary>Swinging its tool at the rock.</summary>
    Digging,
}
