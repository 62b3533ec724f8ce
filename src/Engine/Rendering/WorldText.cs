namespace CargoLoop.Engine;

/// <summary>
/// A rich-text label placed in the world: drawn upright on the screen at its object's projected position,
/// <see cref="FontSize"/> pixels high on the 1080×1920 reference canvas.
/// </summary>
public sealed class WorldText : Component
{
    public string Text { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    public float FontSize { get; set; } = 48f;

    /// <summary>Opacity multiplied into the colour; fades change it.</summary>
    public float Alpha { get; set; } = 1f;
}
