namespace CargoLoop.Engine;

/// <summary>Which way a <see cref="UIGradient"/> runs over its graphic.</summary>
public enum GradientDirection
{
    /// <summary>From the top edge (time 0) to the bottom edge (time 1).</summary>
    Vertical,

    /// <summary>From the left edge (time 0) to the right edge (time 1).</summary>
    Horizontal,
}
