using CargoLoop.Engine;
using Raylib_cs;

namespace CargoLoop.Desktop;

/// <summary>
/// The game in its window: init, then per frame the input and the scene's frame with the drawing in it (the
/// frame's order is at the top of Component.cs), then quitting and unloading. A minimized window pauses the game,
/// its sound and its frame steps, and draws nothing: it sleeps, looking at the window's events and the quit signal
/// between its rests. A window without the focus draws at the player's background frame rate; its game keeps
/// running, in steps as long as at the full rate (<see cref="SimulationSteps"/>). Whether a window is fully
/// covered the library cannot tell: a covered window is an unfocused one.
/// </summary>
internal static class WindowRun
{
    /// <summary>How long a minimized window sleeps between its looks at the window's events and the quit signal, in seconds.</summary>
    public const double MinimizedRestSeconds = 0.1;

    public static int Run(LaunchOptions options, QuitSignal quit, InstanceLock instance)
    {
        var timings = new StartupTimings();
        timings.Mark("runtime start");
        DisplayConnection? display = DisplayCheck.Open(RunningSystem.Kind, Environment.GetEnvironmentVariable, out string? problem);
        if (display is null)
        {
            Console.Error.WriteLine("cargo-loop: " + problem);
            return 1;
        }

        // The window comes back where the player left it, as large as it was, as far as the monitor allows.
        var files = new SaveFileStore(new Log(new ConsoleLogSink()), new SystemClock(), new Platform(options.DataDir) { KindOf = FileSystemChecks.KindOf });
        Preferences remembered = Preferences.Load(PreferencesManager.PathIn(options.DataDir), files);
        WindowPlacement opening = WindowPlacement.BeforeOpening(remembered);
        int width = opening.Width;
        int height = opening.Height;
        var played = new PlayedClock();
        WallClock wallClock = played.WallClockFor(options);
        var stalls = new StallGuard(wallClock);
        // The sound device needs no window, and the scene is game code only: the worker that builds the scene opens
        // the device first, while the window opens. The scene does not wait for its clips, which are made after the
        // first frame (see below). The sprites are painted pixel by pixel in code, on another worker.
        // The library's log level is one for the process: set before the worker silences it around the device's opening,
        // not while it does, or the missing device's warning would come through.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        AudioBackend? audio = null;
        var sounds = new GameSounds();
        var clipboard = new RaylibClipboard();
        Task<Scene> building = Task.Run(() =>
        {
            audio = RaylibAudio.Open();
            timings.Mark("audio device");
            return GameSession.Create(options.DataDir, width, height, wallClock, options.DebugTools, audio, options.Autoplay, sounds, instance.StillHeld, clipboard);
        });
        Task<PaintedSprite[]> painting = Task.Run(SpritePainter.PaintAll);

        // Smooth edges where a graphics card draws; in software, multisampling takes most of what is left of a 60 Hz frame.
        ConfigFlags antialiasing = display.DirectRendering ? ConfigFlags.Msaa4xHint : 0;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | antialiasing);
        Raylib.InitWindow(width, height, "Cargo Loop");
        display.Dispose();
        if (!Raylib.IsWindowReady())
        {
            // The build may be reading the saves, and the opening sound device silences standard error for a moment:
            // the game ends once the build has finished, without saving.
            building.Wait();
            Console.Error.WriteLine("cargo-loop: the window could not be opened (no OpenGL 3.3 on this display?). Use --headless to run without one.");
            audio!.Dispose();
            return 1;
        }
        FitToMonitor(remembered, opening);
        if (!opening.KnownPlace)
        {
            ContentScale.Enlarge();
        }
        WindowIcon.Set();
        timings.Mark("window init");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        var clock = new FrameClock(options.FixedDelta);

