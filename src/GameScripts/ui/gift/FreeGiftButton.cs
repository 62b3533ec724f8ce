using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// The free-gift button in the HUD's left column, third from the top: a gold coin captioned "FREE" that
/// shines while the gift is due; while it is not, a dark veil over the coin and a solid band over the caption,
/// which holds the time left, so the countdown never lies over the word it hides.
/// </summary>
public static class FreeGiftButton
{
    /// <summary>Its place in the left column, counted from the top.</summary>
    private const int Slot = 2;

    private static readonly Color ButtonColor = Color.FromHex("D9558F");
    private static readonly Color VeilColor = new(0.05f, 0.07f, 0.14f, 0.7f);
    private static readonly Color BandColor = new(0.05f, 0.07f, 0.14f, 1f);

    /// <summary>The share of the button's height, from its bottom, that the countdown's band covers: the caption's line.</summary>
    private const float BandShare = 0.44f;

    /// <summary>Builds the button in its place of the left column, in the side columns' frame <paramref name="columns"/>.</summary>
    public static FreeGiftView Build(Scene scene, GameObject columns)
    {
        const float size = MenuColumn.ButtonSize;
        var topLeft = new Vector2(0f, 1f);
        Button button = PopupStyle.Button(scene, columns.Transform, "Free Gift", topLeft,
            MenuColumn.ColumnPlace(Slot), new Vector2(size, size), ButtonColor,
            "<size=160%><sprite name=\"icon_gold\"></size>\nFREE");
        HudCanvas.GridOf(columns).Add(button.GetComponent<RectTransform>()!, MenuColumn.GridPlace(Slot));
        TextLabel caption = PopupStyle.CaptionOf(button);
        caption.FontSize = 38f;

        UIShine shine = button.GameObject.AddComponent<UIShine>();
        shine.PlayOnEnable = false;

        GameObject cover = scene.CreateObject("Countdown Cover", button.Transform);
        cover.AddComponent<RectTransform>().Stretch();
        Image veil = cover.AddComponent<Image>();
        veil.Sprite = UiSprites.Panel;
        veil.Type = ImageType.Sliced;
        veil.Color = VeilColor;
        GameObject band = scene.CreateObject("Countdown Band", cover.Transform);
        RectTransform bandRect = band.AddComponent<RectTransform>();
        bandRect.AnchorMin = Vector2.Zero;
        bandRect.AnchorMax = new Vector2(1f, BandShare);
        Image bandImage = band.AddComponent<Image>();
        bandImage.Sprite = UiSprites.Panel;
        bandImage.Type = ImageType.Sliced;
        bandImage.Color = BandColor;
        bandImage.RaycastTarget = false;
        TextLabel countdown = PopupStyle.Label(scene, band.Transform, "Countdown", 34f, Color.White);
        countdown.Bold = true;

        FreeGiftView view = button.GameObject.AddComponent<FreeGiftView>();
        view.overlayObject = cover;
        view.lastTime = countdown;
        view.shineEffect = shine;
        button.OnClick.AddListener(view.PressedButton);
        return view;
    }
}
