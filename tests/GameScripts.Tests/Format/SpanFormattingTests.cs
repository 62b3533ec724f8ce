/*
 * Compares two ways of writing the same amount or duration: the string methods, and the appends
 * that write into a LabelText over a stack buffer. Theory rows give the expected text, and
 * AssertBothForms and Written run both ways against it. Further tests cover label reuse, short
 * spans and random doubles checked against exact integer formatting. The notation is static state
 * in NumberFilter, so tests that set it rely on Dispose to put it back.
 */
using System.Numerics;
using CargoLoop.Engine;
using Quillory.Idle;

namespace GameScripts.Tests.Format;

/// <summary>The characters written into a span, as the labels write them, are the texts the players have always read.</summary>
public class SpanFormattingTests : IDisposable
{
    /// <summary>
    /// The order must match the expected array built in the large amounts test, which pairs the two
    /// by index.
    /// </summary>
    private static readonly NumberNotation[] Notations = [NumberNotation.Letters, NumberNotation.Scientific, NumberNotation.Engineering];

    /// <summary>
    /// xUnit makes and disposes an instance for each test case, so a notation set by one case does
    /// not reach the next.
    /// </summary>
    public void Dispose() => NumberFilter.Notation = NumberNotation.Letters;

    /// <summary>
    /// The text follows the exact value of the double. The nearest double to 1e23 lies just below
    /// it, so it reads 99.99c and not 100c, and 1e45 likewise stays in group "j". Negative infinity
    /// reads as the lowest finite double. Engineering keeps the exponent a multiple of three: 12345
    /// is 12.34e3.
    /// </summary>
    [Theory]
    [InlineData(1000.0, "1K", "1e3", "1e3")]
    [InlineData(1234.5, "1.23K", "1.23e3", "1.23e3")]
    [InlineData(12345.0, "12.34K", "1.23e4", "12.34e3")]
    [InlineData(999999.0, "999.99K", "9.99e5", "999.99e3")]
    [InlineData(1.5e9, "1.5B", "1.5e9", "1.5e9")]
    [InlineData(1e15 + 0.5, "1a", "1e15", "1e15")]
    [InlineData(1e23, "99.99c", "9.99e22", "99.99e21")]
    [InlineData(1e45, "999.99j", "9.99e44", "999.99e42")]
    [InlineData(double.MaxValue, "179.76uuuu", "1.79e308", "179.76e306")]
    [InlineData(-1234.5, "-1.23K", "-1.23e3", "-1.23e3")]
    [InlineData(-1e23, "-99.99c", "-9.99e22", "-99.99e21")]
    [InlineData(double.NegativeInfinity, "-179.76uuuu", "-1.79e308", "-179.76e306")]
    public void Large_amounts_read_alike_from_a_span_and_from_a_string_in_each_notation(double amount, string letters, string scientific, string engineering)
    {
        string[] expected = [letters, scientific, engineering];
        for (int i = 0; i < Notations.Length; i++)
        {
            NumberFilter.Notation = Notations[i];

            AssertBothForms(expected[i], expected[i], amount);
        }
    }

    /// <summary>
    /// The whole form cuts, the other rounds to a number of decimals that falls as the amount
    /// grows: 0.707, 5.50, 12.3, then none from 100. The decimals are chosen before rounding, so
    /// 99.95 becomes 100.0. 2.675 gives 2.68 although its double lies slightly below that value.
    /// NaN and amounts that round to nothing read 0, without a sign.
    /// </summary>
    [Theory]
    [InlineData(0.0, "0", "0")]
    [InlineData(0.0005, "0", "0")]
    [InlineData(0.707, "0", "0.707")]
    [InlineData(2.675, "2", "2.68")]
    [InlineData(5.5, "5", "5.50")]
    [InlineData(12.34, "12", "12.3")]
    [InlineData(99.95, "99", "100.0")]
    [InlineData(999.9, "999", "999")]
    [InlineData(-0.5, "0", "-0.500")]
    [InlineData(-0.0005, "0", "0")]
    [InlineData(double.NaN, "0", "0")]
    public void Small_amounts_read_alike_from_a_span_and_from_a_string_in_every_notation(double amount, string whole, string withDigits)
    {
        foreach (NumberNotation notation in Notations)
        {
            NumberFilter.Notation = notation;

            AssertBothForms(whole, withDigits, amount);
        }
    }

