using CargoLoop.Engine;

namespace CargoLoop.SaveStress;

/// <summary>A log sink that drops every message: the game logs each damaged file it loads, and the fuzzer loads many.</summary>
internal sealed class QuietLog : ILogSink
{
    public void Write(LogLevel level, string text)
    {
    }
}
