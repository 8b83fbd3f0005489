namespace Orebots.Game.Levels.Config;

/// <summary>What finishing the level pays.</summary>
public sealed record RewardOnLevelFinish
{
    /// <summary>The amount paid, in gold.</summary>
    public RewardDataOnLevelFinish Data { get; init; } = new();
}
