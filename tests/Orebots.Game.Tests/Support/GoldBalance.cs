using Orebots.Game.Core;
using Orebots.Game.State;

namespace Orebots.Game.Tests;

/// <summary>Puts a level's gold at a given balance before a test plays, through the game's own gold operations.</summary>
internal static class GoldBalance
{
    /// <summary>
    /// One earning or spend of the difference, as play would make it; where rounding would miss the balance,
    /// everything is spent first so the balance is exactly <paramref name="gold"/>.
    /// </summary>
    public static void SetBalance(this DataSystem data, double gold)
    {
        var change = gold - data.TotalGold;
        if (change >= 0) data.Earn(change, GoldSource.Developer);
        else data.TrySpend(-change, GoldSource.Developer);
        if (data.TotalGold == gold) return;
        data.TrySpend(data.TotalGold, GoldSource.Developer);
        data.Earn(gold, GoldSource.Developer);
    }
}
