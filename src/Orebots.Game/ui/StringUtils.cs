using System.Globalization;
using System.Numerics;

namespace Orebots.Game.Ui;

/// <summary>Turns amounts and durations into the texts every label of the game shows.</summary>
/// <remarks>
/// Amounts: "$" then the amount, shortened to a tier once it is large ($1,2K, $2,5M, $1.3B, $0.1T ...).
/// A float is first rounded to 7 significant digits and a double to 15, as the player would read them,
/// so 999.6 is shown as $1,0K and not $999. The tier thresholds are the single-precision values of the
/// powers of ten, whatever the overload. Texts for inputs no caller is meant to pass: a negative amount
/// is shown like its absolute value with a leading "-" ("-$7", "-$1,2K", "-$1.5B"; "$0" when that shows
/// as zero), NaN as "$0" and infinities as "$∞" / "-$∞". Durations that are negative, NaN or infinite
/// read as zero, since no timer of the game counts below zero.
/// <para>
/// The player may pick another <see cref="NumberNotation"/>; every amount then follows it. Below 1000 every
/// notation reads the same ("$999"); scientific keeps three significant digits ("$1.23e3"); full digits shows
/// the whole amount, fraction cut, grouped by threes ("$1,234,567").
/// </para>
/// </remarks>
public static class StringUtils
{
    private const int FloatSignificantDigits = 7;
    private const int DoubleSignificantDigits = 15;
    private const float BillionThreshold = 1e9f;
    private const int BillionTier = 9;

    private const int ScientificDigits = 3;

    // The largest double in full digits with its separators: 309 digits, 102 commas, "-$".
    private const int LargestAmountLength = 416;

    // Scaled tiers, biggest first: an amount above the threshold is divided by 10^exponent.
    private static ReadOnlySpan<float> TierThresholds => [1e35f, 1e32f, 1e29f, 1e26f, 1e23f, 1e20f, 1e17f, 1e14f, 1e11f, 1e9f];
    private static ReadOnlySpan<byte> TierExponents => [36, 33, 30, 27, 24, 21, 18, 15, 12, 9];
    private static ReadOnlySpan<char> TierSuffixes => "WEYZLAPQTB";

    private static ReadOnlySpan<ulong> PowersOfTen =>
    [
        1UL, 10UL, 100UL, 1_000UL, 10_000UL, 100_000UL, 1_000_000UL, 10_000_000UL, 100_000_000UL,
        1_000_000_000UL, 10_000_000_000UL, 100_000_000_000UL, 1_000_000_000_000UL, 10_000_000_000_000UL,
        100_000_000_000_000UL, 1_000_000_000_000_000UL, 10_000_000_000_000_000UL,
        100_000_000_000_000_000UL, 1_000_000_000_000_000_000UL, 10_000_000_000_000_000_000UL,
    ];

    /// <summary>The notation every amount is written in; the player's choice, <see cref="NumberNotation.Letters"/> until one is made.</summary>
    public static NumberNotation Notation { get; set; }

    /// <summary>Amount text of a single-precision amount: prices, incomes and rewards.</summary>
    public static string ToKMB(float num) => FormatAmount(num, FloatSignificantDigits, Notation);

    /// <summary>Amount text of a double-precision amount: the gold balance.</summary>
    public static string ToKMB(double num) => FormatAmount(num, DoubleSignificantDigits, Notation);

    /// <summary>Amount text of a single-precision amount in the given notation, whatever the player chose.</summary>
    public static string ToKMB(float num, NumberNotation notation) => FormatAmount(num, FloatSignificantDigits, notation);

    /// <summary>Amount text of a double-precision amount in the given notation, whatever the player chose.</summary>
    public static string ToKMB(double num, NumberNotation notation) => FormatAmount(num, DoubleSignificantDigits, notation);

    /// <summary>Amount text of a whole number in the given notation, whatever the player chose.</summary>
    public static string ToKMB(int num, NumberNotation notation) => FormatAmount(num, DoubleSignificantDigits, notation);

