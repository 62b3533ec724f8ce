using System.Numerics;

namespace CargoLoop.Engine;

/// <summary>
/// Runs a scene without a window: frames are stepped with a chosen frame time, the wall clock is a
/// <see cref="ManualClock"/> that moves with the frames (or on its own), pointer input is injected, and pause,
/// resume and quit are raised on demand. Game tests, benchmarks and the headless mode of the game use it.
/// </summary>
public sealed class HeadlessHost
{
    private Vector2 pointer;
    private bool pointerDown;
    private float scroll;
    private readonly List<(Key Key, bool Down, bool Pressed)> keys = new();
    private readonly List<Key> keysToRelease = new();

    /// <summary>Makes the scene, runs <paramref name="build"/> with the lifecycle held back, then creates and enables everything.</summary>
    public HeadlessHost(Action<Scene> build, HostOptions? options = null)
    {
        options ??= new HostOptions();
        Clock = new ManualClock(options.ClockStart);
        Scene = new Scene(Clock, new Platform(options.PersistentDataPath) { Version = options.Version }, options.RandomSeed, options.LogSink)
        {
            RethrowComponentErrors = options.RethrowComponentErrors,
        };
        if (options.Audio is not null)
        {
            Scene.Audio = options.Audio;
        }
        Scene.Screen.Width = options.ScreenWidth;
        Scene.Screen.Height = options.ScreenHeight;
        Scene.Build(build);
    }

    /// <summary>The scene the host built and steps; tests read game state from it.</summary>
    public Scene Scene { get; }

    /// <summary>The scene's wall clock; tests set and move it, and each stepped frame moves it too while <see cref="ClockFollowsFrames"/> is true.</summary>
    public ManualClock Clock { get; }

    /// <summary>When true (the default) each stepped frame also moves the wall clock by its frame time.</summary>
    public bool ClockFollowsFrames { get; set; } = true;

    /// <summary>Runs one whole frame of <paramref name="deltaSeconds"/>.</summary>
    public void Step(float deltaSeconds)
    {
        if (ClockFollowsFrames)
        {
            Clock.Advance(deltaSeconds);
        }
        Scene.Input.BeginFrame(pointer, pointerDown, scroll);
        foreach ((Key key, bool down, bool pressed) in keys)
        {
            Scene.Input.SetKey(key, down, pressed);
        }
        keys.Clear();
        foreach (Key key in keysToRelease)
        {
            keys.Add((key, false, false));
        }
        keysToRelease.Clear();
        scroll = 0f;
        Scene.RunFrame(deltaSeconds);
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="deltaSeconds"/> each.</summary>
    public void Step(int frames, float deltaSeconds)
    {
        for (int i = 0; i < frames; i++)
        {
            Step(deltaSeconds);
        }
    }

    /// <summary>Runs frames of <paramref name="deltaSeconds"/> until at least <paramref name="seconds"/> of game time passed.</summary>
    public void StepSeconds(double seconds, float deltaSeconds = 1f / 60f)
    {
        int frames = (int)Math.Ceiling(seconds / deltaSeconds - 1e-6);
        Step(frames, deltaSeconds);
    }

    /// <summary>Moves the pointer; the next frame sees it.</summary>
    public void PointerMove(Vector2 position) => pointer = position;

    /// <summary>Presses the pointer at a position; the next frame sees the press.</summary>
    public void PointerDown(Vector2 position)
    {
        pointer = position;
        pointerDown = true;
    }

    /// <summary>Releases the pointer; the next frame sees the release.</summary>
    public void PointerUp() => pointerDown = false;

    /// <summary>A tap: a press frame and a release frame at the position.</summary>
    public void Tap(Vector2 position, float deltaSeconds = 1f / 60f)
    {
        PointerDown(position);
        Step(deltaSeconds);
        PointerUp();
        Step(deltaSeconds);
    }

    /// <summary>Turns the mouse wheel for the next frame.</summary>
    public void Scroll(float notches) => scroll += notches;

    /// <summary>Presses a key for the next frame; it is released in the frame after.</summary>
    public void PressKey(Key key)
    {
        keys.Add((key, true, true));
        keysToRelease.Add(key);
    }

    /// <summary>Releases a held key in the next frame.</summary>
    public void ReleaseKey(Key key) => keys.Add((key, false, false));

    /// <summary>The application goes to the background.</summary>
    public void Pause() => Scene.NotifyPause(true);

    /// <summary>The application comes back.</summary>
    public void Resume() => Scene.NotifyPause(false);

    /// <summary>The application quits: quit steps, then the scene is torn down.</summary>
    public void Quit() => Scene.NotifyQuit();
}
