using BenchmarkDotNet.Attributes;
using CargoLoop.Engine;
using Quillory.Idle;

namespace CargoLoop.Bench;

/// <summary>
/// One whole frame of the game's own scene while all three premium boosts run: the buttons, their time plates
/// counting down, the badges hidden and the sparks rising. The clock texts change once a second.
/// </summary>
[MemoryDiagnoser]
public class BoostFrameBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = GameHost.PastTutorial();
        // Hours of boost, so that no boost ends during the measurement.
        for (int i = 0; i < 40; i++)
        {
            IdleManager.AddRateBoost(2m, BoostButton.BOOST_DURATION, true);
            IdleManager.AddIncomeBoost(2m, BoostButton.BOOST_DURATION, true);
            IdleManager.AddDiscountBoost(0.1m, BoostButton.BOOST_DURATION, true);
        }
        // Long enough for the sparks to reach their steady number.
        host.Step(300, GameHost.FrameTime);
    }

    [Benchmark]
    public void Frame() => host.Step(GameHost.FrameTime);
}
