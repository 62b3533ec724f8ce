using System.Numerics;

namespace CargoLoop.Engine;

/// <summary>
/// An immediate-mode overlay of labels and buttons for the developer tools, drawn over everything else.
/// Components call it from their <see cref="Component.OnOverlay"/> step (the frame's order is at the top of
/// Component.cs): every call records one draw command for this frame, and a button answers at once
/// whether it was clicked. Rectangles are pixels on the screen from its top left corner.
///
/// A button is clicked in the frame the pointer is released over it after it was pressed over it. A press
/// goes to the first button drawn under it, and the pointer over a button belongs to the overlay: the world
/// and the UI ask <see cref="Covers"/> early in the frame, which answers from the buttons of the last
/// finished pass. Labels let the pointer through, as UI labels do.
/// </summary>
public sealed class Overlay
{
    /// <summary>The text colour of a label drawn without one of its own.</summary>
    public static readonly Color DefaultTextColor = Color.White;

    private readonly InputState input;
    private List<OverlayCommand> recording = new();
    private List<OverlayCommand> finished = new();
    private bool pressTaken;
    private bool holdingButton;
    private ScreenRect pressedRect;

    internal Overlay(InputState input)
    {
        this.input = input;
    }

    /// <summary>
    /// While false, the buttons drawn are dimmed and report no click; labels are not affected. It holds until
    /// set again within the frame, and every frame begins with it true.
    /// </summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The commands of the last finished pass, in the order they were drawn (later ones on top).</summary>
    public IReadOnlyList<OverlayCommand> Commands => finished;

    /// <summary>Draws <paramref name="text"/> in white at the upper left of <paramref name="rect"/>.</summary>
    public void Label(ScreenRect rect, string text, int fontSize) =>
        Label(rect, text, fontSize, DefaultTextColor, TextAnchor.UpperLeft);

    /// <summary>Draws <paramref name="text"/> in <paramref name="color"/>, placed in <paramref name="rect"/> by <paramref name="alignment"/>.</summary>
    public void Label(ScreenRect rect, string text, int fontSize, Color color, TextAnchor alignment) =>
        recording.Add(new OverlayCommand(OverlayCommandKind.Label, rect, text, fontSize, color, alignment, OverlayButtonState.Normal));

    /// <summary>Draws a button with <paramref name="text"/> centred on it; true in the frame it is clicked.</summary>
    public bool Button(ScreenRect rect, string text, int fontSize)
    {
        bool over = rect.Contains(input.PointerPosition);
        bool clicked = false;
        if (over && input.PointerPressed && !pressTaken)
        {
            // A disabled button still takes the press, so the button drawn under it does not get it either.
            pressTaken = true;
            holdingButton = Enabled;
            pressedRect = rect;
        }
        bool holdsThis = holdingButton && pressedRect == rect;
        if (over && holdsThis && input.PointerReleased && Enabled)
        {
            clicked = true;
            holdingButton = false;
        }
        OverlayButtonState state =
            !Enabled ? OverlayButtonState.Disabled
            : over && holdsThis && input.PointerHeld ? OverlayButtonState.Pressed
            : over ? OverlayButtonState.Hovered
            : OverlayButtonState.Normal;
        recording.Add(new OverlayCommand(OverlayCommandKind.Button, rect, text, fontSize, DefaultTextColor, TextAnchor.MiddleCenter, state));
        return clicked;
    }

    /// <summary>Whether <paramref name="screenPoint"/> lies on a button of the last finished pass.</summary>
    public bool Covers(Vector2 screenPoint)
    {
        for (int i = 0; i < finished.Count; i++)
        {
            OverlayCommand command = finished[i];
            if (command.Kind == OverlayCommandKind.Button && command.Rect.Contains(screenPoint))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Starts this frame's pass with no commands and controls enabled.</summary>
    internal void BeginFrame()
    {
        recording.Clear();
        pressTaken = false;
        Enabled = true;
    }

    /// <summary>Ends this frame's pass: its commands become the ones drawn and covered; a released press is let go.</summary>
    internal void EndFrame()
    {
        if (!input.PointerHeld)
        {
            holdingButton = false;
        }
        (recording, finished) = (finished, recording);
    }
}