    /// <summary>
    /// The clock rounds a tiny remainder up while the short form cuts it: 59.9996 is 01:00 but 59s.
    /// A zero hours part is left out after the days, so 999 days and one second is 999:00:01.
    /// Infinity is held to the longest TimeSpan, NaN counts as zero, and the short form gives up
    /// only past 999 days.
    /// </summary>
    [Theory]
    [InlineData(0.0, "00:00", "0s")]
    [InlineData(59.9996, "01:00", "59s")]
    [InlineData(3599.9996, "01:00:00", "59m 59s")]
    [InlineData(3600.0, "01:00:00", "1h 0m")]
    [InlineData(86400.0, "01:00:00", "1d 0h")]
    [InlineData(90061.0, "01:01:01:01", "1d 1h")]
    [InlineData(999 * 86400.0, "999:00:00", "999d 0h")]
    [InlineData(999 * 86400.0 + 1, "999:00:01", "over 999d")]
    [InlineData(-65.0, "-01:-05", "0s")]
    [InlineData(double.PositiveInfinity, "10675199:02:48:05", "over 999d")]
    [InlineData(double.NaN, "00:00", "0s")]
    public void Durations_read_alike_from_a_span_and_from_a_string(double seconds, string clock, string twoUnits)
    {
        Assert.Equal(clock, NumberFilter.Duration(seconds));
        Assert.Equal(clock, Written((ref LabelText text) => text.AppendClock(seconds)));
        Assert.Equal(twoUnits, ShortDuration.Text(seconds));
        Assert.Equal(twoUnits, Written((ref LabelText text) => text.AppendShortDuration(seconds)));
    }

    [Fact]
    public void An_amount_label_is_written_again_when_the_notation_changes_under_the_same_amount()
    {
        var label = new AmountLabel();
        Assert.StartsWith("1.23K<sprite", label.For(1234.5));

        NumberFilter.Notation = NumberNotation.Scientific;
        // The amount is the same as before, so a text kept by amount alone would still show 1.23K.
        Assert.StartsWith("1.23e3<sprite", label.For(1234.5));
        Assert.StartsWith("5.50<sprite", label.For(5.5));
    }

    [Fact]
    public void Whole_amounts_keep_the_exact_digits_of_the_double()
    {
        // Any double, whatever its size, against the exact integer of its whole part.
        var random = new Random(7);
        // The fixed seed makes a failure repeatable. NextInt64 is never negative, so the sign bit
        // stays clear and only amounts from zero up are drawn, spread over the whole range of
        // exponents.
        for (int i = 0; i < 2000; i++)
        {
            double amount = BitConverter.Int64BitsToDouble(random.NextInt64());
            // Bit patterns of infinity and NaN are skipped, since BigInteger cannot be made from
            // them.
            if (!double.IsFinite(amount))
            {
                continue;
            }

            Assert.Equal(BigIntegerFormatter.FormatWithSuffix(new BigInteger(amount)), NumberFilter.FormatWithoutDigits(amount));
        }
    }

    [Fact]
    public void A_span_too_short_for_the_text_takes_nothing()
    {
        // Each text needs more room than it gets: -1.23K has six characters for four places, 0.707
        // five for three. The last case fits exactly, with five for five.
        Span<char> tooShort = stackalloc char[4];

        Assert.False(NumberFilter.TryFormatWithoutDigits(-1234.5, tooShort, out _));
        Assert.False(NumberFilter.TryFormatWithDigits(0.707, tooShort[..3], out _));
        Assert.False(NumberFilter.TryFormatDuration(3600, tooShort, out _));
        Assert.False(ShortDuration.TryFormat(130, tooShort, out _));
        Assert.True(NumberFilter.TryFormatWithoutDigits(1234.5, stackalloc char[5], out int written));
        Assert.Equal(5, written);
    }

    [Fact]
    public void One_text_serves_several_labels_and_a_shorter_text_leaves_nothing_of_a_longer_one()
    {
        var first = new TextLabel();
        var second = new TextLabel();
        var text = new LabelText(stackalloc char[LabelText.Capacity]);

        text.Append("UPGRADE\n");
        text.AppendWholeAmount(1234.5);
        text.ShowOn(first);
        text.Append(42);
        text.ShowOn(second);
        // Kept now, because the first label is written again below. ShowOn also empties the text,
        // which is why the second label reads only 42.
        string longer = first.Text;
        text.Append("7");
        text.ShowOn(first);

        Assert.Equal("UPGRADE\n1.23K", longer);
        Assert.Equal("7", first.Text);
        Assert.True(first.Characters.SequenceEqual("7"));
        Assert.Equal("42", second.Text);
    }

    /// <summary>
    /// A delegate of its own is needed because Action cannot take a ref parameter. Passing by ref
    /// makes the appends land in the caller's text and not in a copy.
    /// </summary>
    private delegate void Writing(ref LabelText text);

    private static void AssertBothForms(string whole, string withDigits, double amount)
    {
        Assert.Equal(whole, NumberFilter.FormatWithoutDigits(amount));
        Assert.Equal(whole, Written((ref LabelText text) => text.AppendWholeAmount(amount)));
        Assert.Equal(withDigits, NumberFilter.FormatWithDigits(amount));
        Assert.Equal(withDigits, Written((ref LabelText text) => text.AppendAmount(amount)));
    }

    private static string Written(Writing write)
    {
        var text = new LabelText(stackalloc char[LabelText.Capacity]);
        write(ref text);
        // The buffer lives on this method's stack, so the characters are copied to a string before
        // it returns.
        return text.Text.ToString();
    }
}
