namespace Orebots.Game.Levels.Config;

/// <summary>The one piece of a level's configuration that changes during play; kept in memory only.</summary>
public sealed class RuntimeData
{
    /// <summary>Seconds of speed booster left; quitting the game ends the booster.</summary>
    public float CurrentTimeForSpeed { get; set; }
}
