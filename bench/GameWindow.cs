using System.Numerics;
using CargoLoop.Desktop;
using CargoLoop.Engine;
using Quillory.Idle;
using Raylib_cs;

namespace CargoLoop.Bench;

/// <summary>
/// The real game in its window (540×960 unless asked otherwise), inside the benchmark's process: the scene as the executable makes it,
/// on a data folder of its own, and the renderer. Made, used and disposed on one thread, the window's. Needs an
/// X display; run it under Xvfb to measure software rendering.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "cargo-loop-bench-" + Guid.NewGuid().ToString("N"));

    /// <summary>Opens the window, with 4× multisampling as the game makes it where it can, or without.</summary>
    public GameWindow(string benchmark, bool multisampling = false, int width = WindowPlacement.DefaultWidth, int height = WindowPlacement.DefaultHeight)
    {
        if (X11Display.Problem(Environment.GetEnvironmentVariable("DISPLAY")) is string problem)
        {
            throw new InvalidOperationException($"The {benchmark} benchmark needs an X display: " + problem);
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(multisampling ? ConfigFlags.Msaa4xHint : 0);
        Raylib.InitWindow(width, height, "Cargo Loop benchmark");
        Raylib.SetTargetFPS(0);
        Scene = GameSession.Create(dataDir, width, height, new WallClock(), debugTools: false, new SilentAudio());
        Renderer = new Renderer(Scene.Log);
    }

    public Scene Scene { get; }

    public Renderer Renderer { get; }

    /// <summary>Runs the scene's steps of <paramref name="frames"/> frames, with the pointer away.</summary>
    public void Simulate(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Scene.Input.BeginFrame(Vector2.Zero, false, 0f);
            Scene.RunFrame(GameHost.FrameTime);
        }
    }

    /// <summary>Gives the window a new size and tells the scene, as the game's window does when the player resizes it.</summary>
    public void Resize(int width, int height)
    {
        Raylib.SetWindowSize(width, height);
        for (int i = 0; i < 100 && (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height); i++)
        {
            Thread.Sleep(10);
            Raylib.PollInputEvents();
        }
        if (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height)
        {
            throw new InvalidOperationException($"The window is {Raylib.GetScreenWidth()}×{Raylib.GetScreenHeight()}, not {width}×{height}; the display may be too small.");
        }
        Scene.Screen.Width = width;
        Scene.Screen.Height = height;
    }

    /// <summary>Draws the scene and shows the picture.</summary>
    public void Draw()
    {
        Raylib.BeginDrawing();
        Renderer.Draw(Scene);
        Raylib.EndDrawing();
    }

    /// <summary>Draws a second of frames, so that what the renderer makes on first sight is made before the measurement.</summary>
    public void WarmUp()
    {
        for (int i = 0; i < 60; i++)
        {
            Draw();
        }
    }

    /// <summary>Adds wagons up to <paramref name="wagons"/>, with the prestige level that makes room for them.</summary>
    public static void GrowTrain(int wagons)
    {
        IdleManager.Instance.prestigeLevel = (wagons - IdleManager.MAX_GENERATORS + 1) / 2;
        while (IdleManager.GeneratorsList.Count < wagons)
        {
            IdleManager.AddGenerator(GeneratorType.Wagon, null, free: true);
        }
    }

    /// <summary>Deletes the game's data folder, if it is there.</summary>
    public void DeleteData()
    {
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    public void Dispose()
    {
        Scene.NotifyQuit();
        Renderer.Dispose();
        Raylib.CloseWindow();
        DeleteData();
    }
}
