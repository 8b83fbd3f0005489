using Orebots.Game.Levels.Config;

namespace Orebots.Game.Rewards;

/// <summary>The three rewards of the open timed offer.</summary>
public sealed class CurrentRewardData
{
    /// <summary>The newest unlocked worker type (or the first type), whose batch the first reward gives.</summary>
    public WorkerConfig? FirstWorker { get; set; }
    /// <summary>Robots in the first batch.</summary>
    public int AmountFirstWorker { get; set; }
    /// <summary>
    /// The type unlocked before the newest; with only one type above the first unlocked, or none, the first batch of
    /// the previous offer (of this scene) or, on its first offer, the same type and size as the first batch.
    /// </summary>
    public WorkerConfig? SecondWorker { get; set; }
    /// <summary>Robots in the second batch.</summary>
    public int AmountSecondWorker { get; set; }
    /// <summary>Gold of the gold reward: the newest type's next robot price times the level's random gold multiplier.</summary>
    public float AmountOfMoney { get; set; }
}
