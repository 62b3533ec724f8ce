/*
 * Pins down the nearest-rank percentile of FrameTimings and the report it writes as frames are
 * added. A minute is the sum of the frame times handed in, so the tests feed made-up FrameSplit
 * values without waiting and read the text back from a StringWriter.
 */
using System.Text.RegularExpressions;

namespace CargoLoop.Desktop.Tests;

public sealed class FrameTimingsTests
{
    /// <summary>
    /// With four times, 50 % is rank 2; 99 % is 3.96, rounded up to rank 4; 0 % is held at rank 1.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 5f }, 50, 5f)]
    [InlineData(new float[] { 5f }, 99, 5f)]
    [InlineData(new float[] { 1f, 2f }, 50, 1f)]
    [InlineData(new float[] { 1f, 2f, 3f, 4f }, 50, 2f)]
    [InlineData(new float[] { 1f, 2f, 3f, 4f }, 99, 4f)]
    [InlineData(new float[] { 1f, 2f, 3f, 4f }, 0, 1f)]
    [InlineData(new float[] { 1f, 2f, 3f, 4f }, 100, 4f)]
    public void The_percentile_is_the_nearest_rank_of_the_sorted_times(float[] sorted, double percent, float expected)
    {
        Assert.Equal(expected, FrameTimings.Percentile(sorted, sorted.Length, percent));
    }

    [Fact]
    public void The_percentile_reads_only_the_counted_part_of_the_array()
    {
        // 99 % of 3 gives rank 3, the value 3; counting all five entries would give 200.
        float[] times = [1f, 2f, 3f, 100f, 200f];

        Assert.Equal(3f, FrameTimings.Percentile(times, 3, 99));
    }

    [Fact]
    public void A_line_comes_once_a_minute_of_frames_with_that_minutes_figures_only()
    {
        var output = new StringWriter();
        var timings = new FrameTimings(output);
        // Just short of a minute: 40 hitches of 100 ms, over 1 % of the frames, and 2800 smooth frames.
        for (int i = 0; i < 40; i++)
        {
            timings.Add(Frame(0.1f));
        }
        // 40 × 0.1 and 2800 × 0.02 make 60 s on paper, but 0.02f lies a little below 0.02, so the
        // sum stays about a microsecond short.
        for (int i = 0; i < 2800; i++)
        {
            timings.Add(Frame(0.02f));
        }
        Assert.Equal("", output.ToString());

        timings.Add(Frame(0.02f));
        for (int i = 0; i < 7000; i++)
        {
            timings.Add(Frame(0.01f));
        }

        string[] lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        string[] minutes = Array.FindAll(lines, line => line.StartsWith("frames: minute", StringComparison.Ordinal));
        Assert.Equal(2, minutes.Length);
        // The 99 % rank is 2813 of 2841, within the last 40 places that the hitches fill; 20 ms
        // already counts as long.
        Assert.Matches(new Regex(@"^frames: minute 1  p50 20\.0 ms  p99 100\.0 ms  2841 frames  2841 long  RSS \d+ MB  "), minutes[0]);
        // 0.01f is also slightly under its decimal value, so 6000 frames fall short and the 6001st
        // closes the minute. The other 999 stay in an unfinished minute and print nothing.
        Assert.Matches(new Regex(@"^frames: minute 2  p50 10\.0 ms  p99 10\.0 ms  6001 frames  0 long  RSS \d+ MB  "), minutes[1]);
        // Every frame of the first minute was long: all are counted, the first ones written out.
        Assert.Equal(FrameTimings.LongCapacity + 2, lines.Length);
    }

    [Fact]
    public void A_minutes_long_frames_come_before_its_line_each_with_where_its_time_went()
    {
        var output = new StringWriter();
        var timings = new FrameTimings(output);
        timings.Add(new FrameSplit(0.004f, 0.008f, 0.0046f, 0.006f, 0));
        // The only long one: 3 + 19 = 22 ms, against 16.6 and 17.4 ms for its neighbours. It is
        // stamped with its start, 16.6 ms in, which prints as 0.02 s.
        timings.Add(new FrameSplit(0.003f, 0.019f, 0f, 0.005f, 1));
        timings.Add(new FrameSplit(0.005f, 0.012f, 0.0004f, 0.006f, 0));
        for (int i = 0; i < 3600; i++)
        {
            timings.Add(Frame(1f / 60f));
        }

        string[] lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        // The split at '\n' leaves a '\r' where the platform's line break is "\r\n", hence the
        // optional one.
        Assert.Matches(new Regex(@"^frames: long 22\.0 ms at 0\.02 s  work 3\.0  present 19\.0  wait 0\.0  on processor 5\.0  collections 1\r?$"), lines[0]);
        Assert.Matches(new Regex(@"^frames: minute 1  .*  1 long  .*collections 1\)\r?$"), lines[1]);
        Assert.Equal(1, timings.Minutes);
    }

    /// <summary>
    /// Puts the whole time into the work part, since these tests need only the total.
    /// </summary>
    private static FrameSplit Frame(float seconds) => new(seconds, 0f, 0f, 0f, 0);
}
