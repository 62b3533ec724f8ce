using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// The card that tells of an achievement just earned: a dark plate with a gold star, "ACHIEVEMENT" and the
/// achievement's title, hanging at the top of the screen below the top band's rows and between the side columns,
/// where it hides no control; it hides the world there while it shows, so the camera frames the train below it. It
/// takes no taps. It lies in a frame that shrinks it with the
/// columns on a narrow screen or at a large UI scale.
/// </summary>
public static class AchievementCard
{
    /// <summary>The star drawn on the card and on an earned achievement's plate.</summary>
    public const string Star = "\u2605";

    /// <summary>Over the pop-ups, so a card is seen while a panel is open, and under the tutorial's pointers.</summary>
    public const int SortingOrder = PopupStyle.PopupSortingOrder + 5;

    private static readonly Vector2 Size = new(600f, 150f);
    private const float Top = HudCanvas.TopBandRowsHeight + 24f;
    private static readonly Color PlateColor = new(0.07f, 0.11f, 0.2f, 0.88f);
    private static readonly Color StarColor = Color.FromHex("FFD84A");
    private static readonly Color CaptionColor = Color.FromHex("FFE9A0");

    /// <summary>Builds the card, hidden, on a layer of its own.</summary>
    public static AchievementCardView Build(Scene scene)
    {
        GameObject layer = scene.CreateObject("Achievement Card Canvas");
        layer.AddComponent<RectTransform>();
        layer.AddComponent<Canvas>().SortingOrder = SortingOrder;
        // As wide as the canvas at the least and as tall as the top band, so it shrinks as the band and the columns do.
        Transform frame = PopupStyle.Frame(scene, layer.Transform, "Achievement Card Frame", new Vector2(HudCanvas.TopBandWidth, HudCanvas.TopBandHeight), default);
        GameObject card = PopupStyle.Place(scene, frame, "Achievement Card", new Vector2(0.5f, 1f), new Vector2(0f, -Top), Size);
        Image plate = card.AddComponent<Image>();
        plate.Sprite = UiSprites.Panel;
        plate.Type = ImageType.Sliced;
        plate.Color = PlateColor;
        plate.RaycastTarget = false;
        // While it shows, the camera keeps the train below it.
        ViewCover.Mark(card, ScreenEdge.Top);
        CanvasGroup group = card.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;

        TextLabel star = Label(scene, card, "Star", new Vector2(20f, 0f), new Vector2(110f, Size.Y), 96f, StarColor, TextAnchor.MiddleCenter);
        star.Text = Star;
        TextLabel caption = Label(scene, card, "Caption", new Vector2(140f, 22f), new Vector2(Size.X - 160f, 44f), 32f, CaptionColor, TextAnchor.MiddleLeft);
        caption.Bold = true;
        caption.Text = "ACHIEVEMENT";
        TextLabel title = Label(scene, card, "Title", new Vector2(140f, 66f), new Vector2(Size.X - 160f, 64f), 48f, Color.White, TextAnchor.MiddleLeft);
        title.Bold = true;

        AchievementCardView view = card.AddComponent<AchievementCardView>();
        view.Group = group;
        view.Title = title;
        layer.AddComponent<AchievementCardListener>().Card = view;
        card.SetActive(false);
        return view;
    }

    /// <summary>A label with its top left corner at <paramref name="topLeft"/> of the card.</summary>
    private static TextLabel Label(Scene scene, GameObject card, string name, Vector2 topLeft, Vector2 size, float fontSize, Color color, TextAnchor alignment)
    {
        GameObject text = PopupStyle.Place(scene, card.Transform, name, new Vector2(0f, 1f), new Vector2(topLeft.X, -topLeft.Y), size);
        TextLabel label = text.AddComponent<TextLabel>();
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }
}
