using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quillory.Idle;

/// <summary>
/// The text forms of what the player reads: whole amounts with a magnitude suffix, small amounts with a few
/// decimals, and durations as clock text. Callers add their own icons and line breaks around the text.
/// </summary>
public static class NumberFilter
{
    // Small amounts read as in British English on every machine: "." before the decimals, "," between groups of three.
    private static readonly NumberFormatInfo britishNumberFormat = NumberFormatInfo.ReadOnly(new NumberFormatInfo
    {
        NumberDecimalSeparator = ".",
        NumberGroupSeparator = ",",
        NumberGroupSizes = [3],
        NegativeSign = "-",
        NumberNegativePattern = 1,
    });

    /// <summary>How amounts of a thousand and more are written; the game's letters unless the player chose otherwise.</summary>
    public static NumberNotation Notation { get; set; } = NumberNotation.Letters;

    /// <summary>The whole part of an amount (truncated towards zero) in suffix notation: 1234.5 as 1.23K.</summary>
    public static string FormatWithoutDigits(double n)
    {
        return FormatWhole(WholePart(n));
    }

    /// <summary>
    /// Suffix notation for whole and large amounts, and three, two or one decimals for amounts below 1, 10 and 100:
    /// 0.707 as 0.707, 5.5 as 5.50, 12.34 as 12.3, 2.0004 as 2.
    /// </summary>
    public static string FormatWithDigits(double n)
    {
        if (n < 0)
        {
            return Negative(FormatWithDigits(-n));
        }

        if (n % 1 < 0.001)
        {
            return FormatWhole(WholePart(n));
        }

        // Through decimal, the amount is taken as the player reads it (15 significant digits), and decimal
        // formatting rounds halves away from zero: 2.675 shows as 2.68.
        if (n < 1)
        {
            return ((decimal)n).ToString("N3", britishNumberFormat);
        }

        if (n < 10)
        {
            return ((decimal)n).ToString("N2", britishNumberFormat);
        }

        if (n < 100)
        {
            return ((decimal)n).ToString("N1", britishNumberFormat);
        }

        return FormatWithoutDigits(n);
    }

    /// <summary>
    /// Seconds as clock text, rounded to the millisecond and shown in whole seconds: minutes and seconds always,
    /// hours and days only when above 0 (300 as 05:00, 3600 as 01:00:00, 90061 as 01:01:01:01).
    /// </summary>
    public static string Duration(double d)
    {
        TimeSpan span = TimeSpan.FromMilliseconds(WholeMilliseconds(d));

        DefaultInterpolatedStringHandler text = new(0, 4, CultureInfo.InvariantCulture, stackalloc char[16]);
        if (span.Days > 0)
        {
            text.AppendFormatted(span.Days, "D2");
            text.AppendLiteral(":");
        }

        if (span.Hours > 0)
        {
            text.AppendFormatted(span.Hours, "D2");
            text.AppendLiteral(":");
        }

        text.AppendFormatted(span.Minutes, "D2");
        text.AppendLiteral(":");
        text.AppendFormatted(span.Seconds, "D2");
        return text.ToStringAndClear();
    }

    // The letters are the suffix notation itself; the other notations keep its digits (three at most before
    // the point, two after it, further ones dropped) and write the power of ten instead of a letter.
    private static string FormatWhole(BigInteger number)
    {
        if (Notation == NumberNotation.Letters)
        {
            return BigIntegerFormatter.FormatWithSuffix(number);
        }
        return WithPowerOfTen(number.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A whole number's decimal digits with a power of ten: 1234 as 1.23e3, or as 12.34e3 for 12345 in engineering notation.</summary>
    private static string WithPowerOfTen(string digits)
    {
        if (digits.StartsWith('-'))
        {
            return "-" + WithPowerOfTen(digits[1..]);
        }
        int length = digits.Length;
        if (length < 4)
        {
            return digits;
        }
        int lead = Notation == NumberNotation.Scientific ? 1 : ((length - 1) % 3) + 1;
        Span<char> text = stackalloc char[lead + 3];
        digits.AsSpan(0, lead).CopyTo(text);
        text[lead] = '.';
        digits.AsSpan(lead, 2).CopyTo(text[(lead + 1)..]);
        ReadOnlySpan<char> trimmed = ((ReadOnlySpan<char>)text).TrimEnd('0');
        if (trimmed[^1] == '.')
        {
            trimmed = trimmed[..^1];
        }
        return string.Concat(trimmed, "e", (length - lead).ToString(CultureInfo.InvariantCulture));
    }

    // A countdown must never stop the game: seconds beyond what a time span holds (about 29 000 years) show
    // as the longest span of their sign, and undefined seconds as none.
    private static double WholeMilliseconds(double d)
    {
        if (double.IsNaN(d))
        {
            return 0;
        }
        double limit = Math.Floor(TimeSpan.MaxValue.TotalMilliseconds);
        return Math.Clamp(Math.Round(d * 1000, MidpointRounding.AwayFromZero), -limit, limit);
    }

    // A label must never stop the game: an amount past the range of doubles shows as the largest double of its
    // sign, and an undefined amount, which the currencies ignore, shows as 0.
    private static BigInteger WholePart(double n)
    {
        if (double.IsNaN(n))
        {
            return BigInteger.Zero;
        }

        // The conversion is exact and truncates towards zero: the double nearest to 10^23 is 99999999999999991611392.
        return new BigInteger(Math.Clamp(n, -double.MaxValue, double.MaxValue));
    }

    // An amount that prints as 0 carries no sign.
    private static string Negative(string magnitude)
    {
        return magnitude == "0" ? magnitude : "-" + magnitude;
    }
}
