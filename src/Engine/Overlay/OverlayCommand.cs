namespace CargoLoop.Engine;

/// <summary>
/// One label or button recorded by the overlay in a frame, for the renderer to draw: its pixel rectangle,
/// its one-line text at a pixel font size, the text's colour and place in the rectangle, and for a button
/// the look it had when it was drawn.
/// </summary>
public readonly record struct OverlayCommand(
    OverlayCommandKind Kind,
    ScreenRect Rect,
    string Text,
    int FontSize,
    Color TextColor,
    TextAnchor Alignment,
    OverlayButtonState State);
