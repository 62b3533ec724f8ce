namespace CargoLoop.Engine;

/// <summary>Yielded by a timed sequence to resume once this many seconds of game time have passed.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
