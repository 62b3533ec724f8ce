using System.Diagnostics;

namespace CargoLoop.Desktop;

/// <summary>
/// With CARGO_LOOP_TIMINGS=1, writes one line to standard error for every minute of real time the window
/// runs: the median and the 99th percentile of that minute's frame times, how many frames it had and how much
/// memory the process holds, so a long run shows whether frames stay smooth and memory stays put.
/// The times go into one array made up front and are sorted once a minute: a frame allocates nothing.
/// </summary>
internal sealed class FrameTimings
{
    /// <summary>A minute's frames at up to 1000 a second; the frames beyond are counted but not timed.</summary>
    public const int Capacity = 60_000;

    private const double MinuteSeconds = 60.0;

    private readonly float[] times = new float[Capacity];
    private readonly TextWriter output;
    private int frames;
    private int minute;
    private double elapsed;

    public FrameTimings(TextWriter output)
    {
        this.output = output;
    }

    /// <summary>Counts a frame that took <paramref name="seconds"/>; writes the minute's line when a minute is full.</summary>
    public void Add(float seconds)
    {
        if (frames < Capacity)
        {
            times[frames] = seconds;
        }
        frames++;
        elapsed += seconds;
        if (elapsed >= MinuteSeconds)
        {
            WriteMinute();
        }
    }

    /// <summary>
    /// The <paramref name="percent"/>th percentile of the first <paramref name="count"/> values of a sorted
    /// array, by nearest rank: the smallest value that at least that share of the values do not exceed.
    /// </summary>
    public static float Percentile(float[] sorted, int count, double percent)
    {
        int rank = (int)Math.Ceiling(percent / 100.0 * count);
        return sorted[Math.Clamp(rank, 1, count) - 1];
    }

    private void WriteMinute()
    {
        minute++;
        int timed = Math.Min(frames, Capacity);
        Array.Sort(times, 0, timed);
        double p50 = Percentile(times, timed, 50) * 1000.0;
        double p99 = Percentile(times, timed, 99) * 1000.0;
        long rss = Process.GetCurrentProcess().WorkingSet64 / (1024 * 1024);
        output.WriteLine($"frames: minute {minute}  p50 {p50:F1} ms  p99 {p99:F1} ms  {frames} frames  RSS {rss} MB");
        frames = 0;
        elapsed = 0;
    }
}
