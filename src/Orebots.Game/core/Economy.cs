namespace Orebots.Game.Core;

/// <summary>The game's rules of paying, one per kind of price, and the tolerance they share.</summary>
public static class Economy
{
    /// <summary>
    /// ε, the smallest positive single-precision value: added where a comparison must tolerate rounding (a
    /// price against the balance, a mover's remaining distance against its step).
    /// </summary>
    public const float Epsilon = float.Epsilon;

    /// <summary>Workers, their upgrades and unlocks: affordable when the gold plus ε reaches the price.</summary>
    public static bool CanAffordWorkerPrice(double gold, float price) => gold + Epsilon >= price;

    /// <summary>A base site: only gold above its price buys it.</summary>
    public static bool CanAffordBaseSite(double gold, float price) => gold > price;

    /// <summary>Stars paid instead of a video: the player must hold at least the price.</summary>
    public static bool CanPayStars(float stars, float price) => price <= stars;
}
