using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using CargoLoop.Desktop;
using CargoLoop.Engine;
using Quillory.Idle;
using Raylib_cs;

namespace CargoLoop.Bench;

/// <summary>
/// The game's drawn frame in motion beside its floor, in one window in one process, at the window sizes of a
/// phone-shaped window, a small desktop one and full HD: a train of 27 wagons running along its track with the
/// camera following it, the upgrade panel open, smoke and floating texts. The floor is each frame captured from
/// the scene as plain library calls (<see cref="FloorLoop"/>) and drawn again by a bare loop; the game's frame
/// is the renderer reading the scene, with the scene's steps run between its frames as in play, so that what
/// the renderer keeps between frames is worked out again for whatever moved. Needs an X display of at least
/// 1920×1080; run it under Xvfb to measure software rendering.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class DrawnFrameFloorBenchmark
{
    /// <summary>Frames drawn per hand-over to the window's thread, which then costs next to nothing per frame.</summary>
    private const int FramesPerCall = 8;

    /// <summary>The frames of play the floor's own benchmark replays, one after another, over and over.</summary>
    private const int RunFrames = 64;

    // The window, the game and its data live for the whole run: one window per process.
    private static GameWindow? game;
    private static FloorLoop? floor;
    private static WindowThread? window;
    private static readonly FloorFrame[] Run = NewFrames(RunFrames);
    private static readonly FloorFrame[] Turn = NewFrames(FramesPerCall);
    private static int nextRunFrame;
    private static readonly Action DrawFloorFrames = ReplayRun;
    private static readonly Action DrawGameFrames = () =>
    {
        for (int i = 0; i < FramesPerCall; i++)
        {
            game!.Simulate(1);
            game.Draw();
        }
    };

    /// <summary>The window's width and height in pixels.</summary>
    [Params("540x960", "1280x720", "1920x1080")]
    public string Size { get; set; } = "540x960";

    /// <summary>The train's length; the benchmark's cases all draw 27 wagons, the paced run takes others.</summary>
    public int Wagons { get; set; } = 27;

    [GlobalSetup]
    public void Setup()
    {
        window ??= new WindowThread();
        window.Run(Prepare);
    }

    /// <summary>
    /// The floor's frame loop in a window for <paramref name="minutes"/> minutes, replaying its run of frames in
    /// motion, paced as the game paces its frames, writing the same lines a minute as the game with
    /// CARGO_LOOP_TIMINGS=1: the game's frame times in a long window run stand beside the floor's, measured on
    /// the same machine under the same load.
    /// </summary>
    public static void RunPaced(int minutes, int wagons, string size)
    {
        var run = new DrawnFrameFloorBenchmark { Wagons = wagons, Size = size };
        run.Prepare();
        var timings = new FrameTimings(Console.Out);
        var pacer = new FramePacer(FrameClock.TargetFps);
        for (int i = 0; timings.Minutes < minutes && !Raylib.WindowShouldClose(); i = (i + 1) % RunFrames)
        {
            Raylib.BeginDrawing();
            floor!.Draw(Run[i]);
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
        (int width, int height) = WindowSize(Size) ?? throw new InvalidOperationException($"{Size} is not a window size.");
        if (game is null)
        {
            OpenWindow(width, height);
            PrepareTrain(Wagons);
        }
        else
        {
            game.Resize(width, height);
        }
        // Two seconds of play at this size, so that the UI is laid out for it and its texts have their fonts.
        PlayAndDraw(120);
        if (TrainManager.NumberOfWagons != Wagons || !TrainView.Instance!.UpgradeView!.GameObject.ActiveInHierarchy)
        {
            throw new InvalidOperationException("The scene is not as the benchmark asks.");
        }
        string name = $"{width}x{height}";
        Console.WriteLine($"// {name}, pixels that differ between the floor and the game, frame by frame in motion: {DifferingPixels(name)}");
        CaptureRun();
        Console.WriteLine($"// {name}, floor's first frame: {Run[0].Census}");
        Console.WriteLine($"// {name}, the camera moved {System.Numerics.Vector3.Distance(Run[0].Eye, Run[^1].Eye):F1} m in the {RunFrames} frames the floor replays");
        Console.WriteLine($"// {name}, {Interleaved()}");
    }

    private static FloorFrame[] NewFrames(int count)
    {
        var frames = new FloorFrame[count];
        for (int i = 0; i < count; i++)
        {
            frames[i] = new FloorFrame();
        }
        return frames;
    }

    /// <summary>The width and height of a size written as WIDTHxHEIGHT, or null if it is not one.</summary>
    public static (int Width, int Height)? WindowSize(string size)
    {
        string[] parts = size.Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int width)
            && int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int height)
            && width > 0 && height > 0
            ? (width, height)
            : null;
    }

    private static void ReplayRun()
    {
        for (int i = 0; i < FramesPerCall; i++)
        {
            Raylib.BeginDrawing();
            floor!.Draw(Run[nextRunFrame]);
            Raylib.EndDrawing();
            nextRunFrame = (nextRunFrame + 1) % RunFrames;
        }
    }

    private static void PlayAndDraw(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            game!.Simulate(1);
            game.Draw();
        }
    }

    /// <summary>Plays the frames the floor's own benchmark replays, capturing each as the game draws it.</summary>
    private static void CaptureRun()
    {
        foreach (FloorFrame frame in Run)
        {
            game!.Simulate(1);
            game.Draw();
            floor!.Capture(game.Scene, frame);
        }
        nextRunFrame = 0;
    }

    private static void OpenWindow(int width, int height)
    {
        var opened = new GameWindow("floor", width: width, height: height);
        game = opened;
        floor = new FloorLoop(opened.Scene.Log);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => opened.DeleteData();
        opened.Simulate(10);
        IdleManager.Instance.softCurrency.Value = 1e12;
    }

    /// <summary>Adds wagons up to <paramref name="wagons"/>, opens the upgrade panel and lets the picture settle.</summary>
    private static void PrepareTrain(int wagons)
    {
        GameWindow.GrowTrain(wagons);
        TrainView.ShowUpgrade(IdleManager.GeneratorsList[10]);
        // The camera glides to the middle of the train, so that the picture is full of wagons.
        CameraManager.SetScrollOffset(0.5f);
        game!.Simulate(300);
        // The floor draws no shine, so the game's are off too.
        foreach (GameObject o in game.Scene.Objects)
        {
            if (o.GetComponent<UIShine>() is UIShine shine)
            {
                shine.Enabled = false;
            }
        }
        game.WarmUp();
    }

    /// <summary>
    /// Plays a few frames, each drawn by the game and then by the floor from its capture, counts the pixels that
    /// differ in each, and keeps the first frame's two pictures beside the temporary files.
    /// </summary>
    private static string DifferingPixels(string name)
    {
        var counts = new System.Text.StringBuilder();
        int largest = 0;
        for (int i = 0; i < FramesPerCall; i++)
        {
            game!.Simulate(1);
            Raylib_cs.Image gamePicture = Picture(() => game!.Renderer.Draw(game.Scene));
            floor!.Capture(game!.Scene, Turn[0]);
            Raylib_cs.Image floorPicture = Picture(() => floor.Draw(Turn[0]));
            if (i == 0)
            {
                Raylib.ExportImage(floorPicture, Path.Combine(Path.GetTempPath(), $"cargo-loop-floor-{name}.png"));
                Raylib.ExportImage(gamePicture, Path.Combine(Path.GetTempPath(), $"cargo-loop-game-{name}.png"));
            }
            (int differing, int most) = Differing(floorPicture, gamePicture);
            counts.Append(i == 0 ? "" : ", ").Append(differing);
            largest = Math.Max(largest, most);
            Raylib.UnloadImage(floorPicture);
            Raylib.UnloadImage(gamePicture);
        }
        return $"{counts}, by at most {largest} of 255 in a channel";
    }

    /// <summary>How many pixels differ between two pictures, and the largest difference in any channel.</summary>
    private static (int Differing, int Largest) Differing(Raylib_cs.Image a, Raylib_cs.Image b)
    {
        int differing = 0;
        int largest = 0;
        for (int y = 0; y < a.Height; y++)
        {
            for (int x = 0; x < a.Width; x++)
            {
                Raylib_cs.Color p = Raylib.GetImageColor(a, x, y);
                Raylib_cs.Color q = Raylib.GetImageColor(b, x, y);
                int most = Math.Max(Math.Max(Math.Abs(p.R - q.R), Math.Abs(p.G - q.G)), Math.Max(Math.Abs(p.B - q.B), Math.Abs(p.A - q.A)));
                if (most > 0)
                {
                    differing++;
                    largest = Math.Max(largest, most);
                }
            }
        }
        return (differing, largest);
    }

    /// <summary>
    /// The game and the floor in turns so that both meet the same load of a shared machine: the game plays a few
    /// frames, each captured after it is drawn, and the floor draws the same frames from the captures. The
    /// scene's steps and the captures are not timed. The medians of the turns and their ratio, and each frame's
    /// split into the draw calls (until the library is asked to show the picture) and the present (where the
    /// software renderer fills the pixels and the picture is shown).
    /// </summary>
    private static string Interleaved()
    {
        const int Turns = 41;
        var floorTimes = new double[Turns];
        var gameTimes = new double[Turns];
        var floorCalls = new double[Turns];
        var gameCalls = new double[Turns];
        for (int t = 0; t < Turns; t++)
        {
            long gameTicks = 0;
            long gameCallTicks = 0;
            foreach (FloorFrame frame in Turn)
            {
                game!.Simulate(1);
                long start = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                game.Renderer.Draw(game.Scene);
                long called = Stopwatch.GetTimestamp();
                Raylib.EndDrawing();
                long end = Stopwatch.GetTimestamp();
                gameTicks += end - start;
                gameCallTicks += called - start;
                floor!.Capture(game.Scene, frame);
            }
            long floorTicks = 0;
            long floorCallTicks = 0;
            foreach (FloorFrame frame in Turn)
            {
                long start = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                floor!.Draw(frame);
                long called = Stopwatch.GetTimestamp();
                Raylib.EndDrawing();
                long end = Stopwatch.GetTimestamp();
                floorTicks += end - start;
                floorCallTicks += called - start;
            }
            gameTimes[t] = Milliseconds(gameTicks);
            floorTimes[t] = Milliseconds(floorTicks);
            gameCalls[t] = Milliseconds(gameCallTicks);
            floorCalls[t] = Milliseconds(floorCallTicks);
        }
        double floorMedian = Median(floorTimes);
        double gameMedian = Median(gameTimes);
        return $"in turns, in motion: floor {floorMedian:F2} ms, game {gameMedian:F2} ms, ratio {gameMedian / floorMedian:F2}; "
            + $"draw calls floor {Median(floorCalls):F2} ms, game {Median(gameCalls):F2} ms";
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / FramesPerCall;

    private static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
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