        int exitCode = 0;
        Scene scene = building.GetAwaiter().GetResult();
        // The process ends after the quit's saves: its exit frees the scene at once.
        scene.TearDownOnQuit = false;
        if (audio is RaylibAudio device)
        {
            device.Release();
        }
        timings.Mark("scene build");
        AutoplayWatch? autoplay = AutoplayWatch.Start(scene, options);
        FrameTimings? frameTimings = StartupTimings.Enabled ? new FrameTimings(Console.Error) : null;
        using (var renderer = new Renderer(painting.GetAwaiter().GetResult(), scene.Log, timings))
        {
            timings.Mark("renderer");
            bool paused = false;
            bool fullScreen = false;
            bool pictureTaken = false;
            bool quitDone = false;
            int frames = 0;
            // Made once for the whole run, so the frame loop allocates nothing. A frame during which a quit signal
            // came is not drawn: the window closes after it (a long train's drawing takes most of its frame).
            Action drawFrame = () =>
            {
                if (quit.Requested)
                {
                    return;
                }
                renderer.Draw(scene);
                frames++;
                if (options.Screenshot is not null && frames == options.Frames)
                {
                    exitCode = TakePicture(options.Screenshot);
                    pictureTaken = true;
                }
            };
            // A pasted save starts the game again from its files, in a scene built as at the start, at the window's size.
            Func<Scene> playOn = () => GameSession.Create(options.DataDir, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), wallClock, options.DebugTools,
                audio!, options.Autoplay, sounds, instance.StillHeld, clipboard);
            // The quit runs once: after the loop, or when the system ends the session inside a frame's call.
            Action quitScene = () =>
            {
                if (quitDone)
                {
                    return;
                }
                quitDone = true;
                autoplay?.Finish();
                // Full screen is not a place to come back to: the window keeps the place it had before. A window
                // that is gone has no place to keep.
                if (!fullScreen && !DisplayErrors.WindowLost)
                {
                    System.Numerics.Vector2 position = Raylib.GetWindowPosition();
                    PreferencesManager.Instance?.RecordWindow((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                }
                exitCode = Math.Max(exitCode, GameSession.Quit(scene));
            };
            SessionEnd.Watch(Native.WindowHandle(), quitScene);
            DisplayErrors.Watch(() =>
            {
                quitScene();
                Console.Error.WriteLine("cargo-loop: the connection to the display was lost; the game saved and ends.");
                Environment.Exit(1);
            });
            // The loop paces its frames itself: the library's wait would start every frame a whole period after
            // the last one ended, so a late frame would be lost, not made up.
            Raylib.SetTargetFPS(0);
            var pacer = new FramePacer(clock.RunsFlatOut ? 0 : FrameClock.TargetFps, quit.Arrived);
            while (!quit.Requested && !quitDone && !DisplayErrors.WindowLost && !Raylib.WindowShouldClose()
                && (options.Frames is null || frames < options.Frames) && autoplay?.ReportFailed != true)
            {
                if (Raylib.IsKeyPressed(KeyboardKey.F11))
                {
                    Raylib.ToggleBorderlessWindowed();
                    fullScreen = !fullScreen;
                }
                // Losing the focus keeps the game running; it only has the game save soon.
                scene.HasFocus = Raylib.IsWindowFocused();
                bool minimized = Raylib.IsWindowMinimized();
                if (minimized != paused)
                {
                    paused = minimized;
                    scene.NotifyPause(paused);
                }
                if (paused)
                {
                    pacer.Rest(MinimizedRestSeconds);
                    Raylib.PollInputEvents();
                    continue;
                }
                float measured = pacer.LastFrameSeconds;
                stalls.Check(scene, measured);
                float dt = clock.Next(measured, pacer.FramesPerSecond);
                played.Advance(dt);
                pacer.FramesPerSecond = clock.RunsFlatOut ? 0 : DrawRate(scene.HasFocus);

                Raylib.BeginDrawing();
                scene.Screen.Width = Raylib.GetScreenWidth();
                scene.Screen.Height = Raylib.GetScreenHeight();
                InputSampler.Sample(scene.Input);
                SimulationSteps.Run(scene, dt, drawFrame);
                frameTimings?.Drawn();
                Raylib.EndDrawing();
                scene = GameSession.PlayOn(scene, playOn);
                frameTimings?.Presented();
                pacer.Wait();
                frameTimings?.Ended(pacer.PreviousStart, pacer.FrameStart);
                if (frames == 1)
                {
                    // The clips are made only now, so their synthesis does not slow the window's opening and the
                    // first frame: music and ambience start a moment later, when they are made, and an effect asked
                    // for before it is made is not heard.
                    sounds.StartMaking().ContinueWith(GiveBackStartMemory, TaskScheduler.Default);
                }
                if (frames == 1 && StartupTimings.Enabled)
                {
                    timings.Mark("first frame");
                    timings.Write();
                }
            }

            if (DisplayErrors.WindowLost)
            {
                Console.Error.WriteLine("cargo-loop: the window was closed from outside; the game saves and quits.");
            }
            else if (options.Screenshot is not null && !pictureTaken && !quitDone)
            {
                // The run ended another way (closed, signalled): draw the last state once more to picture it.
                Raylib.BeginDrawing();
                renderer.Draw(scene);
                exitCode = TakePicture(options.Screenshot);
                Raylib.EndDrawing();
            }
            quitScene();
            if (autoplay?.ReportFailed == true)
            {
                exitCode = 1;
            }
        }
        audio!.Dispose();
        Raylib.CloseWindow();
        return exitCode;
    }

    /// <summary>
    /// Once the clips are made: their synthesis leaves some 60 MB of large buffers behind (the loops are mixed in
    /// layers side by side), which a frame loop that allocates nothing would never have collected. One collection,
    /// about 10 ms with the window's thread held, compacts what is kept and gives the rest back to the system.
    /// </summary>
    private static void GiveBackStartMemory(Task made) => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    /// <summary>The frames a second to draw: the full rate with the focus, else the player's background rate.</summary>
    private static int DrawRate(bool focused)
    {
        int background = PreferencesManager.Instance?.Preferences.BackgroundFrameRate ?? 0;
        return focused || background == 0 ? FrameClock.TargetFps : background;
    }

    /// <summary>Sizes and places the open window to fit the monitor it opened on (<see cref="WindowPlacement.Fit"/>).</summary>
    private static void FitToMonitor(Preferences remembered, WindowPlacement opening)
    {
        int monitor = Raylib.GetCurrentMonitor();
        System.Numerics.Vector2 corner = Raylib.GetMonitorPosition(monitor);
        WindowPlacement fit = WindowPlacement.Fit(remembered, (int)corner.X, (int)corner.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (fit.Width != opening.Width || fit.Height != opening.Height)
        {
            Raylib.SetWindowSize(fit.Width, fit.Height);
        }
        if (fit.KnownPlace)
        {
            Raylib.SetWindowPosition(fit.X, fit.Y);
        }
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
