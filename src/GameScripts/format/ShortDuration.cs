using System.Globalization;

/// <summary>
/// A duration as a player says it, in its two largest units: "45s", "2m 10s", "3h 5m", "4d 2h"; anything
/// beyond <see cref="LongestDays"/> days reads "over 999d".
/// </summary>
public static class ShortDuration
{
    /// <summary>Durations longer than this many days all read alike.</summary>
    public const int LongestDays = 999;

    /// <summary>Characters enough for any of these texts, such as "999d 23h" or "over 999d".</summary>
    public const int LongestText = 12;

    public const double Minute = 60;
    public const double Hour = 3600;
    public const double Day = 86400;

    /// <summary>The whole seconds of <paramref name="seconds"/> in their two largest units.</summary>
    public static string Text(double seconds)
    {
        Span<char> text = stackalloc char[LongestText];
        TryFormat(seconds, text, out int length);
        return new string(text[..length]);
    }

    /// <summary>Writes the text of <see cref="Text"/> into <paramref name="destination"/>; false when it does not fit.</summary>
    public static bool TryFormat(double seconds, Span<char> destination, out int charsWritten)
    {
        IFormatProvider invariant = CultureInfo.InvariantCulture;
        if (seconds > LongestDays * Day)
        {
            return destination.TryWrite(invariant, $"over {LongestDays}d", out charsWritten);
        }
        long s = (long)Math.Max(seconds, 0);
        if (s < Minute)
        {
            return destination.TryWrite(invariant, $"{s}s", out charsWritten);
        }
        if (s < Hour)
        {
            return destination.TryWrite(invariant, $"{s / 60}m {s % 60}s", out charsWritten);
        }
        if (s < Day)
        {
            return destination.TryWrite(invariant, $"{s / 3600}h {s % 3600 / 60}m", out charsWritten);
        }
        return destination.TryWrite(invariant, $"{s / 86400}d {s % 86400 / 3600}h", out charsWritten);
    }
}
