/*
 * Pins the texts StringUtils makes from money amounts and from durations, with a table of inputs
 * and expected texts for each number type or format. Below a billion an amount is cut to one
 * decimal after a comma; from a billion up it is rounded to one decimal after a point. Double
 * amounts also go through TryWriteKMB, which has to fill a span with the same text the string
 * overload returns. The duration tables send one number of seconds through the clock formats and
 * through the total in minutes.
 */
using Orebots.Game.Ui;

namespace Orebots.Game.Tests.Ui;

public sealed class StringUtilsTests
{
    /// <summary>
    /// A float is read by its seven significant digits: 19999998 becomes 20000000 and shows $20,0M,
    /// while the same amount as a double or an int shows $19,9M. From the K tier up the amount is
    /// first rounded to a whole number and then cut, so 1999 gives $1,9K but 1999.5 becomes 2000
    /// and gives $2,0K. Below a thousand the fraction is just dropped, as in 7.9 to $7.
    /// </summary>
    [Theory]
    [InlineData(0f, "$0")]
    [InlineData(7.9f, "$7")]
    [InlineData(999f, "$999")]
    [InlineData(999.4f, "$999")]
    [InlineData(999.6f, "$1,0K")]
    [InlineData(1000f, "$1,0K")]
    [InlineData(1234f, "$1,2K")]
    [InlineData(1999f, "$1,9K")]
    [InlineData(1999.5f, "$2,0K")]
    [InlineData(1999.4999f, "$2,0K")] // held as 1999.49988, which is 1999.500 in 7 digits
    [InlineData(15999f, "$15,9K")]
    [InlineData(999999f, "$999,9K")]
    [InlineData(1000000f, "$1,0M")]
    [InlineData(2560000f, "$2,5M")]
    [InlineData(2999999f, "$2,9M")]
    [InlineData(12345678f, "$12,3M")]
    [InlineData(19999998f, "$20,0M")] // 7 digits carry into the shown digit
    [InlineData(999999999f, "$1.0B")] // held as 1,000,000,000
    [InlineData(1250000000f, "$1.3B")]
    [InlineData(1500000000f, "$1.5B")]
    [InlineData(-1500000000f, "-$1.5B")]
    [InlineData(99999999999f, "$100.0B")] // held as 99,999,997,952: the T threshold itself
    [InlineData(2.5e12f, "$2.5T")]
    [InlineData(4.2e15f, "$4.2Q")]
    [InlineData(7.77e18f, "$7.8P")]
    [InlineData(3.3e21f, "$3.3A")]
    [InlineData(1.2e24f, "$1.2L")]
    [InlineData(5e27f, "$5.0Z")]
    [InlineData(6e30f, "$6.0Y")]
    [InlineData(8e33f, "$8.0E")]
    [InlineData(1.1e36f, "$1.1W")]
    [InlineData(float.MaxValue, "$340.3W")]
    public void FormatsSinglePrecisionAmounts(float amount, string expected)
    {
        Assert.Equal(expected, StringUtils.ToKMB(amount));
    }

    /// <summary>
    /// The tiers above B start at a tenth of their own unit and only past the threshold:
    /// 99999997952 is still $100.0B, and one more gives $0.1T. The thresholds are the
    /// single-precision values for doubles too, which is why 1e35 stays in the E tier. No tier
    /// follows W, so larger amounts just grow more digits, as in $10000.0W for 1e40.
    /// </summary>
    [Theory]
    [InlineData(0d, "$0")]
    [InlineData(7.9, "$7")]
    [InlineData(999d, "$999")]
    [InlineData(999.4, "$999")]
    [InlineData(999.6, "$1,0K")]
    [InlineData(1000d, "$1,0K")]
    [InlineData(1234d, "$1,2K")]
    [InlineData(1999d, "$1,9K")]
    [InlineData(1999.5, "$2,0K")]
    [InlineData(1999.4999999999998, "$2,0K")] // 1999.50000000000 in 15 digits
    [InlineData(15999d, "$15,9K")]
    [InlineData(999999d, "$999,9K")]
    [InlineData(1000000d, "$1,0M")]
    [InlineData(2560000d, "$2,5M")]
    [InlineData(2999999d, "$2,9M")]
    [InlineData(12345678d, "$12,3M")]
    [InlineData(19999998d, "$19,9M")]
    [InlineData(999999999d, "$999,9M")]
    [InlineData(999999999.6, "$1.0B")] // rounds to a whole billion
    [InlineData(1000000000d, "$1.0B")]
    [InlineData(1250000000d, "$1.3B")]
    [InlineData(1500000000d, "$1.5B")]
    [InlineData(-1500000000d, "-$1.5B")]
    [InlineData(99999997952d, "$100.0B")] // exactly the single-precision T threshold
    [InlineData(99999997953d, "$0.1T")]
    [InlineData(99999999999d, "$0.1T")]
    [InlineData(2.5e12, "$2.5T")]
    [InlineData(100000000376832d, "$100.0T")] // exactly the single-precision Q threshold
    [InlineData(100000000376833d, "$0.1Q")]
    [InlineData(4.2e15, "$4.2Q")]
    [InlineData(7.77e18, "$7.8P")]
    [InlineData(3.3e21, "$3.3A")]
    [InlineData(1.2e24, "$1.2L")]
    [InlineData(5e27, "$5.0Z")]
    [InlineData(6e30, "$6.0Y")]
    [InlineData(8e33, "$8.0E")]
    [InlineData(1e35, "$100.0E")] // below the single-precision W threshold 1.00000004e35
    [InlineData(1.1e36, "$1.1W")]
    [InlineData(3.4028234663852886e38, "$340.3W")]
    [InlineData(1e40, "$10000.0W")]
    public void FormatsDoublePrecisionAmounts(double amount, string expected)
    {
        Assert.Equal(expected, StringUtils.ToKMB(amount));
        // The span writer has to agree with the string overload on each row, so a change to one
        // that misses the other fails here.
        Assert.Equal(expected, WrittenIntoABuffer(amount));
    }

