using Orebots.Engine.Scenes;
using Orebots.Game.Core;
using Orebots.Game.Rewards;
using Orebots.Game.State;
using Orebots.Game.Ui;
using Template.Scripts.DI;

namespace Orebots.Game.Monetisation;

/// <summary>Turns a tap on a price the player cannot pay into the offer of gold for a video: half the next robot's price, about.</summary>
public sealed class NotEnoughMoneyHandler : Component, INotEnoughMoneyNotice
{
    private LevelContext? _context;

    /// <summary>Opens the gold offer; <paramref name="analyticsId"/> names what fell short ("BUYWORKER" ...). Nothing before the handler started.</summary>
    public void ShowNotEnoughMoney(string analyticsId)
    {
        if (_context is null || DI<DataSystem>.Instance is not { } data || DI<RvPopupController>.Instance is not { } popup) return;
        var config = _context.LevelConfigContainer;
        var amount = TimeRewardSystem.GetAmountOfMoneyFromWorkers(_context, data.GetLastUnlock_OrFirst(), Host.Random)
                     * config.RewardConfig.MultiplayerOfNotEnoughMoney;
        popup.ShowGold(amount, config.StartsRewardConfig.SkipAdsForStars, analyticsId, null);
    }

    protected override void Awake() => DI<INotEnoughMoneyNotice>.Instance = this;

    protected override void Start() => _context = DI<LevelContext>.Instance;

    protected override void OnDestroy()
    {
        if (DI<INotEnoughMoneyNotice>.Instance == this) DI<INotEnoughMoneyNotice>.Instance = null;
    }
}
