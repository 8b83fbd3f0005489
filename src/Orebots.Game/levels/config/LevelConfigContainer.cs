using System.Text.Json.Serialization;

namespace Orebots.Game.Levels.Config;

/// <summary>The bundle of configuration assets of one level, read from its level file.</summary>
public sealed record LevelConfigContainer
{
    /// <summary>Gold the player gets for finishing the level.</summary>
    public RewardOnLevelFinish RewardOnLevelFinish { get; init; } = new();

    /// <summary>The fuel supply: start balance, vehicle timings, tank and upgrade prices.</summary>
    public FuelConfig FuelConfig { get; init; } = new();

    /// <summary>How the camera's depth follows the rig sideways, and which way focusing pushes it.</summary>
    public CameraConfig CameraConfig { get; init; } = new();

    /// <summary>The mineral base's stages.</summary>
    public MineralBaseConfig MineralBaseConfig { get; init; } = new();

    /// <summary>The level's worker types, in panel order.</summary>
    public AllWorkers AllWorkers { get; init; } = new();

    /// <summary>What time away from the game pays on return.</summary>
    public OfflineBonusConfig OfflineBonusConfig { get; init; } = new();

    /// <summary>The timed reward offers, the time skip's gold rate and the not-enough-money offer.</summary>
    public RewardConfig RewardConfig { get; init; } = new();

    /// <summary>Faces and text colours of the purchase and offer controls.</summary>
    public BuyWorkerImageConfig BuyWorkerImageConfig { get; init; } = new();

    /// <summary>The stars that replace watching a video in every offer, and a new player's stars.</summary>
    public StartsRewardConfig StartsRewardConfig { get; init; } = new();

    /// <summary>The speed booster's remaining time: play state held in memory, never read from the level file.</summary>
    [JsonIgnore]
    public RuntimeData RuntimeData { get; init; } = new();
}
