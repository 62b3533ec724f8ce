using System.Globalization;

/// <summary>
/// A duration as a player says it, in its two largest units: "45s", "2m 10s", "3h 5m", "4d 2h"; anything
/// beyond <see cref="LongestDays"/> days reads "over 999d".
/// </summary>
public static class ShortDuration
{
    /// <summary>Durations longer than this many days all read alike.</summary>
    public const int LongestDays = 999;

    public const double Minute = 60;
    public const double Hour = 3600;
    public const double Day = 86400;

    /// <summary>The whole seconds of <paramref name="seconds"/> in their two largest units.</summary>
    public static string Text(double seconds)
    {
        if (seconds > LongestDays * Day)
        {
            return string.Format(CultureInfo.InvariantCulture, "over {0}d", LongestDays);
        }
        long s = (long)Math.Max(seconds, 0);
        if (s < Minute)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0}s", s);
        }
        if (s < Hour)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0}m {1}s", s / 60, s % 60);
        }
        if (s < Day)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0}h {1}m", s / 3600, s % 3600 / 60);
        }
        return string.Format(CultureInfo.InvariantCulture, "{0}d {1}h", s / 86400, s % 86400 / 3600);
    }
}
