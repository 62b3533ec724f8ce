using CargoLoop.Engine;
using Raylib_cs;

namespace CargoLoop.Desktop;

/// <summary>
/// The game in its window: init, then per frame input, the scene's steps, drawing and the end of the frame,
/// then quitting and unloading. A minimized window pauses the game, its sound and its frame steps.
/// </summary>
internal static class WindowRun
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public static int Run(LaunchOptions options, QuitSignal quit)
    {
        StartupTimings.Mark("runtime start");
        // The clips are synthesized on a worker while the window and the sound device open; the scene takes them when it is built.
        _ = Task.Run(static () => GameSounds.Shared);
        string? problem = X11Display.Probe(Environment.GetEnvironmentVariable("DISPLAY"), out bool graphicsCard);
        if (problem is not null)
        {
            Console.Error.WriteLine("cargo-loop: " + problem);
            return 1;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Smooth edges where a graphics card draws; in software, multisampling takes most of what is left of a 60 Hz frame.
        ConfigFlags antialiasing = graphicsCard ? ConfigFlags.Msaa4xHint : 0;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | antialiasing);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Cargo Loop");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("cargo-loop: the window could not be opened (no OpenGL 3.3 on this display?). Use --headless to run without one.");
            return 1;
        }
        StartupTimings.Mark("window init");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(DefaultWidth / 2, DefaultHeight / 2);
        var clock = new FrameClock(options.FixedDelta);
        Raylib.SetTargetFPS(clock.RunsFlatOut ? 0 : FrameClock.TargetFps);

        int exitCode = 0;
        var wallClock = new WallClock();
        var stalls = new StallGuard(wallClock);
        AudioBackend audio = RaylibAudio.Open();
        StartupTimings.Mark("audio device");
        _ = GameSounds.Shared;
        StartupTimings.Mark("sounds ready");
        Scene scene = GameSession.Create(options.DataDir, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), wallClock, options.DebugTools, audio);
        StartupTimings.Mark("scene build");
        using (var renderer = new Renderer())
        {
            StartupTimings.Mark("renderer");
            bool paused = false;
            bool pictureTaken = false;
            int frames = 0;
            // Made once for the whole run, so the frame loop allocates nothing.
            Action drawFrame = () =>
            {
                renderer.Draw(scene);
                frames++;
                if (options.Screenshot is not null && frames == options.Frames)
                {
                    exitCode = TakePicture(options.Screenshot);
                    pictureTaken = true;
                }
            };
            while (!quit.Requested && !Raylib.WindowShouldClose() && (options.Frames is null || frames < options.Frames))
            {
                if (Raylib.IsKeyPressed(KeyboardKey.F11))
                {
                    Raylib.ToggleBorderlessWindowed();
                }
                bool minimized = Raylib.IsWindowMinimized();
                if (minimized != paused)
                {
                    paused = minimized;
                    scene.NotifyPause(paused);
                }
                float measured = Raylib.GetFrameTime();
                stalls.Check(scene, measured);
                float dt = clock.Next(measured);

                Raylib.BeginDrawing();
                if (!paused)
                {
                    scene.Screen.Width = Raylib.GetScreenWidth();
                    scene.Screen.Height = Raylib.GetScreenHeight();
                    InputSampler.Sample(scene.Input);
                    scene.RunFrame(dt, drawFrame);
                }
                Raylib.EndDrawing();
                if (frames == 1)
                {
                    StartupTimings.Mark("first frame");
                }
            }

            if (options.Screenshot is not null && !pictureTaken)
            {
                // The run ended another way (closed, signalled): draw the last state once more to picture it.
                Raylib.BeginDrawing();
                renderer.Draw(scene);
                exitCode = TakePicture(options.Screenshot);
                Raylib.EndDrawing();
            }
            exitCode = Math.Max(exitCode, GameSession.Quit(scene));
        }
        audio.Dispose();
        Raylib.CloseWindow();
        return exitCode;
    }

    private static int TakePicture(string path)
    {
        if (Screenshot.Save(path))
        {
            return 0;
        }
        Console.Error.WriteLine($"cargo-loop: could not write the screenshot \"{path}\".");
        return 1;
    }
}
