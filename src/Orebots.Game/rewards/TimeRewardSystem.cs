using Orebots.Engine.Scenes;
using Orebots.Game.Core;
using Orebots.Game.State;

namespace Orebots.Game.Rewards;

/// <summary>The timed reward offers of a level: after a stretch of play, bonus robots or gold for a video or for stars.</summary>
public sealed class TimeRewardSystem : Component
{
    /// <summary>The next robot's price of <paramref name="u1"/>'s type, times a random gold multiplier of the level.</summary>
    public static float GetAmountOfMoneyFromWorkers(LevelContext context, LevelUnitData u1, Random random) =>
        MathF.Abs(u1.WorkerConfig.GetWorkerPrice(u1.CurrentAmountWorkers + u1.CurrentAmountMergedToUp))
        * context.LevelConfigContainer.RewardConfig.GetMoneyMultiplier(random);
}
