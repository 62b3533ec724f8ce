using System.Numerics;

namespace CargoLoop.Engine;

/// <summary>
/// A rich-text label in the UI, drawn inside its object's <see cref="RectTransform"/>. The text may hold
/// sprite, colour, size, bold, link and line-break tags (see <see cref="RichText"/>). Setting an equal text
/// changes nothing. A text that changes often (an amount, a countdown) is written with <see cref="SetText"/>
/// into characters the label keeps, so it changes without a new string. Only the renderer measures glyphs,
/// so it is the renderer that tells the label where its links were drawn (<see cref="SetLinkAreas"/>); the
/// link lookup answers from those boxes.
/// </summary>
public sealed class TextLabel : Graphic
{
    private readonly List<TextLinkArea> linkAreas = new();
    private readonly List<string> linkIds = new();
    private char[] characters = [];
    private int length;

    /// <summary>The text as a string: set through <see cref="Text"/>, or made from the characters when read after <see cref="SetText"/>.</summary>
    private string? text = "";

    /// <summary>Counts the changes of the text, so the link ids are read again only after one.</summary>
    private int changes;
    private int linksReadAt = -1;

    /// <summary>Labels let the pointer through unless a control needs them to catch it.</summary>
    public TextLabel()
    {
        RaycastTarget = false;
    }

    /// <summary>What the label shows, with rich-text tags; null is taken as empty, and an equal text leaves it untouched.</summary>
    public string Text
    {
        get => text ??= new string(characters, 0, length);
        set
        {
            value ??= "";
            if (!Characters.SequenceEqual(value))
            {
                text = value;
                Changed();
            }
        }
    }

    /// <summary>The characters the label shows, read without making a string.</summary>
    public ReadOnlySpan<char> Characters => text is null ? characters.AsSpan(0, length) : text.AsSpan();

    /// <summary>
    /// Shows <paramref name="value"/>, copied into characters the label keeps (they grow only for a text longer
    /// than any before, and then to at least twice their length); equal characters leave the label untouched.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (Characters.SequenceEqual(value))
        {
            return;
        }
        if (value.Length > characters.Length)
        {
            characters = new char[Math.Max(value.Length, 2 * characters.Length)];
        }
        value.CopyTo(characters);
        length = value.Length;
        text = null;
        Changed();
    }

    /// <summary>Height of the text in canvas units.</summary>
    public float FontSize { get; set; } = 48f;

    /// <summary>Where the laid-out text sits in the label's rectangle; centred both ways by default.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Whether the whole label uses the bold face; a bold tag makes only its part bold.</summary>
    public bool Bold { get; set; }

    /// <summary>A soft drop shadow under the text in this colour; clear for none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>The index of the link drawn under <paramref name="screenPoint"/> (pixels from the top left), or -1 for none.</summary>
    public int FindLinkAt(Vector2 screenPoint)
    {
        foreach (TextLinkArea area in linkAreas)
        {
            if (area.Area.Contains(screenPoint))
            {
                return area.Link;
            }
        }
        return -1;
    }

    /// <summary>The id written in the link tag of link <paramref name="index"/> (in order of appearance in the text), or null when there is no such link.</summary>
    public string? GetLinkId(int index)
    {
        if (linksReadAt != changes)
        {
            linkIds.Clear();
            RichText.Parse(Characters, FontSize, Bold, new List<RichTextRun>(), linkIds);
            linksReadAt = changes;
        }
        return index >= 0 && index < linkIds.Count ? linkIds[index] : null;
    }

    /// <summary>
    /// Replaces the boxes in which the links of the current text were drawn, in screen pixels. The renderer
    /// calls it whenever it draws the label; a headless host that lays text out itself may call it too.
    /// </summary>
    public void SetLinkAreas(List<TextLinkArea> areas)
    {
        linkAreas.Clear();
        linkAreas.AddRange(areas);
    }

    private void Changed()
    {
        changes++;
        // The boxes belong to the links of the old text.
        linkAreas.Clear();
    }
}
