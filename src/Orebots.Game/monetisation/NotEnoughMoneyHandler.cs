using Orebots.Engine.Scenes;
using Orebots.Game.Core;
using Orebots.Game.Rewards;
using Orebots.Game.State;
using Orebots.Game.Ui;
using Template.Scripts.DI;

namespace Orebots.Game.Monetisation;

/// <summary>
/// Turns a tap on a price the player cannot pay into the offer of gold for a video (half the next robot's price,
/// about), and tells the player how much of the missing gold that covers.
/// </summary>
public sealed class NotEnoughMoneyHandler : Component, INotEnoughMoneyNotice
{
    private LevelContext? _context;

    /// <summary>Opens the gold offer; <paramref name="analyticsId"/> names what fell short ("BUYWORKER" ...). Nothing before the handler started.</summary>
    public void ShowNotEnoughMoney(string analyticsId) => ShowNotEnoughMoney(analyticsId, double.NaN);

    /// <summary>The same offer, with a line that says how much of the missing gold it covers.</summary>
    public void ShowNotEnoughMoney(string analyticsId, double price)
    {
        if (_context is null || DI<DataSystem>.Instance is not { } data || DI<RvPopupController>.Instance is not { } popup) return;
        var config = _context.LevelConfigContainer;
        var amount = TimeRewardSystem.GetAmountOfMoneyFromWorkers(_context, data.GetLastUnlock_OrFirst(), Host.Random)
                     * config.RewardConfig.MultiplayerOfNotEnoughMoney;
        popup.ShowGold(amount, config.StartsRewardConfig.SkipAdsForStars, analyticsId, null);
        popup.SetHint(Covers(MathF.Max(amount, 1f), price - data.TotalGold));
    }

    /// <summary>What an offer of <paramref name="amount"/> does for a purchase short of <paramref name="missing"/>.</summary>
    public static string Covers(float amount, double missing)
    {
        var offer = StringUtils.ToKMB(amount);
        if (double.IsNaN(missing) || missing <= 0d) return $"A video pays {offer}: about half the price of your next robot.";
        if (amount >= missing) return $"You are {StringUtils.ToKMB((float)missing)} short.\nA video pays {offer}: enough to buy it.";
        var share = Math.Max((int)Math.Floor(amount / missing * 100d), 1);
        return $"You are {StringUtils.ToKMB((float)missing)} short.\nA video pays {offer}: {share}% of what is missing.";
    }

    /// <summary>Takes the <see cref="INotEnoughMoneyNotice"/> slot.</summary>
    protected override void Awake() => DI<INotEnoughMoneyNotice>.Instance = this;

    /// <summary>Takes the level's context; until then a price the player cannot pay opens nothing.</summary>
    protected override void Start() => _context = DI<LevelContext>.Instance;

    /// <summary>Empties the <see cref="INotEnoughMoneyNotice"/> slot if it still holds this handler.</summary>
    protected override void OnDestroy()
    {
        if (DI<INotEnoughMoneyNotice>.Instance == this) DI<INotEnoughMoneyNotice>.Instance = null;
    }
}
