using CargoLoop.Engine;

namespace Quillory.Idle;

/// <summary>The expiry rule shared by the three modifier kinds.</summary>
internal static class ModifierExpiry
{
    /// <summary>
    /// Expired when StartTime + Duration (rounded to the nearest millisecond) is earlier than now.
    /// Compared as elapsed time rather than as a date, so a huge duration from a damaged save cannot
    /// push the expiry date past the calendar's end.
    /// </summary>
    public static bool IsExpired(DateTime startTime, double duration)
    {
        if (!(duration > 0))
        {
            return false;
        }
        double lifetimeTicks = Math.Round(duration * 1000, MidpointRounding.AwayFromZero) * TimeSpan.TicksPerMillisecond;
        return lifetimeTicks < (LocalClock.Now - startTime).Ticks;
    }
}
