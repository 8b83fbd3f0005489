using Orebots.Game.Levels.Config;

namespace Orebots.Game.Rewards;

/// <summary>The three rewards of the open timed offer.</summary>
public sealed class CurrentRewardData
{
    public WorkerConfig? FirstWorker { get; set; }
    public int AmountFirstWorker { get; set; }
    public WorkerConfig? SecondWorker { get; set; }
    public int AmountSecondWorker { get; set; }
    public float AmountOfMoney { get; set; }
}