    /// <summary>
    /// Whole amounts keep all their digits, so 19999998 is not carried up to 20 million as it is
    /// for a float. int.MinValue is here because its magnitude, 2147483648, does not fit in an int,
    /// so negating it as an int would overflow.
    /// </summary>
    [Theory]
    [InlineData(0, "$0")]
    [InlineData(7, "$7")]
    [InlineData(999, "$999")]
    [InlineData(1000, "$1,0K")]
    [InlineData(1234, "$1,2K")]
    [InlineData(1999, "$1,9K")]
    [InlineData(15999, "$15,9K")]
    [InlineData(999999, "$999,9K")]
    [InlineData(1000000, "$1,0M")]
    [InlineData(2560000, "$2,5M")]
    [InlineData(2999999, "$2,9M")]
    [InlineData(19999998, "$19,9M")]
    [InlineData(999999999, "$999,9M")]
    [InlineData(1000000000, "$1.0B")]
    [InlineData(1250000000, "$1.3B")]
    [InlineData(-1500000000, "-$1.5B")]
    [InlineData(int.MaxValue, "$2.1B")]
    [InlineData(int.MinValue, "-$2.1B")]
    public void FormatsWholeAmounts(int amount, string expected)
    {
        Assert.Equal(expected, StringUtils.ToKMB(amount));
    }

    /// <summary>
    /// Cutting goes toward zero, so -7.9 becomes -$7 and not -$8. The sign is dropped when no digit
    /// but zero is left, as for -0.5, and NaN reads as zero, while the infinities keep their sign.
    /// </summary>
    [Theory]
    [InlineData(-7.9, "-$7")]
    [InlineData(-0.5, "$0")]
    [InlineData(-0d, "$0")]
    [InlineData(-1234d, "-$1,2K")]
    [InlineData(-2560000d, "-$2,5M")]
    [InlineData(double.NaN, "$0")]
    [InlineData(double.PositiveInfinity, "$∞")]
    [InlineData(double.NegativeInfinity, "-$∞")]
    public void FormatsAmountsNoCallerShouldPass(double amount, string expected)
    {
        Assert.Equal(expected, StringUtils.ToKMB(amount));
        // Narrowed to float, these inputs must still give the same text, so one expected column
        // serves both overloads.
        Assert.Equal(expected, StringUtils.ToKMB((float)amount));
        Assert.Equal(expected, WrittenIntoABuffer(amount));
    }

