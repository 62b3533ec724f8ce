namespace CargoLoop.Engine;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAnchor
{
    /// <summary>Against the top edge, at the left.</summary>
    UpperLeft,
    /// <summary>Against the top edge, centred across.</summary>
    UpperCenter,
    /// <summary>Against the top edge, at the right.</summary>
    UpperRight,
    /// <summary>Centred top to bottom, at the left.</summary>
    MiddleLeft,
    /// <summary>Centred both ways.</summary>
    MiddleCenter,
    /// <summary>Centred top to bottom, at the right.</summary>
    MiddleRight,
    /// <summary>Against the bottom edge, at the left.</summary>
    LowerLeft,
    /// <summary>Against the bottom edge, centred across.</summary>
    LowerCenter,
    /// <summary>Against the bottom edge, at the right.</summary>
    LowerRight,
}
