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

    /// <summary>Makes the next <see cref="Of"/> write the text again, as for new numbers.</summary>
    public void Forget() => text = "";

    /// <summary>An amount as its shortest round-trip text, with a point for decimals whatever the player's locale.</summary>
    public static string Number(double value) => value.ToString(CultureInfo.InvariantCulture);
}
