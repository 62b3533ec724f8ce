namespace CargoLoop.Engine;

/// <summary>Yielded by a timed sequence to resume once this many seconds of game time have passed.</summary>
public sealed class WaitForSeconds
{
    /// <summary>A wait of <paramref name="seconds"/> of game time, counted from the frame the sequence yields it.</summary>
    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    /// <summary>The game time to wait, in seconds; time scale applies.</summary>
    public float Seconds { get; }
}
