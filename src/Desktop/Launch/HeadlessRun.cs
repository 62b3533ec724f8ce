using System.Diagnostics;
using System.Numerics;
using CargoLoop.Engine;

namespace CargoLoop.Desktop;

/// <summary>
/// Runs the game without a window and without touching the graphics library: the same frame steps as the
/// window, paced to 60 frames a second, or back to back with --dt.
/// </summary>
internal static class HeadlessRun
{
    public static int Run(LaunchOptions options, QuitSignal quit, InstanceLock instance)
    {
        var played = new PlayedClock();
        WallClock wallClock = played.WallClockFor(options);
        var stalls = new StallGuard(wallClock);
        Func<Scene> create = () => GameSession.Create(options.DataDir, 540, 960, wallClock, options.DebugTools, new SilentAudio(), options.Autoplay, holdsDataFolder: instance.StillHeld);
        Scene scene = create();
        // The process ends after the quit's saves: its exit frees the scene at once.
        scene.TearDownOnQuit = false;
        AutoplayWatch? autoplay = AutoplayWatch.Start(scene, options);
        var clock = new FrameClock(options.FixedDelta);
        TimeSpan frameTime = TimeSpan.FromSeconds(1.0 / FrameClock.TargetFps);
        var watch = Stopwatch.StartNew();
        TimeSpan previous = TimeSpan.Zero;
        int frame = 0;
        while (!quit.Requested && (options.Frames is null || frame < options.Frames) && autoplay?.ReportFailed != true)
        {
            TimeSpan now = watch.Elapsed;
            float measured = frame == 0 ? (float)frameTime.TotalSeconds : (float)(now - previous).TotalSeconds;
            stalls.Check(scene, measured);
            float dt = clock.Next(measured);
            played.Advance(dt);
            previous = now;
            scene.Input.BeginFrame(Vector2.Zero, false, 0f);
            scene.RunFrame(dt);
            scene = GameSession.PlayOn(scene, create);
            frame++;
            if (!clock.RunsFlatOut)
            {
                TimeSpan wait = now + frameTime - watch.Elapsed;
                if (wait > TimeSpan.Zero)
                {
                    Thread.Sleep(wait);
                }
            }
        }
        autoplay?.Finish();
        int exitCode = GameSession.Quit(scene);
        return autoplay?.ReportFailed == true ? 1 : exitCode;
    }
}
