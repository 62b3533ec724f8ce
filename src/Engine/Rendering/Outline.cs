namespace CargoLoop.Engine;

/// <summary>A coloured outline drawn around every shape of its object and its children while the component is enabled.</summary>
public sealed class Outline : Component
{
    /// <summary>The outline's colour.</summary>
    public Color Color { get; set; } = new(1f, 0.85f, 0.2f);

    /// <summary>The outline's width in screen pixels.</summary>
    public float Width { get; set; } = 4f;
}
