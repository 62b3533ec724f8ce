using System.Diagnostics;

namespace CargoLoop.Desktop;

/// <summary>
/// With CARGO_LOOP_TIMINGS=1, writes one line to standard error for every minute of real time the window
/// runs: the median and the 99th percentile of that minute's frame times, how many frames it had and how much
/// memory the process holds, so a long run shows whether frames stay smooth and memory stays put. Before it
/// come the minute's long frames, each with where its time went (<see cref="FrameSplit"/>), so a long frame
/// tells whether the game's work, the renderer, the wait, a collection or another thread took the time.
/// The times go into arrays made up front and are sorted once a minute: a frame allocates nothing.
/// </summary>
internal sealed class FrameTimings
{
    /// <summary>A minute's frames at up to 1000 a second; the frames beyond are counted but not timed.</summary>
    public const int Capacity = 60_000;

    /// <summary>A frame longer than this, in seconds, is written out with its split: a 60 Hz frame with room for a timer's jitter.</summary>
    public const float LongFrame = 0.0175f;

    /// <summary>The long frames a minute's lines show; the ones beyond are counted.</summary>
    public const int LongCapacity = 1000;

    private const double MinuteSeconds = 60.0;

    private readonly float[] times = new float[Capacity];
    private readonly FrameSplit[] longFrames = new FrameSplit[LongCapacity];
    private readonly float[] longStarts = new float[LongCapacity];
    private readonly TextWriter output;
    private readonly System.Text.StringBuilder lines = new();
    private int frames;
    private int longCount;
    private int minute;
    private double elapsed;
    private long drawn;
    private long presented;
    private double processorAtStart;
    private double processorAtPresent;
    private int collections;
    private FrameSplit sum;

    /// <summary>How many minutes' lines have been written.</summary>
    public int Minutes => minute;

    public FrameTimings(TextWriter output)
    {
        this.output = output;
        processorAtStart = ThreadClock.Seconds();
        collections = GC.CollectionCount(0);
    }

    /// <summary>Notes on the window's thread that the frame's work is done and its present begins.</summary>
    public void Drawn() => drawn = Stopwatch.GetTimestamp();

    /// <summary>Notes on the window's thread that the frame is presented and its wait begins.</summary>
    public void Presented()
    {
        presented = Stopwatch.GetTimestamp();
        processorAtPresent = ThreadClock.Seconds();
    }

    /// <summary>Counts the frame that began at <paramref name="start"/> and ended at <paramref name="end"/>, as <see cref="Stopwatch"/> timestamps, after <see cref="Drawn"/> and <see cref="Presented"/>.</summary>
    public void Ended(long start, long end)
    {
        int collectionsNow = GC.CollectionCount(0);
        double processorNow = ThreadClock.Seconds();
        Add(new FrameSplit(
            Seconds(start, drawn),
            Seconds(drawn, presented),
            Seconds(presented, end),
            (float)(processorAtPresent - processorAtStart),
            collectionsNow - collections));
        collections = collectionsNow;
        processorAtStart = processorNow;
    }

    /// <summary>Counts a frame; writes the minute's lines when a minute is full.</summary>
    public void Add(FrameSplit frame)
    {
        float seconds = frame.Seconds;
        if (frames < Capacity)
        {
            times[frames] = seconds;
        }
        if (seconds > LongFrame)
        {
            if (longCount < LongCapacity)
            {
                longFrames[longCount] = frame;
                longStarts[longCount] = (float)elapsed;
            }
            longCount++;
        }
        sum = new FrameSplit(sum.Work + frame.Work, sum.Present + frame.Present, sum.Wait + frame.Wait, sum.OnProcessor + frame.OnProcessor, sum.Collections + frame.Collections);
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

    private static float Seconds(long from, long to) => (float)Stopwatch.GetElapsedTime(from, to).TotalSeconds;

    private void WriteMinute()
    {
        minute++;
        // One write for all the minute's lines: a write of each of hundreds of lines would make a long frame of its own.
        lines.Clear();
        for (int i = 0; i < Math.Min(longCount, LongCapacity); i++)
        {
            FrameSplit f = longFrames[i];
            lines.Append($"frames: long {f.Seconds * 1000:F1} ms at {longStarts[i]:F2} s  work {f.Work * 1000:F1}  present {f.Present * 1000:F1}  wait {f.Wait * 1000:F1}  on processor {f.OnProcessor * 1000:F1}  collections {f.Collections}").AppendLine();
        }
        int timed = Math.Min(frames, Capacity);
        Array.Sort(times, 0, timed);
        double p50 = Percentile(times, timed, 50) * 1000.0;
        double p99 = Percentile(times, timed, 99) * 1000.0;
        long rss = Process.GetCurrentProcess().WorkingSet64 / (1024 * 1024);
        lines.Append($"frames: minute {minute}  p50 {p50:F1} ms  p99 {p99:F1} ms  {frames} frames  {longCount} long  RSS {rss} MB")
            .Append($"  (mean work {sum.Work * 1000 / frames:F1}  present {sum.Present * 1000 / frames:F1}  wait {sum.Wait * 1000 / frames:F1}  on processor {sum.OnProcessor * 1000 / frames:F1}  collections {sum.Collections})")
            .AppendLine();
        output.Write(lines);
        frames = 0;
        longCount = 0;
        elapsed = 0;
        sum = default;
    }
}
