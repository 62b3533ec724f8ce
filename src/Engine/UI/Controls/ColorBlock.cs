namespace CargoLoop.Engine;

/// <summary>The tint colours of a control per state, and how fast it moves between them.</summary>
public readonly record struct ColorBlock
{
    /// <summary>Near-white tints that darken a little on hover and more on press, and half fade when disabled.</summary>
    public static readonly ColorBlock Default = new()
    {
        NormalColor = Color.White,
        HighlightedColor = new Color(0.96f, 0.96f, 0.96f),
        PressedColor = new Color(0.78f, 0.78f, 0.78f),
        SelectedColor = new Color(0.96f, 0.96f, 0.96f),
        DisabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        ColorMultiplier = 1f,
        FadeDuration = 0.1f,
    };

    /// <summary>The tint at rest.</summary>
    public Color NormalColor { get; init; }

    /// <summary>The tint while the pointer hovers over the control.</summary>
    public Color HighlightedColor { get; init; }

    /// <summary>The tint while the pointer holds the control down.</summary>
    public Color PressedColor { get; init; }

    /// <summary>The tint after a press, until the player presses somewhere else.</summary>
    public Color SelectedColor { get; init; }

    /// <summary>The tint while the control is not interactable.</summary>
    public Color DisabledColor { get; init; }

    /// <summary>Every state's colour is multiplied by this (all four channels).</summary>
    public float ColorMultiplier { get; init; }

    /// <summary>Seconds of real time a change of tint takes; 0 changes it at once.</summary>
    public float FadeDuration { get; init; }

    /// <summary>The tint for <paramref name="state"/>, multiplier applied.</summary>
    public Color TintFor(SelectionState state)
    {
        Color c = state switch
        {
            SelectionState.Highlighted => HighlightedColor,
            SelectionState.Pressed => PressedColor,
            SelectionState.Selected => SelectedColor,
            SelectionState.Disabled => DisabledColor,
            _ => NormalColor,
        };
        return new Color(c.R * ColorMultiplier, c.G * ColorMultiplier, c.B * ColorMultiplier, c.A * ColorMultiplier);
    }
}
