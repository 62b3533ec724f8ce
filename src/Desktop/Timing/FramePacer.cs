using System.Diagnostics;

namespace CargoLoop.Desktop;

/// <summary>
/// Paces the window's frames to a running deadline: each frame is due one period after the one before was
/// due, not one period after it ended, so a frame that ran late is made up by the next and the game keeps
/// its frame rate. The wait sleeps to shortly before the deadline and spins the rest, because a sleep
/// wakes a little late and the more so on a busy machine. It sleeps with the runtime's sleep, not the
/// library's WaitTime, which spins the last twentieth of every wait: a minimized window resting 0.1 s at a
/// time took 5 % of a core with it. With no frame rate the frames run back to back.
/// Only the full rate spins: at a background rate a sleep that wakes a millisecond late costs a frame of 1/15 s
/// little, and the spin cost an unfocused window about a thirtieth of its processor time.
/// The rate can change between frames (the window drawn slower in the background), and a minimized window
/// rests outside the rate, sleeping between its looks at the window's events. Given a wake-up (the quit
/// signal's), a sleep ends as soon as it is set, so a quit does not wait out a frame of the background rate.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>What the wait spins at the full rate instead of sleeping, in seconds: more than a sleep oversleeps on a busy machine.</summary>
    public const double FullRateSpinSeconds = 0.001;

    private readonly ManualResetEventSlim? wake;
    private long period;
    private long deadline;

    /// <summary>
    /// Paces to <paramref name="framesPerSecond"/>, or not at all when it is 0; the first frame starts now. Its
    /// sleeps end early once <paramref name="wake"/> is set.
    /// </summary>
    public FramePacer(int framesPerSecond, ManualResetEventSlim? wake = null)
    {
        this.wake = wake;
        FramesPerSecond = framesPerSecond;
        FrameStart = Stopwatch.GetTimestamp();
        PreviousStart = FrameStart;
        deadline = FrameStart + period;
    }

    /// <summary>The frame rate paced to, 0 for none; a change takes effect from the next frame's deadline on.</summary>
    public int FramesPerSecond
    {
        get;
        set
        {
            field = value;
            period = value > 0 ? Stopwatch.Frequency / value : 0;
        }
    }

    /// <summary>When the current frame began, as a <see cref="Stopwatch"/> timestamp.</summary>
    public long FrameStart { get; private set; }

    /// <summary>When the frame before the current one began, as a <see cref="Stopwatch"/> timestamp.</summary>
    public long PreviousStart { get; private set; }

    /// <summary>How long the frame before the current one took, from its start to the current one's, in seconds.</summary>
    public float LastFrameSeconds => (float)Stopwatch.GetElapsedTime(PreviousStart, FrameStart).TotalSeconds;

    /// <summary>Ends the current frame: waits for its deadline unless it is already past, and begins the next.</summary>
    public void Wait()
    {
        long now = Stopwatch.GetTimestamp();
        if (now < deadline)
        {
            double left = (double)(deadline - now) / Stopwatch.Frequency;
            double spin = SpinSeconds(FramesPerSecond);
            if (left > spin)
            {
                Sleep(left - spin);
                now = Stopwatch.GetTimestamp();
            }
            while (now < deadline && wake?.IsSet != true)
            {
                Thread.SpinWait(16);
                now = Stopwatch.GetTimestamp();
            }
        }
        deadline = NextDeadline(deadline, now, period);
        PreviousStart = FrameStart;
        FrameStart = now;
    }

    /// <summary>How much of a frame's wait is spun at <paramref name="framesPerSecond"/>: the spin at the full rate, none slower.</summary>
    public static double SpinSeconds(int framesPerSecond) => framesPerSecond >= FrameClock.TargetFps ? FullRateSpinSeconds : 0;

    /// <summary>
    /// Sleeps <paramref name="seconds"/> instead of a frame, then begins the next frame as if the one before had
    /// taken a period: a rest is no frame of the game, and the frame after it steps no time it did not draw.
    /// </summary>
    public void Rest(double seconds)
    {
        Sleep(seconds);
        long now = Stopwatch.GetTimestamp();
        PreviousStart = now - period;
        FrameStart = now;
        deadline = now + period;
    }

    private void Sleep(double seconds)
    {
        if (wake is null)
        {
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
        }
        else
        {
            wake.Wait(TimeSpan.FromSeconds(seconds));
        }
    }

    /// <summary>
    /// When the frame that begins at <paramref name="now"/> is due, the one before having been due at
    /// <paramref name="deadline"/>: a period after that, so the time a late frame lost is made up; but after a
    /// frame late by more than a whole period (a hitch, a dragged window) a period after now, so the game does
    /// not rush through frames to catch up.
    /// </summary>
    public static long NextDeadline(long deadline, long now, long period) =>
        now - deadline > period ? now + period : deadline + period;
}
