using System.Text.RegularExpressions;

namespace CargoLoop.Desktop.Tests;

public sealed class FrameTimingsTests
{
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
            timings.Add(0.1f);
        }
        for (int i = 0; i < 2800; i++)
        {
            timings.Add(0.02f);
        }
        Assert.Equal("", output.ToString());

        timings.Add(0.02f);
        for (int i = 0; i < 7000; i++)
        {
            timings.Add(0.01f);
        }

        string[] lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.Matches(new Regex(@"^frames: minute 1  p50 20\.0 ms  p99 100\.0 ms  2841 frames  RSS \d+ MB\r?$"), lines[0]);
        Assert.Matches(new Regex(@"^frames: minute 2  p50 10\.0 ms  p99 10\.0 ms  6001 frames  RSS \d+ MB\r?$"), lines[1]);
    }
}
