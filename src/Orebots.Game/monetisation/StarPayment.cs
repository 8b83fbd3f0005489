using Orebots.Game.Core;
using Orebots.Game.State;
using Template.Scripts.DI;

namespace Orebots.Game.Monetisation;

/// <summary>Paying stars instead of watching a video.</summary>
public static class StarPayment
{
    /// <summary>Whether the player holds at least <paramref name="price"/> stars.</summary>
    public static bool CanPay(float price) => Economy.CanPayStars(Systems.Required<DataSystem>().TotalStars, price);

    /// <summary>
    /// Takes <paramref name="price"/> stars when the player holds them and refreshes the balances on screen (a star
    /// change announces nothing by itself); false, and nothing taken, otherwise.
    /// </summary>
    public static bool TryCharge(float price)
    {
        if (!CanPay(price)) return false;
        var data = Systems.Required<DataSystem>();
        data.TotalStars -= price;
        data.UpdateUI();
        return true;
    }
}
