/*
 * Times NumberFilter on fixed inputs, with string cases and character-buffer cases sharing values
 * so that their time and memory can be compared. Each case returns its result, which keeps the
 * call from being optimised away.
 */
using BenchmarkDotNet.Attributes;
using Quillory.Idle;

namespace CargoLoop.Bench;

/// <summary>What one label costs each time it formats its amount or duration, as a new string or into characters it keeps.</summary>
[MemoryDiagnoser]
public class FormatBenchmarks
{
    /// <summary>
    /// Shared by the amount cases as well as the duration one, so a change to this length reaches
    /// them all.
    /// </summary>
    private readonly char[] characters = new char[NumberFilter.LongestDuration];

    [Benchmark]
    public string WholeAmountBelowAThousand() => NumberFilter.FormatWithoutDigits(999.9);

    [Benchmark]
    public string WholeAmountInMillions() => NumberFilter.FormatWithoutDigits(1234567.0);

    [Benchmark]
    public string WholeAmountOfTheLargestDouble() => NumberFilter.FormatWithoutDigits(double.MaxValue);

    [Benchmark]
    public string SmallAmountWithDecimals() => NumberFilter.FormatWithDigits(5.5);

    [Benchmark]
    public string BoostTimeLeft() => NumberFilter.Duration(299.37);

    /// <summary>
    /// 90061 seconds is 86400 + 3600 + 60 + 1, so days, hours, minutes and seconds are all one.
    /// </summary>
    [Benchmark]
    public string OfflineTime() => NumberFilter.Duration(90061.0);

    [Benchmark]
    public bool WholeAmountInMillionsIntoCharacters() => NumberFilter.TryFormatWithoutDigits(1234567.0, characters, out _);

    [Benchmark]
    public bool WholeAmountOfTheLargestDoubleIntoCharacters() => NumberFilter.TryFormatWithoutDigits(double.MaxValue, characters, out _);

    [Benchmark]
    public bool SmallAmountWithDecimalsIntoCharacters() => NumberFilter.TryFormatWithDigits(5.5, characters, out _);

    [Benchmark]
    public bool BoostTimeLeftIntoCharacters() => NumberFilter.TryFormatDuration(299.37, characters, out _);
}
