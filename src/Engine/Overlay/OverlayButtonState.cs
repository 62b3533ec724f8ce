namespace CargoLoop.Engine;

/// <summary>How an overlay button looks in the frame it was drawn.</summary>
public enum OverlayButtonState
{
    /// <summary>Enabled, with the pointer elsewhere.</summary>
    Normal,
    /// <summary>Enabled, with the pointer over it but not holding a press that began on it.</summary>
    Hovered,
    /// <summary>Enabled, held down by a press that began on it and is still over it.</summary>
    Pressed,
    /// <summary>Drawn while the overlay was disabled: dimmed, and it reports no click.</summary>
    Disabled,
}
