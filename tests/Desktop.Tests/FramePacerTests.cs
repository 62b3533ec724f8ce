namespace CargoLoop.Desktop.Tests;

public sealed class FramePacerTests
{
    [Theory]
    // On time: the next frame is due a period after this one was.
    [InlineData(1000, 990, 100, 1100)]
    [InlineData(1000, 1000, 100, 1100)]
    // Late by less than a period: the schedule holds, so the next frame makes the time up.
    [InlineData(1000, 1030, 100, 1100)]
    [InlineData(1000, 1100, 100, 1100)]
    // Late by more than a whole period: the schedule starts again from now.
    [InlineData(1000, 1101, 100, 1201)]
    [InlineData(1000, 5000, 100, 5100)]
    // No frame rate: every frame is due at once.
    [InlineData(1000, 1030, 0, 1030)]
    public void The_next_frame_is_due_a_period_after_the_last_was_unless_it_is_more_than_a_period_behind(long deadline, long now, long period, long next)
    {
        Assert.Equal(next, FramePacer.NextDeadline(deadline, now, period));
    }

    [Fact]
    public void A_wait_or_a_rest_ends_at_once_when_its_wake_up_is_set()
    {
        using var wake = new ManualResetEventSlim(true);
        var pacer = new FramePacer(1, wake);
        var watch = System.Diagnostics.Stopwatch.StartNew();

        pacer.Wait();
        pacer.Rest(10);

        // A second's frame and a ten-second rest, cut short: far below either, whatever the machine's load.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(0.9), $"took {watch.Elapsed}");
    }
}
