using BenchmarkDotNet.Attributes;
using CargoLoop.Engine;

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
    public void Setup() => host = GameHost.LongTrain(Wagons);

    [Benchmark]
    public void Frame() => host.Step(GameHost.FrameTime);

    [Benchmark]
    public void PlacementAndCamera()
    {
        TrainManager train = TrainManager.Instance;
        train.SetPositionOnTrack(train.position);
        CameraManager.Instance.Follow();
    }
}