    /// <summary>
    /// Writes the amount text of a double-precision amount, exactly as <see cref="ToKMB(double)"/> returns it,
    /// into <paramref name="destination"/>; false, with nothing written, when it does not fit (32 characters
    /// hold every amount below 10^60). For labels that change often but show the same text for a while, such
    /// as the balance.
    /// </summary>
    public static bool TryWriteKMB(double num, Span<char> destination, out int charsWritten) =>
        TryWriteAmount(num, DoubleSignificantDigits, Notation, destination, out charsWritten);

    /// <summary>Amount text of a whole number: counts of workers and whole rewards.</summary>
    /// <remarks>Every int is exact as a double and has fewer than 15 digits, so nothing is rounded.</remarks>
    public static string ToKMB(int num) => FormatAmount(num, DoubleSignificantDigits, Notation);

    /// <summary>Hours of the day and minutes, "01:02".</summary>
    public static string ToDateFromSecondsOneLine(float num)
    {
        var ms = MillisecondsOfDay(num);
        return $"{Hours(ms):00}:{Minutes(ms):00}";
    }

    /// <summary>Hours of the day and minutes, "01H:02m".</summary>
    public static string ToDateHourMinutes_Format1(float num)
    {
        var ms = MillisecondsOfDay(num);
        return $"{Hours(ms):00}H:{Minutes(ms):00}m";
    }

    /// <summary>Total minutes, days included: "1 minute" for less than one, else "1.5 minutes", "120 minutes".</summary>
    public static string ToDateMinutes_Format1(float num)
    {
        var minutes = RoundedMilliseconds(num) / 60_000d;
        if (minutes is > 0 and < 1) return "1 minute";
        return minutes.ToString("G15", CultureInfo.InvariantCulture) + " minutes";
    }

    /// <summary>Hours of the day, minutes and seconds, "01:02:05".</summary>
    public static string ToDateFromSecondsOneLineWithSeconds(float num)
    {
        var ms = MillisecondsOfDay(num);
        return $"{Hours(ms):00}:{Minutes(ms):00}:{Seconds(ms):00}";
    }

    /// <summary>
    /// Minutes and seconds of a countdown, "02:05"; whole hours are dropped (3725 seconds reads 02:05). A time
    /// below 0, or no number at all, reads 00:00.
    /// </summary>
    public static string ToMinutesAndSeconds(float seconds)
    {
        var whole = float.IsNaN(seconds) || seconds <= 0f ? 0L : seconds >= long.MaxValue ? long.MaxValue : (long)seconds;
        var ofHour = whole % 3600;
        return $"{ofHour / 60:00}:{ofHour % 60:00}";
    }

    /// <summary>A signed change with one decimal in the player's culture, "+0.5" or "-0.5".</summary>
    public static string ToSignedOneDecimal(float change) => change.ToString("+0.0;-0.0;+0.0", CultureInfo.CurrentCulture);

    /// <summary>Hours of the day and minutes on two lines, "01 Hours \n 02 Minutes".</summary>
    public static string ToDateFromSecondsTwoLines(float num)
    {
        var ms = MillisecondsOfDay(num);
        return $"{Hours(ms):00} Hours \n {Minutes(ms):00} Minutes";
    }

    private static string FormatAmount(double amount, int significantDigits, NumberNotation notation)
    {
        Span<char> text = stackalloc char[LargestAmountLength];
        TryWriteAmount(amount, significantDigits, notation, text, out var length);
        return new string(text[..length]);
    }

    private static bool TryWriteAmount(double amount, int significantDigits, NumberNotation notation, Span<char> destination, out int charsWritten)
    {
        if (double.IsNaN(amount)) return TryWrite("$0", destination, out charsWritten);
        var negative = amount < 0;
        if (double.IsInfinity(amount)) return TryWrite(negative ? "-$∞" : "$∞", destination, out charsWritten);
        var abs = Math.Abs(amount);
        return notation switch
        {
            NumberNotation.Scientific => TryWriteScientific(negative, abs, significantDigits, destination, out charsWritten),
            NumberNotation.FullDigits => TryWriteFullDigits(negative, abs, significantDigits, destination, out charsWritten),
            _ => TryWriteLetters(negative, abs, significantDigits, destination, out charsWritten),
        };
    }

