namespace CargoLoop.Desktop;

/// <summary>
/// The wall clock of an autoplayer run with a fixed frame time: it moves by the frames' time, so boosts, gifts
/// and the level of a day's run last what they last for a player, however fast the frames run.
/// </summary>
internal sealed class PlayedClock
{
    private readonly DateTime start = DateTime.Now;
    private double seconds;

    public DateTime Now => start.AddSeconds(seconds);

    public void Advance(float deltaSeconds) => seconds += deltaSeconds;

    /// <summary>The wall clock for the run: this one when the frames run on a fixed time with the autoplayer, else the machine's.</summary>
    public WallClock WallClockFor(LaunchOptions options) =>
        options.Autoplay && options.FixedDelta is not null ? new WallClock(() => Now) : new WallClock();
}
