using CargoLoop.Engine;

/// <summary>
/// Restyles a button while it is not interactable: its label and border take the disabled colours and its
/// gradient the disabled gradient; when it becomes interactable again they return to their own. It runs
/// after the frame's updates, where the panels set the interactable states, so it follows them within the
/// frame. The label's inline icons are drawn in the label's colour, so they follow the label.
/// </summary>
public sealed class DisabledButtonTransition : Component
{
    public TextLabel? ButtonLabel;
    public Image? BorderImage;
    public UIGradient? PrestigeButtonGradient;
    public Color TextColor;
    public Color BorderColor;
    public ColorGradient? ButtonGradient;

    private Button? button;
    private Color initialTextColor;
    private Color initialBorderColor;
    private ColorGradient? initialButtonGradient;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        // Each look is captured only from a target that exists; a missing one is never restyled.
        if (ButtonLabel != null)
        {
            initialTextColor = ButtonLabel!.Color;
        }
        if (BorderImage != null)
        {
            initialBorderColor = BorderImage!.Color;
        }
        if (PrestigeButtonGradient != null)
        {
            initialButtonGradient = PrestigeButtonGradient!.Gradient;
        }
    }

    protected override void LateUpdate()
    {
        bool interactable = button!.IsInteractable();
        if (ButtonLabel != null)
        {
            ButtonLabel!.Color = interactable ? initialTextColor : TextColor;
        }
        if (BorderImage != null)
        {
            BorderImage!.Color = interactable ? initialBorderColor : BorderColor;
        }
        ColorGradient? chosen = interactable ? initialButtonGradient : ButtonGradient;
        if (PrestigeButtonGradient != null && chosen is not null)
        {
            PrestigeButtonGradient!.Gradient = chosen;
        }
    }
}
