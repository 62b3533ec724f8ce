/*
 * Checks the three text forms NumberFilter gives a double: whole amounts, amounts with decimals,
 * and durations as clock text. Fixed tables cover ordinary values, the edges where rounding
 * changes the text, and NaN, infinities and extreme magnitudes. The last two tests run across all
 * three forms, asking that no listed value makes them throw and that the culture of the machine
 * leaves no trace.
 */
using System.Globalization;
using Quillory.Idle;

namespace GameScripts.Tests.Format;

public class NumberFilterTests
{
    /// <summary>
    /// The fraction is dropped toward zero, and a result of zero carries no minus sign. Infinities
    /// are written like the largest finite double of their sign, and NaN as 0.
    /// </summary>
    [Theory]
    [InlineData(0.0, "0")]
    [InlineData(0.9, "0")]
    [InlineData(999.9, "999")]
    [InlineData(1000.0, "1K")]
    [InlineData(1009.0, "1K")]
    [InlineData(1234.5, "1.23K")]
    [InlineData(1e15, "1a")]
    [InlineData(1e23, "99.99c")] // the double nearest to 10^23 is 99999999999999991611392
    [InlineData(1e44, "100j")]
    [InlineData(1e45, "999.99j")] // the double nearest to 10^45 lies just below it
    [InlineData(double.MaxValue, "179.76uuuu")]
    [InlineData(-0.5, "0")]
    [InlineData(-999.9, "-999")]
    [InlineData(-1234.5, "-1.23K")]
    [InlineData(-1e23, "-99.99c")]
    [InlineData(double.PositiveInfinity, "179.76uuuu")]
    [InlineData(double.NegativeInfinity, "-179.76uuuu")]
    [InlineData(double.NaN, "0")]
    public void FormatWithoutDigits_writes_the_exact_whole_part(double n, string expected)
    {
        Assert.Equal(expected, NumberFilter.FormatWithoutDigits(n));
    }

    /// <summary>
    /// Below 1 three decimals are shown, below 10 two, below 100 one, and from 100 on none. That
    /// choice comes before rounding, so 9.996 becomes 10.00 and 99.95 becomes 100.0. Halves round
    /// away from zero, as in 10.25 to 10.3. A fraction as small as 0.0005 counts as none.
    /// </summary>
    [Theory]
    [InlineData(0.0, "0")]
    [InlineData(0.0005, "0")]
    [InlineData(0.001, "0.001")]
    [InlineData(0.5, "0.500")]
    [InlineData(0.707, "0.707")]
    [InlineData(0.0625, "0.063")]
    [InlineData(0.9996, "1.000")]
    [InlineData(2.0004, "2")]
    [InlineData(5.0, "5")]
    [InlineData(5.5, "5.50")]
    [InlineData(1.125, "1.13")]
    [InlineData(2.675, "2.68")]
    [InlineData(9.996, "10.00")]
    [InlineData(12.34, "12.3")]
    [InlineData(10.25, "10.3")]
    [InlineData(99.95, "100.0")]
    [InlineData(100.0, "100")]
    [InlineData(150.5, "150")]
    [InlineData(1234.5, "1.23K")]
    [InlineData(1e15 + 0.5, "1a")]
    [InlineData(-0.0005, "0")]
    [InlineData(-0.5, "-0.500")]
    [InlineData(-2.0, "-2")]
    [InlineData(-5.5, "-5.50")]
    [InlineData(-1234.5, "-1.23K")]
    [InlineData(double.PositiveInfinity, "179.76uuuu")]
    [InlineData(double.NegativeInfinity, "-179.76uuuu")]
    [InlineData(double.NaN, "0")]
    public void FormatWithDigits_shows_decimals_only_for_small_fractional_amounts(double n, string expected)
    {
        Assert.Equal(expected, NumberFilter.FormatWithDigits(n));
    }

