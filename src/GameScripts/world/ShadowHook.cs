using CargoLoop.Engine;

/// <summary>Makes a UI image mirror another one exactly, after every other update, and hide with it.</summary>
public sealed class ShadowHook : Component
{
    public Image? HookedImage;
    private Image? image;

    protected override void Start() => image = GetComponent<Image>();

    protected override void LateUpdate()
    {
        image!.Enabled = HookedImage!.GameObject.ActiveInHierarchy;
        if (!image.Enabled)
        {
            return;
        }
        RectTransform hooked = HookedImage.GetComponent<RectTransform>()!;
        RectTransform own = GetComponent<RectTransform>()!;
        own.SizeDelta = hooked.SizeDelta;
        own.AnchorMin = hooked.AnchorMin;
        own.AnchorMax = hooked.AnchorMax;
        own.Pivot = hooked.Pivot;
        Transform.Rotation = HookedImage.Transform.Rotation;
        Transform.LocalScale = HookedImage.Transform.LocalScale;
        // The position goes last, once the rectangle has the hooked one's shape, so the two coincide on the screen.
        ScreenPlacement.MovePivotTo(own, ScreenPlacement.PivotOnScreen(hooked));

        image.Sprite = HookedImage.Sprite;
        image.Type = HookedImage.Type;
        image.PreserveAspect = HookedImage.PreserveAspect;
    }
}
