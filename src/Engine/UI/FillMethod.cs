namespace CargoLoop.Engine;

/// <summary>The direction a filled image grows in as its fill amount rises.</summary>
public enum FillMethod
{
    /// <summary>From the left edge to the right (from the right with <see cref="Image.FillFromEnd"/>).</summary>
    Horizontal,

    /// <summary>From the bottom edge to the top (from the top with <see cref="Image.FillFromEnd"/>).</summary>
    Vertical,
}
