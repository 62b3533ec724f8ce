using System.Numerics;
using BenchmarkDotNet.Attributes;
using CargoLoop.Desktop;
using CargoLoop.Engine;
using Quillory.Idle;
using Raylib_cs;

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
    private const float Frame = 1f / 60f;

    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "cargo-loop-bench-" + Guid.NewGuid().ToString("N"));
    private Scene scene = null!;
    private Renderer renderer = null!;

    [Params(false, true)]
    public bool PanelOpen { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        if (X11Display.Problem(Environment.GetEnvironmentVariable("DISPLAY")) is string problem)
        {
            throw new InvalidOperationException("The upgrade panel benchmark needs an X display: " + problem);
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(WindowRun.DefaultWidth, WindowRun.DefaultHeight, "Cargo Loop benchmark");
        Raylib.SetTargetFPS(0);
        scene = GameSession.Create(dataDir, WindowRun.DefaultWidth, WindowRun.DefaultHeight, new WallClock(), debugTools: false, new SilentAudio());
        renderer = new Renderer(scene.Log);

        Simulate(10);
        IdleManager.Instance.prestigeLevel = (Wagons - IdleManager.MAX_GENERATORS + 1) / 2;
        while (IdleManager.GeneratorsList.Count < Wagons)
        {
            IdleManager.AddGenerator(GeneratorType.Wagon, null, free: true);
        }
        // Enough for a few hundred tiers, so the max button prices a long run of tiers every frame.
        IdleManager.Instance.softCurrency.Value = 1e12;
        if (PanelOpen)
        {
            TrainView.ShowUpgrade(IdleManager.GeneratorsList[10]);
        }
        Simulate(300);
        if (TrainView.Instance!.UpgradeView!.GameObject.ActiveInHierarchy != PanelOpen)
        {
            throw new InvalidOperationException("The upgrade panel is not as the benchmark asks.");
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
