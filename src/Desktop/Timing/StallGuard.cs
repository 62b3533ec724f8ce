using CargoLoop.Engine;

namespace CargoLoop.Desktop;

/// <summary>
/// Keeps a stalled frame loop (a suspended laptop, a debugger) from losing the player's time. A frame that
/// comes more than <see cref="StallSeconds"/> after the one before is handled as a pause that began when the
/// loop stopped and a resume now, so the gap counts as an absence and is paid as offline income; shorter
/// hitches are only clamped by the frame clock.
/// </summary>
internal sealed class StallGuard
{
    /// <summary>The longest gap between two frames that is still a hitch, in seconds.</summary>
    public const float StallSeconds = 5f;

    private readonly WallClock clock;

    public StallGuard(WallClock clock)
    {
        this.clock = clock;
    }

    /// <summary>Reports a stall of <paramref name="measuredSeconds"/> to a running (not paused) scene; true when it was one.</summary>
    public bool Check(Scene scene, float measuredSeconds)
    {
        if (measuredSeconds <= StallSeconds || scene.IsPaused)
        {
            return false;
        }
        DateTime now = clock.Now;
        clock.HoldAt(now - TimeSpan.FromSeconds(measuredSeconds));
        try
        {
            scene.NotifyPause(true);
        }
        finally
        {
            clock.Release();
        }
        scene.NotifyPause(false);
        return true;
    }
}
