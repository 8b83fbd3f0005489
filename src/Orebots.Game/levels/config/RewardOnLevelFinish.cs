namespace Orebots.Game.Levels.Config;

/// <summary>What finishing the level pays.</summary>
public sealed record RewardOnLevelFinish
{
    public RewardDataOnLevelFinish Data { get; init; } = new();
}
