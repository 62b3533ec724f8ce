namespace CargoLoop.Engine;

/// <summary>How an overlay button looks in the frame it was drawn.</summary>
public enum OverlayButtonState
{
    Normal,
    Hovered,
    Pressed,
    Disabled,
}