    private static bool TryWriteLetters(bool negative, double abs, int significantDigits, Span<char> destination, out int charsWritten)
    {
        if (abs > BillionThreshold)
        {
            var significand = RoundToSignificantDigits(abs, significantDigits, out var exponent);
            return Scaled(negative, significand, exponent, TierOf(abs), destination, out charsWritten);
        }

        // Below 999 the rounded value cannot reach 999.5, so no letter tier is possible.
        if (abs < 999) return Plain(negative, abs, destination, out charsWritten);

        var rounded = RoundToSignificantDigits(abs, significantDigits, out var exp);
        var whole = RoundToWhole(rounded, exp);
        if (whole >= 1_000_000_000) return Scaled(negative, rounded, exp, BillionTier, destination, out charsWritten);
        if (whole >= 1_000_000) return Grouped(negative, whole / 1_000_000, whole / 100_000 % 10, 'M', destination, out charsWritten);
        if (whole >= 1_000) return Grouped(negative, whole / 1_000, whole / 100 % 10, 'K', destination, out charsWritten);
        return Plain(negative, abs, destination, out charsWritten);
    }

    /// <summary>"$1.23e3": from the amount that rounds to 1000, three significant digits and the power of ten.</summary>
    private static bool TryWriteScientific(bool negative, double abs, int significantDigits, Span<char> text, out int charsWritten)
    {
        if (abs < 999) return Plain(negative, abs, text, out charsWritten);
        var rounded = RoundToSignificantDigits(abs, significantDigits, out var exponent);
        if (abs < BillionThreshold && RoundToWhole(rounded, exponent) < 1_000) return Plain(negative, abs, text, out charsWritten);

        var digits = DigitCount(rounded);
        var power = exponent + digits - 1;
        var kept = digits > ScientificDigits ? DivideRounded(rounded, digits - ScientificDigits) : rounded * PowersOfTen[ScientificDigits - digits];
        if (kept == PowersOfTen[ScientificDigits])
        {
            kept /= 10;
            power++;
        }

        charsWritten = 0;
        if (text.Length < PrefixLength(negative) + ScientificDigits + 2 + DigitCount((ulong)power)) return false;
        var position = WritePrefix(text, negative);
        text[position++] = (char)('0' + kept / 100);
        text[position++] = '.';
        text[position++] = (char)('0' + kept / 10 % 10);
        text[position++] = (char)('0' + kept % 10);
        text[position++] = 'e';
        position += WriteDigits(text[position..], (ulong)power);
        charsWritten = position;
        return true;
    }

    /// <summary>"$1,234,567": the whole amount, fraction cut, grouped by threes.</summary>
    private static bool TryWriteFullDigits(bool negative, double abs, int significantDigits, Span<char> text, out int charsWritten)
    {
        if (abs < 999) return Plain(negative, abs, text, out charsWritten);
        var rounded = RoundToSignificantDigits(abs, significantDigits, out var exponent);
        // The kept digits, then as many zeros as the exponent asks for (none below 10^15).
        var leading = exponent >= 0 ? rounded : rounded / PowersOfTen[-exponent];
        var zeros = Math.Max(exponent, 0);
        var digitCount = DigitCount(leading) + zeros;

        charsWritten = 0;
        if (text.Length < PrefixLength(negative) + digitCount + (digitCount - 1) / 3) return false;
        var position = WritePrefix(text, negative);
        Span<char> digits = stackalloc char[20];
        var written = WriteDigits(digits, leading);
        for (var i = 0; i < digitCount; i++)
        {
            if (i > 0 && (digitCount - i) % 3 == 0) text[position++] = ',';
            text[position++] = i < written ? digits[i] : '0';
        }
        charsWritten = position;
        return true;
    }

    private static bool TryWrite(string text, Span<char> destination, out int charsWritten)
    {
        var fits = text.AsSpan().TryCopyTo(destination);
        charsWritten = fits ? text.Length : 0;
        return fits;
    }

    private static int TierOf(double abs)
    {
        var thresholds = TierThresholds;
        for (var i = 0; i < thresholds.Length - 1; i++)
            if (abs > thresholds[i]) return i;
        return BillionTier;
    }

