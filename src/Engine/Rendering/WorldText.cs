namespace CargoLoop.Engine;

/// <summary>
/// A rich-text label placed in the world: drawn upright on the screen, centred on its object's projected
/// position, <see cref="FontSize"/> units of the UI's canvases high, as they are at a UI scale of 100 % at the
/// most (<see cref="PixelsPerUnit"/>). The text may hold the same tags as a UI label (see <see cref="RichText"/>).
/// </summary>
public sealed class WorldText : Component
{
    /// <summary>
    /// Screen pixels per unit of <see cref="FontSize"/>: a canvas unit's, with the player's UI scale up to 100 %;
    /// above it the labels keep their size, since the world does not grow with the UI and larger labels would
    /// hide what they stand over.
    /// </summary>
    public static float PixelsPerUnit(Screen screen) => Canvas.DefaultScale(screen) / MathF.Max(1f, screen.UiScale);

    /// <summary>What the label shows, with rich-text tags for colours, sizes and icons; empty shows nothing.</summary>
    public string Text { get; set; } = "";

    /// <summary>The text colour where no tag sets another; <see cref="Alpha"/> multiplies into it.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Letter height in units of the UI's canvases, scaled with the window like the UI.</summary>
    public float FontSize { get; set; } = 48f;

    /// <summary>Opacity multiplied into the colour; fades change it.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Whether the label uses the bold face; bold by default, for reading over the world.</summary>
    public bool Bold { get; set; } = true;

    /// <summary>A drop shadow that keeps the text readable over a bright world; clear for none.</summary>
    public Color ShadowColor { get; set; } = Color.Black.WithAlpha(0.5f);
}
