namespace Orebots.Game.Levels.Config;

public sealed record RewardDataOnLevelFinish
{
    /// <summary>Gold paid when the level is finished.</summary>
    public float GoldAmount { get; init; } = 1f;
}
