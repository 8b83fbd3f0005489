namespace Orebots.Game.Levels.Config;

/// <summary>The finishing reward's amount.</summary>
public sealed record RewardDataOnLevelFinish
{
    /// <summary>Gold paid when the level is finished.</summary>
    public float GoldAmount { get; init; } = 1f;
}