    /// <summary>
    /// Scientific notation begins where the amount rounds to 1000; smaller amounts look the same in
    /// both columns. It keeps two decimals and writes the power without a plus sign or padding:
    /// 12345678 is 1.2345678 times ten to the seventh, so $1.23e7. Full digits are grouped in
    /// threes by commas.
    /// </summary>
    [Theory]
    [InlineData(0d, "$0", "$0")]
    [InlineData(7.9, "$7", "$7")]
    [InlineData(999.4, "$999", "$999")]
    [InlineData(999.6, "$1.00e3", "$999")] // rounds to 1000 like the K tier; full digits cut the fraction
    [InlineData(1000d, "$1.00e3", "$1,000")]
    [InlineData(1234d, "$1.23e3", "$1,234")]
    [InlineData(1235d, "$1.24e3", "$1,235")] // half away from zero
    [InlineData(99_950d, "$1.00e5", "$99,950")] // the rounding carries into the power
    [InlineData(999_999.9, "$1.00e6", "$999,999")]
    [InlineData(12_345_678d, "$1.23e7", "$12,345,678")]
    [InlineData(4_500_000_000d, "$4.50e9", "$4,500,000,000")]
    [InlineData(99_999_999_999d, "$1.00e11", "$99,999,999,999")]
    [InlineData(1.2e24, "$1.20e24", "$1,200,000,000,000,000,000,000,000")] // past 15 digits only zeros follow
    [InlineData(-1_500_000_000d, "-$1.50e9", "-$1,500,000,000")]
    [InlineData(-0.5, "$0", "$0")]
    [InlineData(double.NaN, "$0", "$0")]
    [InlineData(double.NegativeInfinity, "-$∞", "-$∞")]
    public void WritesAmountsInEveryNotation(double amount, string scientific, string fullDigits)
    {
        Assert.Equal(scientific, StringUtils.ToKMB(amount, NumberNotation.Scientific));
        Assert.Equal(fullDigits, StringUtils.ToKMB(amount, NumberNotation.FullDigits));
        // Letters is the notation of the overload that takes no notation, so the two calls must
        // agree.
        Assert.Equal(StringUtils.ToKMB(amount), StringUtils.ToKMB(amount, NumberNotation.Letters));
    }

    /// <summary>
    /// 16777217 has no float of its own and is held as 16777216. Seven digits of that are
    /// 1.677722e7, so full digits end in a filled-in zero: $16,777,220.
    /// </summary>
    [Theory]
    [InlineData(999_999_999f, "$1.00e9", "$1,000,000,000")] // held as 1,000,000,000
    [InlineData(99_999_999_999f, "$1.00e11", "$100,000,000,000")] // held as 99,999,997,952: 7 digits read as the player's
    [InlineData(16_777_217f, "$1.68e7", "$16,777,220")]
    public void WritesSinglePrecisionAmountsFromTheirSevenDigits(float amount, string scientific, string fullDigits)
    {
        Assert.Equal(scientific, StringUtils.ToKMB(amount, NumberNotation.Scientific));
        Assert.Equal(fullDigits, StringUtils.ToKMB(amount, NumberNotation.FullDigits));
    }

    [Fact]
    public void WritesTheLargestDoubleInFullDigitsWithItsSeparators()
    {
        var text = StringUtils.ToKMB(-double.MaxValue, NumberNotation.FullDigits);

        // Only fifteen significant digits are kept, 179769313486232, and the places after them are
        // filled with zeros.
        Assert.StartsWith("-$179,769,313,486,232,000,", text, StringComparison.Ordinal);
        // Two characters for "-$", 309 digits, and 102 commas between the 103 groups of three.
        Assert.Equal(2 + 309 + 102, text.Length);
        Assert.Equal("$1.80e308", StringUtils.ToKMB(double.MaxValue, NumberNotation.Scientific));
        Assert.Equal("$2.15e9", StringUtils.ToKMB(int.MaxValue, NumberNotation.Scientific));
    }

    [Fact]
    public void WritesTheLargestDoubleInFullWTierDigits()
    {
        // Dividing 1.797e308 by the W unit of 1e36 leaves a whole part of 273 digits: the fifteen
        // significant ones and 258 zeros.
        var expected = "$179769313486232" + new string('0', 258) + ".0W";

        Assert.Equal(expected, StringUtils.ToKMB(double.MaxValue));
        Assert.Equal("-" + expected, StringUtils.ToKMB(-double.MaxValue));
    }

    /// <summary>
    /// The second column is the exact length of the text: "$7" has 2 characters and "-$1.5B" has 6.
    /// The largest double needs 277, which are the dollar sign, 273 digits and ".0W".
    /// </summary>
    [Theory]
    [InlineData(7d, 2)]
    [InlineData(15999d, 6)]
    [InlineData(-1.5e9, 6)]
    [InlineData(double.NegativeInfinity, 3)]
    [InlineData(double.MaxValue, 277)]
    public void ABufferTooSmallForTheTextIsRefusedUntouched(double amount, int length)
    {
        // The buffer is one character longer than the text, so the check for '#' also catches a
        // write past the end of the span that was handed over.
        var buffer = new string('#', length + 1).ToCharArray();

        Assert.False(StringUtils.TryWriteKMB(amount, buffer.AsSpan(0, length - 1), out var written));
        Assert.Equal(0, written);
        Assert.All(buffer, c => Assert.Equal('#', c));
        // A span of exactly the text's length must be enough; the writer may not ask for spare
        // room.
        Assert.True(StringUtils.TryWriteKMB(amount, buffer.AsSpan(0, length), out written));
        Assert.Equal(StringUtils.ToKMB(amount), new string(buffer, 0, written));
    }

