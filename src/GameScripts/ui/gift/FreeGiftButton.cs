using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// The free-gift button in the HUD's left column, third from the top: a gold coin captioned "FREE" that
/// shines while the gift is due, and a dark cover with the time left while it is not.
/// </summary>
public static class FreeGiftButton
{
    /// <summary>Its place in the left column, counted from the top.</summary>
    private const int Slot = 2;

    private static readonly Color ButtonColor = Color.FromHex("D9558F");
    private static readonly Color CoverColor = new(0.05f, 0.07f, 0.14f, 0.85f);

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
        Image coverImage = cover.AddComponent<Image>();
        coverImage.Sprite = UiSprites.Panel;
        coverImage.Type = ImageType.Sliced;
        coverImage.Color = CoverColor;
        TextLabel countdown = PopupStyle.Label(scene, cover.Transform, "Countdown", 34f, Color.White);
        countdown.Bold = true;

        FreeGiftView view = button.GameObject.AddComponent<FreeGiftView>();
        view.overlayObject = cover;
        view.lastTime = countdown;
        view.shineEffect = shine;
        button.OnClick.AddListener(view.PressedButton);
        return view;
    }
}
