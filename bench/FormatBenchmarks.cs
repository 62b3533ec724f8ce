using BenchmarkDotNet.Attributes;
using Quillory.Idle;

namespace CargoLoop.Bench;

/// <summary>What one label costs each time it formats its amount or duration.</summary>
[MemoryDiagnoser]
public class FormatBenchmarks
{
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

    [Benchmark]
    public string OfflineTime() => NumberFilter.Duration(90061.0);
}
