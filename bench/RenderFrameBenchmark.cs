using System.Numerics;
using BenchmarkDotNet.Attributes;
using CargoLoop.Desktop;
using CargoLoop.Engine;
using Quillory.Idle;
using Raylib_cs;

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
    private const float Frame = 1f / 60f;

    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "cargo-loop-bench-" + Guid.NewGuid().ToString("N"));
    private Scene scene = null!;
    private Renderer renderer = null!;

    /// <summary>Whether the window is made with 4× multisampling, as the game makes it where it can.</summary>
    [Params(false, true)]
    public bool Multisampling { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        if (X11Display.Problem(Environment.GetEnvironmentVariable("DISPLAY")) is string problem)
        {
            throw new InvalidOperationException("The render benchmark needs an X display: " + problem);
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(Multisampling ? ConfigFlags.Msaa4xHint : 0);
        Raylib.InitWindow(WindowRun.DefaultWidth, WindowRun.DefaultHeight, "Cargo Loop benchmark");
        Raylib.SetTargetFPS(0);
        scene = GameSession.Create(dataDir, WindowRun.DefaultWidth, WindowRun.DefaultHeight, new WallClock(), debugTools: false, new SilentAudio());
        renderer = new Renderer(scene.Log);

        // A new game has its first wagon after a couple of frames; prestige makes room for the rest.
        Simulate(10);
        IdleManager.Instance.prestigeLevel = (Wagons - IdleManager.MAX_GENERATORS + 1) / 2;
        while (IdleManager.GeneratorsList.Count < Wagons)
        {
            IdleManager.AddGenerator(GeneratorType.Wagon, null, free: true);
        }
        // The camera glides to the middle of the train, so that the picture is full of wagons.
        CameraManager.SetScrollOffset(0.5f);
        Simulate(300);
        if (TrainManager.NumberOfWagons != Wagons)
        {
            throw new InvalidOperationException($"The train has {TrainManager.NumberOfWagons} wagons, not {Wagons}.");
        }
        for (int i = 0; i < 60; i++)
        {
            Draw();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        scene.NotifyQuit();
        renderer.Dispose();
        Raylib.CloseWindow();
        Directory.Delete(dataDir, recursive: true);
    }

    [Benchmark]
    public void Simulation() => Simulate(1);

    [Benchmark]
    public void Drawing() => Draw();

    private void Simulate(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            scene.Input.BeginFrame(Vector2.Zero, false, 0f);
            scene.RunFrame(Frame);
        }
    }

    private void Draw()
    {
        Raylib.BeginDrawing();
        renderer.Draw(scene);
        Raylib.EndDrawing();
    }
}
