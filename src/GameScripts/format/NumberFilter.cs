using System.Globalization;

namespace Quillory.Idle;

/// <summary>
/// The text forms of what the player reads: whole amounts with a magnitude suffix, small amounts with a few
/// decimals, and durations as clock text. Callers add their own icons and line breaks around the text. Each
/// form is written into a span of characters (for labels that change often) or returned as a string.
/// </summary>
public static class NumberFilter
{
    /// <summary>Characters enough for any amount in any notation, such as "-179.76uuuu" or "-999.99e306".</summary>
    public const int LongestAmount = 16;

    /// <summary>Characters enough for any clock text, such as "-10675199:-02:-48:-05".</summary>
    public const int LongestDuration = 24;

    // The exact digits of the largest double, with a sign.
    private const int LongestWholeDigits = 310;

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
        Span<char> text = stackalloc char[LongestAmount];
        TryFormatWithoutDigits(n, text, out int length);
        return new string(text[..length]);
    }

    /// <summary>Writes the text of <see cref="FormatWithoutDigits(double)"/> into <paramref name="destination"/>; false when it does not fit.</summary>
    public static bool TryFormatWithoutDigits(double n, Span<char> destination, out int charsWritten)
    {
        Span<char> digits = stackalloc char[LongestWholeDigits];
        int count = WholeDigits(n, digits);
        // The letters are the suffix notation itself; the other notations keep its digits (three at most before
        // the point, two after it, further ones dropped) and write the power of ten instead of a letter.
        if (Notation == NumberNotation.Letters)
        {
            return BigIntegerFormatter.TryFormatNumberWithSuffix(digits[..count], destination, out charsWritten);
        }
        return TryWriteWithPowerOfTen(digits[..count], destination, out charsWritten);
    }

    /// <summary>
    /// Suffix notation for whole and large amounts, and three, two or one decimals for amounts below 1, 10 and 100:
    /// 0.707 as 0.707, 5.5 as 5.50, 12.34 as 12.3, 2.0004 as 2.
    /// </summary>
    public static string FormatWithDigits(double n)
    {
        Span<char> text = stackalloc char[LongestAmount];
        TryFormatWithDigits(n, text, out int length);
        return new string(text[..length]);
    }

    /// <summary>Writes the text of <see cref="FormatWithDigits(double)"/> into <paramref name="destination"/>; false when it does not fit.</summary>
    public static bool TryFormatWithDigits(double n, Span<char> destination, out int charsWritten)
    {
        if (n < 0)
        {
            Span<char> magnitude = stackalloc char[LongestAmount];
            TryFormatWithDigits(-n, magnitude, out int length);
            ReadOnlySpan<char> text = magnitude[..length];
            // An amount that prints as 0 carries no sign.
            return text.SequenceEqual("0") ? destination.TryWrite($"{text}", out charsWritten) : destination.TryWrite($"-{text}", out charsWritten);
        }

        if (n % 1 < 0.001)
        {
            return TryFormatWithoutDigits(n, destination, out charsWritten);
        }

        // Through decimal, the amount is taken as the player reads it (15 significant digits), and decimal
        // formatting rounds halves away from zero: 2.675 shows as 2.68.
        if (n < 1)
        {
            return ((decimal)n).TryFormat(destination, out charsWritten, "N3", britishNumberFormat);
        }

        if (n < 10)
        {
            return ((decimal)n).TryFormat(destination, out charsWritten, "N2", britishNumberFormat);
        }

        if (n < 100)
        {
            return ((decimal)n).TryFormat(destination, out charsWritten, "N1", britishNumberFormat);
        }

        return TryFormatWithoutDigits(n, destination, out charsWritten);
    }

    /// <summary>
    /// Seconds as clock text, rounded to the millisecond and shown in whole seconds: minutes and seconds always,
    /// hours and days only when above 0 (300 as 05:00, 3600 as 01:00:00, 90061 as 01:01:01:01).
    /// </summary>
    public static string Duration(double d)
    {
        Span<char> text = stackalloc char[LongestDuration];
        TryFormatDuration(d, text, out int length);
        return new string(text[..length]);
    }

    /// <summary>Writes the text of <see cref="Duration(double)"/> into <paramref name="destination"/>; false when it does not fit.</summary>
    public static bool TryFormatDuration(double d, Span<char> destination, out int charsWritten)
    {
        TimeSpan span = TimeSpan.FromMilliseconds(WholeMilliseconds(d));

        MemoryExtensions.TryWriteInterpolatedStringHandler text = new(3, 4, destination, CultureInfo.InvariantCulture, out _);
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
        return destination.TryWrite(CultureInfo.InvariantCulture, ref text, out charsWritten);
    }

    /// <summary>A whole number's decimal digits with a power of ten: 1234 as 1.23e3, or as 12.34e3 for 12345 in engineering notation.</summary>
    private static bool TryWriteWithPowerOfTen(ReadOnlySpan<char> digits, Span<char> destination, out int charsWritten)
    {
        if (digits.StartsWith('-'))
        {
            charsWritten = 0;
            if (destination.IsEmpty || !TryWriteWithPowerOfTen(digits[1..], destination[1..], out int magnitude))
            {
                return false;
            }
            destination[0] = '-';
            charsWritten = magnitude + 1;
            return true;
        }
        int length = digits.Length;
        if (length < 4)
        {
            return destination.TryWrite($"{digits}", out charsWritten);
        }
        int lead = Notation == NumberNotation.Scientific ? 1 : ((length - 1) % 3) + 1;
        Span<char> text = stackalloc char[lead + 3];
        digits[..lead].CopyTo(text);
        text[lead] = '.';
        digits.Slice(lead, 2).CopyTo(text[(lead + 1)..]);
        ReadOnlySpan<char> trimmed = ((ReadOnlySpan<char>)text).TrimEnd('0');
        if (trimmed[^1] == '.')
        {
            trimmed = trimmed[..^1];
        }
        return destination.TryWrite(CultureInfo.InvariantCulture, $"{trimmed}e{length - lead}", out charsWritten);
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
    // sign, and an undefined amount, which the currencies ignore, shows as 0. Writes the exact decimal digits of
    // the whole part (truncated towards zero) and returns their count.
    private static int WholeDigits(double n, Span<char> digits)
    {
        double whole = double.IsNaN(n) ? 0 : Math.Truncate(Math.Clamp(n, -double.MaxValue, double.MaxValue));
        // A whole part of -0 carries no sign.
        if (whole == 0)
        {
            whole = 0;
        }
        // "F0" writes a whole double's exact digits: the double nearest to 10^23 is 99999999999999991611392.
        whole.TryFormat(digits, out int count, "F0", CultureInfo.InvariantCulture);
        return count;
    }
}
