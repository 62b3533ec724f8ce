using BenchmarkDotNet.Attributes;
using CargoLoop.Engine;

namespace CargoLoop.Bench;

/// <summary>
/// One headless frame of the game's own scene a game minute into a new game: as a player gets it (no
/// autoplayer in the scene, the pointer from the host), and with the autoplayer deciding and pressing.
/// </summary>
[MemoryDiagnoser]
public class AutoplayFrameBenchmark
{
    private const float Frame = 1f / 60f;

    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "cargo-loop-bench-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost host = null!;

    [Params(false, true)]
    public bool Autoplay { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(scene =>
        {
            GameScene.Build(scene);
            if (Autoplay)
            {
                Autoplayer.Attach(scene);
            }
        }, new HostOptions { PersistentDataPath = dataDir });
        host.StepSeconds(60, Frame);
    }

    [Benchmark]
    public void GameFrame() => host.Step(Frame);

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Quit();
        Directory.Delete(dataDir, true);
    }
}
