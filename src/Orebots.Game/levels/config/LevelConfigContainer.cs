using System.Text.Json.Serialization;

namespace Orebots.Game.Levels.Config;

/// <summary>The bundle of configuration assets of one level, read from its level file.</summary>
public sealed record LevelConfigContainer
{
    public RewardOnLevelFinish RewardOnLevelFinish { get; init; } = new();

    public FuelConfig FuelConfig { get; init; } = new();

    public CameraConfig CameraConfig { get; init; } = new();

    public MineralBaseConfig MineralBaseConfig { get; init; } = new();

    public AllWorkers AllWorkers { get; init; } = new();

    public OfflineBonusConfig OfflineBonusConfig { get; init; } = new();

    public RewardConfig RewardConfig { get; init; } = new();

    public BuyWorkerImageConfig BuyWorkerImageConfig { get; init; } = new();

    public StartsRewardConfig StartsRewardConfig { get; init; } = new();

    /// <summary>The speed booster's remaining time: play state held in memory, never read from the level file.</summary>
    [JsonIgnore]
    public RuntimeData RuntimeData { get; init; } = new();
}
