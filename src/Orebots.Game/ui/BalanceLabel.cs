/*
 * Writes the gold or star total from DataSystem into a text at start and again on each
 * OnUpdateGold signal, which star labels depend on too.
 */
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Core.Events;
using Orebots.Game.State;
using Template.Scripts.DI;
using Template.Scripts.Signal;

namespace Orebots.Game.Ui;

/// <summary>Shows the gold or star balance, refreshed whenever the balances change.</summary>
public sealed class BalanceLabel(Text text, BalanceLabel.Currency currency) : Component
{
    public enum Currency
    {
        Gold,
        Stars,
    }

    protected override void Start()
    {
        Signal<OnUpdateGold>.Event += OnBalanceChanged;
        Refresh();
    }

    /// <summary>
    /// The event is static, so a handler left on it would keep this label reachable and refreshing
    /// after destruction.
    /// </summary>
    protected override void OnDestroy() => Signal<OnUpdateGold>.Event -= OnBalanceChanged;

    private void OnBalanceChanged(OnUpdateGold _) => Refresh();

    private void Refresh()
    {
        // With no DataSystem registered, the text keeps its present value until a later signal.
        if (DI<DataSystem>.Instance is not { } data) return;
        // Stars share the gold formatter, so any dollar sign is stripped from their text.
        text.Value = currency == Currency.Gold
            ? StringUtils.ToKMB(data.TotalGold)
            : StringUtils.ToKMB(data.TotalStars).Replace("$", "");
    }
}
