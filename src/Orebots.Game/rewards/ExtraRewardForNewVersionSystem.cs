using Orebots.Engine.Scenes;
using Orebots.Game.Core;
using Orebots.Game.State;
using Template.Scripts.DI;

namespace Orebots.Game.Rewards;

/// <summary>A one-off gift of gold for a player returning after an update, paid by the first level that starts after the boot.</summary>
public sealed class ExtraRewardForNewVersionSystem : Component
{
    /// <summary>
    /// When the boot found a returning player after an update, pays the gift once: the newest type's next robot price
    /// times the level's random gold multiplier and its not-enough-money multiplier.
    /// </summary>
    protected override void Start()
    {
        if (!FirstScene.NeedToAddRewardForUpdate) return;
        FirstScene.NeedToAddRewardForUpdate = false;
        var context = Systems.Required<LevelContext>();
        var data = Systems.Required<DataSystem>();
        var gift = TimeRewardSystem.GetAmountOfMoneyFromWorkers(context, data.GetLastUnlock_OrFirst(), Host.Random)
                   * context.LevelConfigContainer.RewardConfig.MultiplayerOfNotEnoughMoney;
        data.Earn(gift, GoldSource.UpdateGift);
    }
}
