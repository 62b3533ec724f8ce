namespace CargoLoop.Engine;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole sprite stretched over the rectangle (or fitted, with preserve aspect).</summary>
    Simple,

    /// <summary>The sprite's border kept at its size and its middle stretched: frames and panels of any size.</summary>
    Sliced,

    /// <summary>Only the part of the sprite given by the fill amount, for bars and timers.</summary>
    Filled,
}
