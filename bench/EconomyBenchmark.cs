using BenchmarkDotNet.Attributes;
using CargoLoop.Engine;
using Quillory.Idle;

namespace CargoLoop.Bench;

/// <summary>
/// The economy with a full train of 27 wagons and 50 live modifiers (20 rate, 15 income, 15 discount):
/// one ordinary frame, one frame that pays the one-second income, and the offline income of an absence.
/// </summary>
[MemoryDiagnoser]
public class EconomyBenchmark
{
    private HeadlessHost host = null!;
    private DateTime absenceStart;
    private DateTime absenceEnd;

    [GlobalSetup]
    public void Setup()
    {
        ResearchManager.Restart();
        host = new HeadlessHost(scene =>
        {
            GameObject managers = scene.CreateObject("Managers");
            managers.AddComponent<IdleManager>();
            managers.AddComponent<LevelManager>();
            managers.AddComponent<ResearchManager>();
        })
        {
            // The wall clock stands still so that no modifier runs out while measuring.
            ClockFollowsFrames = false,
        };
        // A game whose tutorial is unfinished starts over one frame after start-up, which would empty the train.
        IdleManager.Instance.CurrentTutorialNumber = 7;
        host.Step(1f / 60f);
        for (int i = 1; i < 27; i++)
        {
            IGenerator g = IdleManager.AddGenerator(new WagonGenerator(null), true);
            g.UpgradeMax(i * 7);
        }
        IdleManager.Instance.prestigeIncomeModifier = new IncomeModifier(24, 0);
        IdleManager.Instance.incomeModifiers.Add(IdleManager.Instance.prestigeIncomeModifier);
        absenceStart = host.Clock.Now;
        for (int i = 0; i < 20; i++)
        {
            IdleManager.AddRateBoost(1.1m, 3600 + i * 60, false);
        }
        for (int i = 0; i < 14; i++)
        {
            IdleManager.AddIncomeBoost(1.1m, 3600 + i * 90, false);
        }
        for (int i = 0; i < 15; i++)
        {
            IdleManager.AddDiscountBoost(0.01m, 3600, false);
        }
        host.Step(100, 1f / 60f);
        absenceEnd = absenceStart.AddSeconds(7200);
        if (IdleManager.GeneratorsList.Count != 27 || IdleManager.Instance.rateModifiers.Count != 20)
        {
            throw new InvalidOperationException("The benchmark's train lost its wagons or boosts before measuring.");
        }
    }

    [Benchmark]
    public void Frame() => host.Step(1f / 60f);

    [Benchmark]
    public void PayoutFrame() => host.Step(1f);

    /// <summary>Two hours away, in which every boost runs out at a different time.</summary>
    [Benchmark]
    public double CalculateIncome()
    {
        host.Clock.Set(absenceEnd);
        double income = IdleManager.Instance.CalculateIncome(absenceStart);
        host.Clock.Set(absenceStart);
        return income;
    }
}
