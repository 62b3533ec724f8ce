namespace CargoLoop.Engine;

/// <summary>The size of the drawing surface in pixels, set by the host every frame.</summary>
public sealed class Screen
{
    public int Width { get; set; } = 540;

    public int Height { get; set; } = 960;
}