    /// <summary>"$" and the whole part of a small amount.</summary>
    private static bool Plain(bool negative, double abs, Span<char> text, out int charsWritten)
    {
        var whole = (ulong)abs;
        if (whole == 0) return TryWrite("$0", text, out charsWritten);
        charsWritten = 0;
        if (text.Length < PrefixLength(negative) + DigitCount(whole)) return false;
        var length = WritePrefix(text, negative);
        length += WriteDigits(text[length..], whole);
        charsWritten = length;
        return true;
    }

    /// <summary>"$15,9K": the leading group, a comma, the next digit (cut, not rounded) and the letter.</summary>
    private static bool Grouped(bool negative, ulong leading, ulong nextDigit, char letter, Span<char> text, out int charsWritten)
    {
        charsWritten = 0;
        if (text.Length < PrefixLength(negative) + DigitCount(leading) + 3) return false;
        var length = WritePrefix(text, negative);
        length += WriteDigits(text[length..], leading);
        text[length++] = ',';
        text[length++] = (char)('0' + nextDigit);
        text[length++] = letter;
        charsWritten = length;
        return true;
    }

    /// <summary>"$4.5B": the amount significand × 10^exponent in units of the tier, rounded to one decimal.</summary>
    private static bool Scaled(bool negative, ulong significand, int exponent, int tier, Span<char> text, out int charsWritten)
    {
        // Tenths of the tier's unit = significand × 10^shift.
        var shift = exponent - TierExponents[tier] + 1;
        var tenths = shift >= 0 ? significand : DivideRounded(significand, -shift);
        var trailingZeros = Math.Max(shift, 0);

        var digitCount = DigitCount(tenths) + trailingZeros;
        var integerDigits = Math.Max(digitCount - 1, 1);
        var length = PrefixLength(negative) + integerDigits + 2 + 1;
        charsWritten = 0;
        if (text.Length < length) return false;

        var position = WritePrefix(text, negative);
        Span<char> digits = stackalloc char[20];
        var written = WriteDigits(digits, tenths);
        if (digitCount == 1) text[position++] = '0';
        if (trailingZeros == 0)
        {
            digits[..(written - 1)].CopyTo(text[position..]);
            position += written - 1;
            text[position++] = '.';
            text[position++] = digits[written - 1];
        }
        else
        {
            digits[..written].CopyTo(text[position..]);
            position += written;
            text.Slice(position, trailingZeros - 1).Fill('0');
            position += trailingZeros - 1;
            text[position++] = '.';
            text[position++] = '0';
        }
        text[position++] = TierSuffixes[tier];
        charsWritten = position;
        return true;
    }

    private static int PrefixLength(bool negative) => negative ? 2 : 1;

    private static int WritePrefix(Span<char> text, bool negative)
    {
        if (!negative)
        {
            text[0] = '$';
            return 1;
        }
        text[0] = '-';
        text[1] = '$';
        return 2;
    }

    private static int WriteDigits(Span<char> text, ulong value)
    {
        value.TryFormat(text, out var written, default, CultureInfo.InvariantCulture);
        return written;
    }

    /// <summary>The value significand × 10^exponent rounded half up to a whole number (the value is below 10^10).</summary>
    private static ulong RoundToWhole(ulong significand, int exponent) =>
        exponent >= 0 ? significand * PowersOfTen[exponent] : DivideRounded(significand, -exponent);

    /// <summary>value / 10^power, rounded half up.</summary>
    private static ulong DivideRounded(ulong value, int power)
    {
        if (power >= PowersOfTen.Length) return 0;
        var divisor = PowersOfTen[power];
        var quotient = value / divisor;
        var remainder = value - quotient * divisor;
        return remainder >= divisor - remainder ? quotient + 1 : quotient;
    }

