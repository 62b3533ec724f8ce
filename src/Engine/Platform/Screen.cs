namespace CargoLoop.Engine;

/// <summary>The size of the drawing surface in pixels, set by the host every frame.</summary>
public sealed class Screen
{
    private int width = 540;
    private int height = 960;
    private float uiScale = 1f;

    /// <summary>Width of the drawing surface in pixels; 540 until the host sets it.</summary>
    public int Width
    {
        get => width;
        set => Set(ref width, value);
    }

    /// <summary>Height of the drawing surface in pixels; 960 until the host sets it.</summary>
    public int Height
    {
        get => height;
        set => Set(ref height, value);
    }

    /// <summary>The player's scale of every canvas, 1 for the layouts' own size; above 1 a canvas is narrower than its reference layout.</summary>
    public float UiScale
    {
        get => uiScale;
        set => Set(ref uiScale, value);
    }

    /// <summary>Moves on whenever the size or the UI scale changes, so that layouts worked out for the old ones are done again.</summary>
    internal int Version { get; private set; }

    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (!field.Equals(value))
        {
            field = value;
            Version++;
        }
    }
}
