using BenchmarkDotNet.Attributes;

namespace CargoLoop.Bench;

/// <summary>
/// One frame of the real game in its 540×960 window with a train of 27 wagons, split into the simulation
/// (the scene's steps) and the drawing (the renderer, up to the picture being shown). Needs an X display;
/// run it under Xvfb to measure software rendering.
/// </summary>
[MemoryDiagnoser]
public class RenderFrameBenchmark
{
    private const int Wagons = 27;

    private GameWindow window = null!;

    /// <summary>Whether the window is made with 4× multisampling, as the game makes it where it can.</summary>
    [Params(false, true)]
    public bool Multisampling { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        window = new GameWindow("render", Multisampling);
        // A new game has its first wagon after a couple of frames; prestige makes room for the rest.
        window.Simulate(10);
        GameWindow.GrowTrain(Wagons);
        // The camera glides to the middle of the train, so that the picture is full of wagons.
        CameraManager.SetScrollOffset(0.5f);
        window.Simulate(300);
        if (TrainManager.NumberOfWagons != Wagons)
        {
            throw new InvalidOperationException($"The train has {TrainManager.NumberOfWagons} wagons, not {Wagons}.");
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
