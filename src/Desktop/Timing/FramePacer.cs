using System.Diagnostics;
using Raylib_cs;

namespace CargoLoop.Desktop;

/// <summary>
/// Paces the window's frames to a running deadline: each frame is due one period after the one before was
/// due, not one period after it ended, so a frame that ran late is made up by the next and the game keeps
/// its frame rate. The wait sleeps to shortly before the deadline and spins the rest, because a sleep
/// wakes a little late and the more so on a busy machine. With no frame rate the frames run back to back.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>What the wait spins instead of sleeping, in seconds: more than a sleep oversleeps on a busy machine.</summary>
    public const double SpinSeconds = 0.001;

    private readonly long period;
    private long deadline;

    /// <summary>Paces to <paramref name="framesPerSecond"/>, or not at all when it is 0; the first frame starts now.</summary>
    public FramePacer(int framesPerSecond)
    {
        period = framesPerSecond > 0 ? Stopwatch.Frequency / framesPerSecond : 0;
        FrameStart = Stopwatch.GetTimestamp();
        PreviousStart = FrameStart;
        deadline = FrameStart + period;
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
            if (left > SpinSeconds)
            {
                Raylib.WaitTime(left - SpinSeconds);
            }
            while (now < deadline)
            {
                Thread.SpinWait(16);
                now = Stopwatch.GetTimestamp();
            }
        }
        deadline = NextDeadline(deadline, now, period);
        PreviousStart = FrameStart;
        FrameStart = now;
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
