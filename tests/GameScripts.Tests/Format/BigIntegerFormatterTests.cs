/*
 * Checks that large integers become short labels: a number cut to at most two decimals, then a
 * suffix for its group of three digits. The formatting tests go from a digit string or a
 * BigInteger to the finished text, the others to the suffix table behind it. That table is class
 * state which grows on demand, so tests that depend on how it grew reset it first through
 * ForgetSuffixes.
 */
using System.Numerics;

namespace GameScripts.Tests.Format;

public class BigIntegerFormatterTests
{
    /// <summary>
    /// Decimals are cut, not rounded, and trailing zeros go: 12345 gives 12.34K, 1009 would be
    /// 1.00K and reads 1K. An empty string comes back empty.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("0", "0")]
    [InlineData("999", "999")]
    [InlineData("1000", "1K")]
    [InlineData("1009", "1K")]
    [InlineData("1050", "1.05K")]
    [InlineData("1200", "1.2K")]
    [InlineData("1234", "1.23K")]
    [InlineData("12345", "12.34K")]
    [InlineData("100000", "100K")]
    [InlineData("999999", "999.99K")]
    [InlineData("1234567", "1.23M")]
    [InlineData("1000000000", "1B")]
    [InlineData("1000000000000", "1Q")]
    [InlineData("1000000000000000", "1a")]
    [InlineData("-999", "-999")]
    [InlineData("-1234", "-1.23K")]
    [InlineData("-12345678", "-12.34M")]
    public void FormatNumberWithSuffixString_keeps_two_dropped_decimals_and_the_group_suffix(string numberAsString, string expected)
    {
        Assert.Equal(expected, BigIntegerFormatter.FormatNumberWithSuffixString(numberAsString));
    }

    [Fact]
    public void FormatWithSuffix_writes_the_integer_exactly()
    {
        // 10^23 is 100 times 10^21, and 21 / 3 = 7 is the index of "c". One less must stay at
        // 99.99c, which shows that no rounding through a double takes place.
        BigInteger tenToThe23 = BigInteger.Pow(10, 23);

        Assert.Equal("100c", BigIntegerFormatter.FormatWithSuffix(tenToThe23));
        Assert.Equal("99.99c", BigIntegerFormatter.FormatWithSuffix(tenToThe23 - 1));
        Assert.Equal("1l", BigIntegerFormatter.FormatWithSuffix(BigInteger.Pow(10, 45)));
        Assert.Equal("-1.23K", BigIntegerFormatter.FormatWithSuffix(new BigInteger(-1234)));
    }

    /// <summary>
    /// Index 0 to 4 are fixed suffixes. The single letters fill 5 to 29 without "k", so 15 is "l";
    /// the doubled letters fill 30 to 55 with "kk" at 30 + 10 = 40.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "K")]
    [InlineData(2, "M")]
    [InlineData(3, "B")]
    [InlineData(4, "Q")]
    [InlineData(5, "a")]
    [InlineData(14, "j")]
    [InlineData(15, "l")]
    [InlineData(29, "z")]
    [InlineData(30, "aa")]
    [InlineData(39, "jj")]
    [InlineData(40, "kk")]
    [InlineData(55, "zz")]
    [InlineData(56, "aaa")]
    [InlineData(81, "zzz")]
    [InlineData(82, "aaaa")]
    [InlineData(102, "uuuu")]
    [InlineData(107, "zzzz")]
    [InlineData(108, "aaaaa")]
    public void GetSuffixForNumber_follows_the_generations(int suffixIndex, string expected)
    {
        Assert.Equal(expected, BigIntegerFormatter.GetSuffixForNumber(suffixIndex));
    }

    [Fact]
    public void The_suffixes_are_the_same_whichever_index_is_asked_first()
    {
        ForgetSuffixes();
        Assert.Equal("kk", BigIntegerFormatter.GetSuffixForNumber(40));
        Assert.Equal("a", BigIntegerFormatter.GetSuffixForNumber(5));
        Assert.Equal("zzzz", BigIntegerFormatter.GetSuffixForNumber(107));

        ForgetSuffixes();
        Assert.Equal("a", BigIntegerFormatter.GetSuffixForNumber(5));
        Assert.Equal("aaaaa", BigIntegerFormatter.GetSuffixForNumber(108));
        Assert.Equal("kk", BigIntegerFormatter.GetSuffixForNumber(40));
    }

    [Fact]
    public void CreateSuffixesList_gives_a_new_list_of_the_fixed_suffixes()
    {
        List<string> first = BigIntegerFormatter.CreateSuffixesList();
        // Changing the first list must not show in the second.
        first.Add("extra");

        Assert.Equal(["", "K", "M", "B", "Q"], BigIntegerFormatter.CreateSuffixesList());
    }

    [Fact]
    public void FillSuffixesList_appends_whole_generations_until_the_index_exists()
    {
        ForgetSuffixes();
        List<string> list = BigIntegerFormatter.CreateSuffixesList();

        BigIntegerFormatter.FillSuffixesList(list, 31);

        // Index 31 lies in the doubled letters, so that generation is added whole: 5 fixed, 25
        // single and 26 doubled make 56, and the last index is 55.
        Assert.Equal(5 + 25 + 26, list.Count);
        Assert.DoesNotContain("k", list);
        Assert.Equal("j", list[14]);
        Assert.Equal("l", list[15]);
        Assert.Equal("kk", list[40]);
        Assert.Equal("zz", list[^1]);
        ForgetSuffixes();
    }

    // The suffix list lives until the next scene; only a fresh one shows that the first index asked does not matter.
    private static void ForgetSuffixes() => BigIntegerFormatter.ResetClassState();
}