    /// <summary>
    /// The results fit rounding to milliseconds before the fraction is cut: 59.9994 becomes 59.999
    /// and shows 59, while 59.9996 becomes 60.000 and shows 01:00. Days and hours appear only when
    /// above zero, so 100 full days read 100:00:00.
    /// </summary>
    [Theory]
    [InlineData(0.0, "00:00")]
    [InlineData(0.0005, "00:00")]
    [InlineData(59.4, "00:59")]
    [InlineData(59.9994, "00:59")]
    [InlineData(59.9996, "01:00")]
    [InlineData(300.0, "05:00")]
    [InlineData(3599.9994, "59:59")]
    [InlineData(3599.9996, "01:00:00")]
    [InlineData(3600.0, "01:00:00")]
    [InlineData(86400.0, "01:00:00")] // 1 day, 0 hours: the hours field is left out
    [InlineData(86461.0, "01:01:01")]
    [InlineData(90061.0, "01:01:01:01")]
    [InlineData(8640000.0, "100:00:00")]
    [InlineData(-5.0, "00:-05")]
    [InlineData(-65.0, "-01:-05")]
    [InlineData(-3661.0, "-01:-01")]
    public void Duration_writes_clock_text(double d, string expected)
    {
        Assert.Equal(expected, NumberFilter.Duration(d));
    }

    /// <summary>
    /// A TimeSpan counts 100 ns ticks in 64 bits and ends near 922337203685.4775 seconds, which is
    /// 10675199 days, 2:48:05. Larger input is held at that limit instead of overflowing, and NaN
    /// counts as zero.
    /// </summary>
    [Theory]
    [InlineData(double.NaN, "00:00")]
    [InlineData(double.PositiveInfinity, "10675199:02:48:05")]
    [InlineData(double.MaxValue, "10675199:02:48:05")]
    [InlineData(1e300, "10675199:02:48:05")]
    [InlineData(922337203685.4775, "10675199:02:48:05")] // the longest time span, in seconds
    [InlineData(922337203685.478, "10675199:02:48:05")]
    [InlineData(double.Epsilon, "00:00")]
    [InlineData(-double.Epsilon, "00:00")]
    [InlineData(-1e300, "-48:-05")]
    [InlineData(double.NegativeInfinity, "-48:-05")]
    public void Duration_shows_seconds_beyond_any_time_span_as_the_longest_one(double d, string expected)
    {
        Assert.Equal(expected, NumberFilter.Duration(d));
    }

    /// <summary>
    /// Only the absence of an exception and of an empty text is asked here. The values include
    /// negative zero, the smallest doubles and 99.9999999, which rounds up past its own range.
    /// </summary>
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    [InlineData(double.MaxValue)]
    [InlineData(-double.MaxValue)]
    [InlineData(double.Epsilon)]
    [InlineData(-double.Epsilon)]
    [InlineData(-0.0)]
    [InlineData(1e300)]
    [InlineData(-1e-300)]
    [InlineData(99.9999999)]
    public void No_text_form_throws_on_any_double(double n)
    {
        Assert.NotEmpty(NumberFilter.FormatWithoutDigits(n));
        Assert.NotEmpty(NumberFilter.FormatWithDigits(n));
        Assert.NotEmpty(NumberFilter.Duration(n));
    }

    [Fact]
    public void The_texts_do_not_follow_the_machine_culture()
    {
        CultureInfo machineCulture = CultureInfo.CurrentCulture;
        // InvariantCulture itself is read-only, so its separators can be changed only on a clone.
        CultureInfo continental = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        continental.NumberFormat.NumberDecimalSeparator = ",";
        continental.NumberFormat.NumberGroupSeparator = ".";
        // A minus sign that is a different character from the ASCII hyphen, so a text built with
        // this culture would fail the comparisons below.
        continental.NumberFormat.NegativeSign = "\u2212";
        try
        {
            CultureInfo.CurrentCulture = continental;

            // Following the current culture would give 5,50 here.
            Assert.Equal("5.50", NumberFilter.FormatWithDigits(5.5));
            Assert.Equal("-1.23K", NumberFilter.FormatWithoutDigits(-1234.5));
            Assert.Equal("00:-05", NumberFilter.Duration(-5));
        }
        finally
        {
            // Restored even after a failure, because the thread may go on to run other tests.
            CultureInfo.CurrentCulture = machineCulture;
        }
    }
}
