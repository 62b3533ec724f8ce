using BenchmarkDotNet.Attributes;
using CargoLoop.Desktop;
using CargoLoop.Engine;
using Quillory.Idle;
using Raylib_cs;

namespace CargoLoop.Bench;

/// <summary>
/// The game's drawn frame beside its floor, in one window of 540×960 in one process: the world of a long
/// train, its particles, and the UI with the upgrade panel open. The floor is the same frame captured once as
/// plain library calls (<see cref="FloorFrame"/>) and drawn by a bare loop; the game's frame is the renderer
/// reading the scene. Needs an X display; run it under Xvfb to measure software rendering.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class DrawnFrameFloorBenchmark
{
    /// <summary>Frames drawn per hand-over to the window's thread, which then costs next to nothing per frame.</summary>
    private const int FramesPerCall = 8;

    // The window, the game and its data live for the whole run: one window per process.
    private static GameWindow? game;
    private static FloorFrame? floor;
    private static WindowThread? window;
    private static readonly Action DrawFloorFrames = () => DrawFrames(floor!.Draw);
    private static readonly Action DrawGameFrames = () => DrawFrames(() => game!.Renderer.Draw(game.Scene));

    [Params(27, 100)]
    public int Wagons { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        window ??= new WindowThread();
        window.Run(Prepare);
    }

    /// <summary>
    /// The floor's frame loop in a window for <paramref name="minutes"/> minutes, paced as the game paces its
    /// frames, writing the same lines a minute as the game with CARGO_LOOP_TIMINGS=1: the game's frame times in
    /// a long window run stand beside the floor's, measured on the same machine under the same load.
    /// </summary>
    public static void RunPaced(int minutes, int wagons)
    {
        var run = new DrawnFrameFloorBenchmark { Wagons = wagons };
        run.Prepare();
        var timings = new FrameTimings(Console.Out);
        var pacer = new FramePacer(FrameClock.TargetFps);
        while (timings.Minutes < minutes && !Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            floor!.Draw();
            timings.Drawn();
            Raylib.EndDrawing();
            timings.Presented();
            pacer.Wait();
            timings.Ended(pacer.PreviousStart, pacer.FrameStart);
        }
        Raylib.CloseWindow();
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = FramesPerCall)]
    public void Floor() => window!.Run(DrawFloorFrames);

    [Benchmark(OperationsPerInvoke = FramesPerCall)]
    public void Game() => window!.Run(DrawGameFrames);

    private void Prepare()
    {
        if (game is null)
        {
            OpenWindow();
        }
        // The floor and the game's frame of one train draw the same scene, captured once.
        if (IdleManager.GeneratorsList.Count == Wagons)
        {
            return;
        }
        PrepareTrain(Wagons);
        floor!.Capture(game!.Scene);
        Console.WriteLine($"// {Wagons} wagons, floor: {floor.Census}");
        Console.WriteLine($"// {Wagons} wagons, pixels that differ between the floor and the game: {DifferingPixels()}");
        Console.WriteLine($"// {Wagons} wagons, {Interleaved()}");
    }

    private static void DrawFrames(Action draw)
    {
        for (int i = 0; i < FramesPerCall; i++)
        {
            Raylib.BeginDrawing();
            draw();
            Raylib.EndDrawing();
        }
    }

    private static void OpenWindow()
    {
        var opened = new GameWindow("floor");
        game = opened;
        floor = new FloorFrame(opened.Scene.Log);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => opened.DeleteData();
        opened.Simulate(10);
        IdleManager.Instance.softCurrency.Value = 1e12;
    }

    /// <summary>Adds wagons up to <paramref name="wagons"/>, opens the upgrade panel and lets the picture settle.</summary>
    private static void PrepareTrain(int wagons)
    {
        if (IdleManager.GeneratorsList.Count > wagons)
        {
            throw new InvalidOperationException($"The train already has {IdleManager.GeneratorsList.Count} wagons; run the smaller trains first.");
        }
        GameWindow.GrowTrain(wagons);
        TrainView.ShowUpgrade(IdleManager.GeneratorsList[10]);
        // The camera glides to the middle of the train, so that the picture is full of wagons.
        CameraManager.SetScrollOffset(0.5f);
        game!.Simulate(300);
        // The floor draws no shine, so the frame is taken between two sweeps.
        for (int i = 0; i < 600 && AnyShineSweeping(); i++)
        {
            game.Simulate(1);
        }
        if (TrainManager.NumberOfWagons != wagons || !TrainView.Instance!.UpgradeView!.GameObject.ActiveInHierarchy || AnyShineSweeping())
        {
            throw new InvalidOperationException("The scene is not as the benchmark asks.");
        }
        game.WarmUp();
    }

    private static bool AnyShineSweeping()
    {
        foreach (GameObject o in game!.Scene.Objects)
        {
            if (o.ActiveInHierarchy && o.GetComponent<UIShine>() is UIShine shine && shine.Enabled && shine.IsSweeping)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Draws the floor and the game's frame, keeps both pictures beside the temporary files, and counts the pixels that differ.</summary>
    private int DifferingPixels()
    {
        Raylib_cs.Image floorPicture = Picture(floor!.Draw);
        Raylib_cs.Image gamePicture = Picture(() => game!.Renderer.Draw(game.Scene));
        Raylib.ExportImage(floorPicture, Path.Combine(Path.GetTempPath(), $"cargo-loop-floor-{Wagons}.png"));
        Raylib.ExportImage(gamePicture, Path.Combine(Path.GetTempPath(), $"cargo-loop-game-{Wagons}.png"));
        int differing = 0;
        for (int y = 0; y < floorPicture.Height; y++)
        {
            for (int x = 0; x < floorPicture.Width; x++)
            {
                if (!Raylib.GetImageColor(floorPicture, x, y).Equals(Raylib.GetImageColor(gamePicture, x, y)))
                {
                    differing++;
                }
            }
        }
        Raylib.UnloadImage(floorPicture);
        Raylib.UnloadImage(gamePicture);
        return differing;
    }

    /// <summary>
    /// The floor and the game's frame in turns, a few frames each, so that both meet the same load of a shared
    /// machine: the medians of the turns and their ratio.
    /// </summary>
    private static string Interleaved()
    {
        const int Turns = 41;
        var floorTimes = new double[Turns];
        var gameTimes = new double[Turns];
        for (int i = 0; i < Turns; i++)
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            DrawFloorFrames();
            long middle = System.Diagnostics.Stopwatch.GetTimestamp();
            DrawGameFrames();
            long end = System.Diagnostics.Stopwatch.GetTimestamp();
            floorTimes[i] = (middle - start) * 1000.0 / System.Diagnostics.Stopwatch.Frequency / FramesPerCall;
            gameTimes[i] = (end - middle) * 1000.0 / System.Diagnostics.Stopwatch.Frequency / FramesPerCall;
        }
        Array.Sort(floorTimes);
        Array.Sort(gameTimes);
        double floorMedian = floorTimes[Turns / 2];
        double gameMedian = gameTimes[Turns / 2];
        return $"in turns: floor {floorMedian:F2} ms, game {gameMedian:F2} ms, ratio {gameMedian / floorMedian:F2}";
    }

    private static Raylib_cs.Image Picture(Action draw)
    {
        Raylib.BeginDrawing();
        draw();
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Image picture = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        return picture;
    }
}
