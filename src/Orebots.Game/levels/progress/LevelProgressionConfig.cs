namespace Orebots.Game.Levels.Progress;

/// <summary>The level file's win-count settings.</summary>
public sealed class LevelProgressionConfig
{
    /// <summary>The wins each level needs.</summary>
    public Progression Progression { get; set; } = new();
}
