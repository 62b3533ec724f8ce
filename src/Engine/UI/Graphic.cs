namespace CargoLoop.Engine;

/// <summary>
/// Something the UI draws over its object's <see cref="RectTransform"/>: an image or a label. Only graphics
/// marked as raycast targets catch the pointer; a control tints its target graphic through <see cref="TintColor"/>,
/// which multiplies <see cref="Color"/> when drawn.
/// </summary>
public abstract class Graphic : Component
{
    /// <summary>The graphic's own colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer hits this graphic (and so the control it belongs to).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour a control's transition multiplies <see cref="Color"/> by; white leaves it as it is.</summary>
    public Color TintColor { get; set; } = Color.White;

    /// <summary>The colour to draw: <see cref="Color"/> times <see cref="TintColor"/>.</summary>
    public Color DrawColor => Color * TintColor;
}
