using System.Globalization;

/// <summary>
/// A developer-tool text made from up to two numbers, remade only when a number changes, so an overlay
/// redrawn every frame builds no strings while the game stands still.
/// </summary>
internal sealed class DebugText
{
    private readonly Func<double, double, string> format;
    private double first = double.NaN;
    private double second = double.NaN;
    private string text = "";

    public DebugText(Func<double, double, string> format)
    {
        this.format = format;
    }

    /// <summary>The text for these numbers.</summary>
    public string Of(double a, double b = 0)
    {
        // Equals, unlike ==, holds for NaN, so a NaN amount is formatted once, not every frame.
        if (!a.Equals(first) || !b.Equals(second) || text.Length == 0)
        {
            first = a;
            second = b;
            text = format(a, b);
        }
        return text;
    }

    /// <summary>An amount as its shortest round-trip text, with a point for decimals whatever the player's locale.</summary>
    public static string Number(double value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A price shown in single precision, as the overlay's captions are; one beyond that range keeps its full value instead of "Infinity".</summary>
    public static string Price(double value)
    {
        float single = (float)value;
        return float.IsInfinity(single) && !double.IsInfinity(value)
            ? value.ToString(CultureInfo.InvariantCulture)
            : single.ToString(CultureInfo.InvariantCulture);
    }
}
