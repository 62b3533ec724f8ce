namespace Quillory.Idle;

/// <summary>
/// The text of a paid amount followed by the dollar icon, as the rising income shows it. It is made again only
/// when the amount changes, so a steady income pays out frame after frame without new strings.
/// </summary>
public sealed class AmountLabel
{
    private const string DollarIcon = "<sprite name=\"icon_dollars\">";

    private double amount = double.NaN;
    private string text = "";

    /// <summary>The amount with its digits and the dollar icon.</summary>
    public string For(double value)
    {
        if (value != amount)
        {
            amount = value;
            text = NumberFilter.FormatWithDigits(value) + DollarIcon;
        }
        return text;
    }
}