    /// <summary>
    /// Rounds a finite value of at least 999 exactly, half away from zero, to the given number of
    /// significant decimal digits: the result is significand × 10^exponent.
    /// </summary>
    private static ulong RoundToSignificantDigits(double abs, int significantDigits, out int exponent)
    {
        var bits = BitConverter.DoubleToInt64Bits(abs);
        var mantissa = ((ulong)bits & 0xF_FFFF_FFFF_FFFFUL) | (1UL << 52);
        var binaryExponent = (int)((bits >> 52) & 0x7FF) - 1075;
        var trailing = BitOperations.TrailingZeroCount(mantissa);
        mantissa >>= trailing;
        binaryExponent += trailing;

        if (binaryExponent < 0) return RoundFraction(mantissa, -binaryExponent, significantDigits, out exponent);
        if (binaryExponent + 64 - BitOperations.LeadingZeroCount(mantissa) > 128)
            return RoundHugeInteger(mantissa, binaryExponent, significantDigits, out exponent);

        var whole = (UInt128)mantissa << binaryExponent;
        var cut = DigitCount(whole) - significantDigits;
        if (cut <= 0)
        {
            exponent = 0;
            return (ulong)whole;
        }
        exponent = cut;
        var divisor = PowerOfTen(cut);
        var quotient = whole / divisor;
        var remainder = whole - quotient * divisor;
        return (ulong)(remainder >= divisor - remainder ? quotient + 1 : quotient);
    }

    /// <summary>Rounds mantissa / 2^fractionBits; at least 999, so fractionBits is below 45.</summary>
    private static ulong RoundFraction(ulong mantissa, int fractionBits, int significantDigits, out int exponent)
    {
        var decimals = significantDigits - DigitCount(mantissa >> fractionBits);
        exponent = -decimals;
        if (decimals >= 0)
        {
            var scaled = (UInt128)mantissa * PowersOfTen[decimals];
            var quotient = scaled >> fractionBits;
            var remainder = scaled - (quotient << fractionBits);
            return (ulong)(remainder >= UInt128.One << (fractionBits - 1) ? quotient + 1 : quotient);
        }
        // More integer digits than kept ones: only doubles between 10^15 and 2^52 with a half.
        var divisor = (UInt128)PowersOfTen[-decimals] << fractionBits;
        var q = mantissa / divisor;
        var r = mantissa - q * divisor;
        return (ulong)(r >= divisor - r ? q + 1 : q);
    }

    /// <summary>Doubles of 2^128 and more, far beyond the last tier: exact but slow.</summary>
    private static ulong RoundHugeInteger(ulong mantissa, int binaryExponent, int significantDigits, out int exponent)
    {
        var whole = new BigInteger(mantissa) << binaryExponent;
        var digits = (int)Math.Floor(BigInteger.Log10(whole)) + 1;
        if (whole < BigInteger.Pow(10, digits - 1)) digits--;
        else if (whole >= BigInteger.Pow(10, digits)) digits++;
        exponent = digits - significantDigits;
        var divisor = BigInteger.Pow(10, exponent);
        var quotient = BigInteger.DivRem(whole, divisor, out var remainder);
        if (remainder * 2 >= divisor) quotient++;
        return (ulong)quotient;
    }

    private static UInt128 PowerOfTen(int power) =>
        power < PowersOfTen.Length ? PowersOfTen[power] : (UInt128)PowersOfTen[19] * PowersOfTen[power - 19];

    private static int DigitCount(ulong value) => DigitCount((UInt128)value);

    private static int DigitCount(UInt128 value)
    {
        if (value == 0) return 1;
        // floor(log10) from the bit length, corrected by one comparison.
        var bitLength = 128 - (int)UInt128.LeadingZeroCount(value);
        var estimate = bitLength * 1233 >> 12;
        return value < PowerOfTen(estimate) ? estimate : estimate + 1;
    }

    /// <summary>The duration rounded to whole milliseconds, half away from zero; negative, NaN and infinite read as 0.</summary>
    private static double RoundedMilliseconds(float seconds)
    {
        if (!(seconds > 0) || float.IsPositiveInfinity(seconds)) return 0;
        // Exact: a float's 24 bits times 1000 fit a double.
        return Math.Round(seconds * 1000d, MidpointRounding.AwayFromZero);
    }

    /// <summary>Milliseconds into the current day; whole days are never shown.</summary>
    private static long MillisecondsOfDay(float seconds) => (long)(RoundedMilliseconds(seconds) % 86_400_000d);

    private static long Hours(long ms) => ms / 3_600_000;

    private static long Minutes(long ms) => ms / 60_000 % 60;

    private static long Seconds(long ms) => ms / 1000 % 60;
}
