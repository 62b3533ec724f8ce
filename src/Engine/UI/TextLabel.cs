namespace CargoLoop.Engine;

/// <summary>
/// A rich-text label in the UI, drawn inside its object's <see cref="RectTransform"/>. The text may hold
/// sprite, colour, size, bold and line-break tags (see <see cref="RichText"/>). Setting an equal text keeps
/// the text as it was, so whoever lays the text out can tell a change from the same text set again.
/// </summary>
public sealed class TextLabel : Graphic
{
    private string text = "";

    /// <summary>Labels let the pointer through unless a control needs them to catch it.</summary>
    public TextLabel()
    {
        RaycastTarget = false;
    }

    /// <summary>What the label shows, with rich-text tags; null is taken as empty, and an equal text leaves it untouched.</summary>
    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (!string.Equals(text, value, StringComparison.Ordinal))
            {
                text = value;
            }
        }
    }

    /// <summary>Height of the text in canvas units.</summary>
    public float FontSize { get; set; } = 48f;

    /// <summary>Where the laid-out text sits in the label's rectangle; centred both ways by default.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Whether the whole label uses the bold face; a bold tag makes only its part bold.</summary>
    public bool Bold { get; set; }

    /// <summary>A soft drop shadow under the text in this colour; clear for none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;
}
