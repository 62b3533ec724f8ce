namespace CargoLoop.Engine;

/// <summary>The size of the drawing surface in pixels, set by the host every frame.</summary>
public sealed class Screen
{
    /// <summary>Width of the drawing surface in pixels; 540 until the host sets it.</summary>
    public int Width { get; set; } = 540;

    /// <summary>Height of the drawing surface in pixels; 960 until the host sets it.</summary>
    public int Height { get; set; } = 960;

    /// <summary>The player's scale of every canvas, 1 for the layouts' own size; above 1 a canvas is narrower than its reference layout.</summary>
    public float UiScale { get; set; } = 1f;
}