    private static string WrittenIntoABuffer(double amount)
    {
        // The longest text in the tables that use this helper is $10000.0W with nine characters,
        // so 32 are plenty. The largest double would not fit, and the assertion below would fail
        // for it.
        Span<char> text = stackalloc char[32];
        Assert.True(StringUtils.TryWriteKMB(amount, text, out var written));
        return text[..written].ToString();
    }

    /// <summary>
    /// Hours wrap at 24: 90000 seconds are one day and 3600 seconds, so 01:00. The rounding is
    /// finer than a second, as 59.4 stays at 59 seconds while 59.9996 turns into a full minute;
    /// shown fields are otherwise cut, so 3725 gives 01:02 without its 5 seconds. Negative, NaN and
    /// infinite inputs read as zero, but the largest float still yields a time of day.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00", "00H:00m", "00:00:00", "00 Hours \n 00 Minutes")]
    [InlineData(59.4f, "00:00", "00H:00m", "00:00:59", "00 Hours \n 00 Minutes")]
    [InlineData(59.9996f, "00:01", "00H:01m", "00:01:00", "00 Hours \n 01 Minutes")] // rounds to a whole minute
    [InlineData(3720f, "01:02", "01H:02m", "01:02:00", "01 Hours \n 02 Minutes")]
    [InlineData(3725f, "01:02", "01H:02m", "01:02:05", "01 Hours \n 02 Minutes")]
    [InlineData(86399f, "23:59", "23H:59m", "23:59:59", "23 Hours \n 59 Minutes")]
    [InlineData(86400f, "00:00", "00H:00m", "00:00:00", "00 Hours \n 00 Minutes")] // whole days are dropped
    [InlineData(90000f, "01:00", "01H:00m", "01:00:00", "01 Hours \n 00 Minutes")]
    [InlineData(float.MaxValue, "06:24", "06H:24m", "06:24:00", "06 Hours \n 24 Minutes")]
    [InlineData(-5f, "00:00", "00H:00m", "00:00:00", "00 Hours \n 00 Minutes")]
    [InlineData(float.NaN, "00:00", "00H:00m", "00:00:00", "00 Hours \n 00 Minutes")]
    [InlineData(float.PositiveInfinity, "00:00", "00H:00m", "00:00:00", "00 Hours \n 00 Minutes")]
    public void FormatsClockDurations(float seconds, string oneLine, string hourMinutes, string withSeconds, string twoLines)
    {
        Assert.Equal(oneLine, StringUtils.ToDateFromSecondsOneLine(seconds));
        Assert.Equal(hourMinutes, StringUtils.ToDateHourMinutes_Format1(seconds));
        Assert.Equal(withSeconds, StringUtils.ToDateFromSecondsOneLineWithSeconds(seconds));
        Assert.Equal(twoLines, StringUtils.ToDateFromSecondsTwoLines(seconds));
    }

    /// <summary>
    /// A time above zero but under a minute reads "1 minute", as 30 seconds do; from 60 seconds on
    /// the quotient is written with the plural, even for "1 minutes". The quotient keeps up to
    /// fifteen significant digits, so 100 / 60 gives 1.66666666666667. Unlike the clock formats,
    /// nothing wraps.
    /// </summary>
    [Theory]
    [InlineData(0f, "0 minutes")]
    [InlineData(0.0004f, "0 minutes")] // below half a millisecond
    [InlineData(0.0006f, "1 minute")]
    [InlineData(30f, "1 minute")]
    [InlineData(60f, "1 minutes")]
    [InlineData(90f, "1.5 minutes")]
    [InlineData(100f, "1.66666666666667 minutes")]
    [InlineData(300f, "5 minutes")]
    [InlineData(7200f, "120 minutes")] // hours and days are not dropped
    [InlineData(-30f, "0 minutes")]
    [InlineData(float.NaN, "0 minutes")]
    public void FormatsTotalMinutes(float seconds, string expected)
    {
        Assert.Equal(expected, StringUtils.ToDateMinutes_Format1(seconds));
    }
}
