using System.Globalization;

namespace Orebots.Game.Services;

/// <summary>How a price is shown: the currency code, a space and the number, written the same on every machine ("USD 1.99").</summary>
public static class PriceText
{
    /// <paramref name="price"/> in the invariant currency form (two decimals, thousands grouped) with <paramref name="isoCurrencyCode"/> and a space in place of the symbol, such as "USD 1.99".
    public static string Of(decimal price, string isoCurrencyCode)
    {
        // The currency format puts its symbol first; the code before the number takes its place.
        var number = price.ToString("C", CultureInfo.InvariantCulture);
        if (number.Length > 0 && !char.IsAsciiDigit(number[0])) number = number[1..];
        return isoCurrencyCode + " " + number;
    }
}
