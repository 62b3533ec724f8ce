using System.Globalization;
using System.Numerics;

/// <summary>
/// Writes whole numbers of any size as at most three leading digits, two decimals and a magnitude suffix
/// for each group of three digits: 1234 as 1.23K, 10^15 as 1a.
/// </summary>
public static class BigIntegerFormatter
{
    // Filled on first use and extended one whole generation at a time, so an index always names the same suffix.
    private static List<string> suffixes = [];
    private static int suffixesCounterForGeneration;

    /// <summary>Empties the suffix list as at program start; it fills again on first use, with the same suffixes.</summary>
    internal static void ResetClassState()
    {
        suffixes = [];
        suffixesCounterForGeneration = 0;
    }

    /// <summary>The suffix notation of a whole number.</summary>
    public static string FormatWithSuffix(BigInteger number)
    {
        return FormatNumberWithSuffixString(number.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The suffix notation of a whole number given as its decimal digits, with a leading "-" when negative.</summary>
    public static string FormatNumberWithSuffixString(string numberAsString)
    {
        // Room for a sign, three digits, the point, two decimals and the suffix, which has fewer letters than the number has digits.
        char[] text = new char[numberAsString.Length + 8];
        TryFormatNumberWithSuffix(numberAsString, text, out int length);
        return new string(text, 0, length);
    }

    /// <summary>
    /// Writes the suffix notation of a whole number given as its decimal digits (a leading "-" when negative)
    /// into <paramref name="destination"/>; false when it does not fit.
    /// </summary>
    public static bool TryFormatNumberWithSuffix(ReadOnlySpan<char> numberAsString, Span<char> destination, out int charsWritten)
    {
        // Counting the minus sign as a digit would misplace the point, so the sign goes in front of the magnitude's text.
        if (numberAsString.StartsWith('-'))
        {
            charsWritten = 0;
            if (destination.IsEmpty || !TryFormatNumberWithSuffix(numberAsString[1..], destination[1..], out int magnitude))
            {
                return false;
            }
            destination[0] = '-';
            charsWritten = magnitude + 1;
            return true;
        }

        int length = numberAsString.Length;
        if (length < 4)
        {
            return destination.TryWrite($"{numberAsString}", out charsWritten);
        }

        int lead = ((length - 1) % 3) + 1;
        Span<char> text = stackalloc char[lead + 3];
        numberAsString[..lead].CopyTo(text);
        text[lead] = '.';
        // Further digits are dropped, not rounded: 999999 stays below a million as 999.99K.
        numberAsString.Slice(lead, 2).CopyTo(text[(lead + 1)..]);

        ReadOnlySpan<char> trimmed = ((ReadOnlySpan<char>)text).TrimEnd('0');
        if (trimmed[^1] == '.')
        {
            trimmed = trimmed[..^1];
        }

        return destination.TryWrite($"{trimmed}{GetSuffixForNumber((length - 1) / 3)}", out charsWritten);
    }

    /// <summary>The suffix for a number with <paramref name="suffixIndex"/> whole groups of three digits above the first.</summary>
    public static string GetSuffixForNumber(int suffixIndex)
    {
        if (suffixes.Count == 0)
        {
            suffixes = CreateSuffixesList();
        }

        if (suffixes.Count - 1 < suffixIndex)
        {
            FillSuffixesList(suffixes, suffixIndex);
        }

        return suffixes[suffixIndex];
    }

    /// <summary>A new list of the fixed suffixes: none, thousands, millions, billions and quadrillions.</summary>
    public static List<string> CreateSuffixesList()
    {
        return ["", "K", "M", "B", "Q"];
    }

    /// <summary>
    /// Appends generations of letter suffixes (a to z, then aa to zz, then aaa to zzz, ...) until
    /// <paramref name="suffixIndex"/> exists in the list. The generation count is shared by every caller.
    /// </summary>
    public static void FillSuffixesList(List<string> suffixesList, int suffixIndex)
    {
        while (suffixesList.Count - 1 < suffixIndex)
        {
            if (suffixesCounterForGeneration == 0)
            {
                // A single k would read like the K of thousands.
                for (char letter = 'a'; letter <= 'z'; letter++)
                {
                    if (letter != 'k')
                    {
                        suffixesList.Add(letter.ToString());
                    }
                }
            }
            else
            {
                for (char letter = 'a'; letter <= 'z'; letter++)
                {
                    suffixesList.Add(new string(letter, suffixesCounterForGeneration + 1));
                }
            }

            suffixesCounterForGeneration += 1;
        }
    }
}
