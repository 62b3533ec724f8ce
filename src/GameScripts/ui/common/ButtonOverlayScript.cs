using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// Gives a button a dark overlay that shows only while the button is held down: the overlay becomes the
/// button's tint target, transparent in every state but pressed, so the button's own graphics keep their look.
/// </summary>
public sealed class ButtonOverlayScript : Component
{
    /// <summary>Canvas units the overlay is larger than the button on each axis, so it covers the button's rim.</summary>
    public float increaseSizeAmountInPixels = 2f;

    public Button? buttonComponent;
    public Image? overlayImage;

    /// <summary>Alpha of the overlay while pressed.</summary>
    public static float colorForDarkOverLay;

    /// <summary>Back to the alpha before any overlay script started.</summary>
    internal static void ResetClassState() => colorForDarkOverLay = 0f;

    public RectTransform? overLayTransform;

    protected override void Start()
    {
        buttonComponent = GetComponent<Button>();
        colorForDarkOverLay = 0.41f;

        GameObject overlay = Scene.CreateObject("Overlay");
        overLayTransform = overlay.AddComponent<RectTransform>();
        overlayImage = overlay.AddComponent<Image>();
        // The overlay follows the button's rounded corners.
        overlayImage.Sprite = UiSprites.Panel;
        overlayImage.Type = ImageType.Sliced;
        UpdateData();

        buttonComponent!.TargetGraphic = overlayImage;
        var transparent = new Color(0f, 0f, 0f, 0f);
        buttonComponent.Colors = buttonComponent.Colors with
        {
            NormalColor = transparent,
            HighlightedColor = transparent,
            SelectedColor = transparent,
            DisabledColor = transparent,
            PressedColor = new Color(0f, 0f, 0f, colorForDarkOverLay),
            FadeDuration = 0f,
        };
        buttonComponent.Transition = SelectionTransition.ColorTint;
    }

    /// <summary>
    /// Lays the overlay over the whole button, larger by <see cref="increaseSizeAmountInPixels"/> on each axis.
    /// It is the button's child, so the button's own scale already reaches it: its own scale stays 1.
    /// </summary>
    public void UpdateData()
    {
        overLayTransform!.Transform.SetParent(Transform);
        overLayTransform.Stretch(-increaseSizeAmountInPixels * 0.5f);
        overLayTransform.Transform.LocalPosition = Vector3.Zero;
        overLayTransform.Transform.LocalScale = Vector3.One;
        overLayTransform.Transform.LocalRotation = Quaternion.Identity;
    }
}
