using BenchmarkDotNet.Attributes;
using Quillory.Idle;

namespace CargoLoop.Bench;

/// <summary>
/// One frame of the real game in its 540×960 window with a train of 27 wagons and a large balance, with the
/// upgrade panel open on a wagon (opened once, long before the measured frames) or closed: the simulation
/// (the panel's texts, prices and buttons every frame) and the drawing. Needs an X display; run it under Xvfb.
/// </summary>
[MemoryDiagnoser]
public class UpgradePanelFrameBenchmark
{
    private const int Wagons = 27;

    private GameWindow window = null!;

    [Params(false, true)]
    public bool PanelOpen { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        window = new GameWindow("upgrade panel");
        window.Simulate(10);
        GameWindow.GrowTrain(Wagons);
        // Enough for a few hundred tiers, so the max button prices a long run of tiers every frame.
        IdleManager.Instance.softCurrency.Value = 1e12;
        if (PanelOpen)
        {
            TrainView.ShowUpgrade(IdleManager.GeneratorsList[10]);
        }
        window.Simulate(300);
        if (TrainView.Instance!.UpgradeView!.GameObject.ActiveInHierarchy != PanelOpen)
        {
            throw new InvalidOperationException("The upgrade panel is not as the benchmark asks.");
        }
        window.WarmUp();
    }

    [GlobalCleanup]
    public void Cleanup() => window.Dispose();

    [Benchmark]
    public void Simulation() => window.Simulate(1);

    [Benchmark]
    public void Drawing() => window.Draw();
}
