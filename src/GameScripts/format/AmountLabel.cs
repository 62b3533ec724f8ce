namespace Quillory.Idle;

/// <summary>
/// The text of a paid amount followed by the dollar icon, as the rising income shows it. It is made again only
/// when the amount or the number notation changes, so a steady income pays out frame after frame without new
/// strings.
/// </summary>
public sealed class AmountLabel
{
    private const string DollarIcon = "<sprite name=\"icon_dollars\">";

    private double amount = double.NaN;
    private NumberNotation notation;
    private string text = "";

    /// <summary>The amount with its digits and the dollar icon.</summary>
    public string For(double value)
    {
        if (value != amount || NumberFilter.Notation != notation)
        {
            amount = value;
            notation = NumberFilter.Notation;
            text = NumberFilter.FormatWithDigits(value) + DollarIcon;
        }
        return text;
    }
}
