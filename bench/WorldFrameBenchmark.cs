using BenchmarkDotNet.Attributes;
using CargoLoop.Engine;
using Quillory.Idle;

namespace CargoLoop.Bench;

/// <summary>
/// The train world of the game's own scene with a long train: one whole frame (economy, train, wheels,
/// smoke, floating texts, camera), and the train's placement with the camera's follow step on their own.
/// </summary>
[MemoryDiagnoser]
public class WorldFrameBenchmark
{
    private HeadlessHost host = null!;

    [Params(27, 100, 1000, 2000, 3000)]
    public int Wagons { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        ResearchManager.Restart();
        host = new HeadlessHost(GameScene.Build);
        // A player past the tutorial, so the run is not started over.
        IdleManager.Instance.CurrentTutorialNumber = 7;
        host.Step(1f / 60f);
        for (int i = 1; i < Wagons; i++)
        {
            var wagon = new WagonGenerator(null) { Tier = 1 + i * 5 };
            wagon.SetMultipliers();
            IdleManager.AddGenerator(wagon, true);
        }
        // Long enough for the camera to settle and the smoke and texts to reach their steady numbers.
        host.Step(600, 1f / 60f);
    }

    [Benchmark]
    public void Frame() => host.Step(1f / 60f);

    [Benchmark]
    public void PlacementAndCamera()
    {
        TrainManager train = TrainManager.Instance;
        train.SetPositionOnTrack(train.position);
        CameraManager.Instance.Follow();
    }
}
