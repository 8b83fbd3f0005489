namespace Orebots.Game.Ui;

/// <summary>The one affordability rule of the interface.</summary>
public static class PriceCheck
{
    /// <summary>The smallest positive single-precision value, as a tolerance for rounding.</summary>
    public const double Epsilon = 1.401298464324817e-45;

    /// <summary>A price is affordable when the balance, plus the smallest single-precision step, reaches it.</summary>
    public static bool IsAffordable(double balance, float price) => balance + Epsilon >= price;
}
