using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// The prestige panel: a card as tall as the screen allows, with the title and a close cross, a dark plate
/// with what the next prestige gives (a line each for the gold, the income multiplier and the wagon places),
/// the scrolling list of locomotives with shades at its ends, and the prestige button with its price. Hidden
/// until opened.
/// </summary>
public static class PrestigePanel
{
    private const float CardWidth = 1000f;
    private const float PlateTop = 170f;
    private const float PlateHeight = 250f;
    private const float ListTop = PlateTop + PlateHeight + 30f;
    private const float ButtonHeight = 180f;
    private const float ListBottom = PopupStyle.CardPadding + ButtonHeight + 30f;
    private const float EntryHeight = 280f;
    // Below this height the card shrinks rather than let its list show less than one whole entry.
    private const float MinimumHeight = ListTop + EntryHeight + ListBottom;
    private const float StatFontSize = 50f;

    private static readonly Color PlateColor = Color.FromHex("2F3A56");
    private static readonly Color GoldColor = Color.FromHex("FFE08A");
    private static readonly Color IncomeColor = Color.FromHex("B9D4FF");
    private static readonly Color WagonsColor = Color.FromHex("BDEBC4");
    private static readonly Color EntryColor = Color.FromHex("EFE5D2");
    private static readonly Color PrestigeColor = Color.FromHex("8E5BD6");
    private static readonly Color UnlockedColor = PopupStyle.YesColor;
    private static readonly Color NextColor = PopupStyle.NeutralColor;
    private static readonly Color LockedColor = Color.FromHex("8C8C96");
    private static readonly Color LockedCover = EntryColor.WithAlpha(0.7f);

    /// <summary>Builds the panel on its own layer, an entry for each of <paramref name="locomotives"/> in prestige order.</summary>
    public static PrestigeView Build(Scene scene, Template[] locomotives)
    {
        GameObject layer = PopupStyle.Layer(scene, "Prestige Canvas");
        RectTransform dim = PopupStyle.Dim(scene, layer.Transform);

        GameObject card = PopupStyle.TallCard(scene, layer.Transform, "Prestige", CardWidth, MinimumHeight);
        PopupStyle.Title(scene, card, "PRESTIGE");
        Button close = CloseCross(scene, card);

        GameObject plate = scene.CreateObject("Rewards", card.Transform);
        RectTransform plateRect = plate.AddComponent<RectTransform>();
        plateRect.AnchorMin = new Vector2(0f, 1f);
        plateRect.AnchorMax = new Vector2(1f, 1f);
        plateRect.Pivot = new Vector2(0.5f, 1f);
        plateRect.AnchoredPosition = new Vector2(0f, -PlateTop);
        plateRect.SizeDelta = new Vector2(-2f * PopupStyle.CardPadding, PlateHeight);
        Image plateImage = plate.AddComponent<Image>();
        plateImage.Sprite = UiSprites.Panel;
        plateImage.Type = ImageType.Sliced;
        plateImage.Color = PlateColor;
        TextLabel gold = Row(scene, plate, "Gold", 0, GoldColor);
        TextLabel income = Row(scene, plate, "Income", 1, IncomeColor);
        TextLabel wagons = Row(scene, plate, "Wagon Places", 2, WagonsColor);

        List(scene, card, locomotives);

        Button prestige = PopupStyle.Button(scene, card.Transform, "Prestige Button", new Vector2(0.5f, 0f),
            new Vector2(0f, PopupStyle.CardPadding + ButtonHeight * 0.5f), new Vector2(640f, ButtonHeight), PrestigeColor, "");
        TextLabel caption = PopupStyle.CaptionOf(prestige);
        caption.FontSize = 56f;
        RefusedPress.AddTo(prestige, caption);

        PrestigeView view = card.AddComponent<PrestigeView>();
        view.GoldText = gold;
        view.IncomeText = income;
        view.WagonsText = wagons;
        view.ButtonText = caption;
        view.PrestigeButton = prestige;
        view.CloseButton = close;
        card.AddComponent<Background>().BackgroundTransform = dim;
        card.SetActive(false);
        return view;
    }

    /// <summary>A round red button with a cross in the card's top right corner.</summary>
    public static Button CloseCross(Scene scene, GameObject card)
    {
        const float size = 110f;
        float inset = PopupStyle.CardPadding * 0.5f + size * 0.5f;
        Button close = PopupStyle.Button(scene, card.Transform, "Close Button", Vector2.One, new Vector2(-inset, -inset), new Vector2(size, size), PopupStyle.NoColor, "X");
        PopupStyle.CaptionOf(close).FontSize = 64f;
        return close;
    }

    /// <summary>A label filling the <paramref name="row"/>-th of the rewards plate's three rows, counted from the top.</summary>
    private static TextLabel Row(Scene scene, GameObject plate, string name, int row, Color color)
    {
        TextLabel label = PopupStyle.Label(scene, plate.Transform, name, StatFontSize, color);
        RectTransform rect = label.GetComponent<RectTransform>()!;
        float top = 1f - row / 3f;
        rect.AnchorMin = new Vector2(0f, top - 1f / 3f);
        rect.AnchorMax = new Vector2(1f, top);
        rect.SizeDelta = new Vector2(-30f, 0f);
        label.Bold = true;
        return label;
    }

    /// <summary>The scroll view of the locomotive entries between the plate and the button, masked, with its two shades.</summary>
    private static void List(Scene scene, GameObject card, Template[] locomotives)
    {
        ScrollRect scroll = PopupStyle.ScrollArea(scene, card, "Locomotive List", ListTop, ListBottom);
        GameObject view = scroll.GameObject;

        GameObject content = scene.CreateObject("Content", view.Transform);
        RectTransform contentRect = content.AddComponent<RectTransform>();
        contentRect.AnchorMin = new Vector2(0f, 1f);
        contentRect.AnchorMax = new Vector2(1f, 1f);
        contentRect.Pivot = new Vector2(0.5f, 1f);
        VerticalLayoutGroup layout = content.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 24f;
        layout.ChildControlWidth = true;
        layout.FitToChildren = true;
        scroll.Content = contentRect;
        for (int i = 0; i < locomotives.Length; i++)
        {
            Entry(scene, content.Transform, locomotives[i].Name, i);
        }
        PopupStyle.Shades(scene, scroll);
    }

    /// <summary>One locomotive: its picture, its name and the prestige that brings it, and the three markings.</summary>
    private static void Entry(Scene scene, Transform content, string name, int prestigeRequired)
    {
        GameObject entry = scene.CreateObject("Locomotive " + prestigeRequired, content);
        RectTransform rect = entry.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(0f, EntryHeight);
        Image background = entry.AddComponent<Image>();
        background.Sprite = UiSprites.Panel;
        background.Type = ImageType.Sliced;
        background.Color = EntryColor;

        Image picture = Box(scene, entry, "Picture", new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(384f, 240f));
        picture.Sprite = UiSprites.Locomotive(Math.Min(prestigeRequired, UiSprites.LocomotiveCount - 1));
        picture.PreserveAspect = true;

        TextLabel title = TextAt(scene, entry, "Name", 30f, 80f, 54f, PopupStyle.TitleColor);
        title.Bold = true;
        title.Text = name;
        TextLabel requirement = TextAt(scene, entry, "Requirement", 110f, 60f, 40f, PopupStyle.BodyColor);
        requirement.Text = prestigeRequired == 0 ? "Your first train" : "Prestige " + prestigeRequired;

        PrestigeLocomotiveView view = entry.AddComponent<PrestigeLocomotiveView>();
        view.PrestigeRequired = prestigeRequired;
        view.Unlocked = Marking(scene, entry, "Unlocked", "UNLOCKED", UnlockedColor, veiled: false);
        view.Next = Marking(scene, entry, "Next", "NEXT", NextColor, veiled: false);
        view.Locked = Marking(scene, entry, "Locked", "LOCKED", LockedColor, veiled: true);
    }

    /// <summary>A left-aligned line of text right of the picture, <paramref name="top"/> below the entry's top.</summary>
    private static TextLabel TextAt(Scene scene, GameObject entry, string name, float top, float height, float fontSize, Color color)
    {
        TextLabel label = PopupStyle.Label(scene, entry.Transform, name, fontSize, color);
        RectTransform rect = label.GetComponent<RectTransform>()!;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(430f, -top);
        rect.SizeDelta = new Vector2(-450f, height);
        label.Alignment = TextAnchor.MiddleLeft;
        return label;
    }

    /// <summary>
    /// A marking: a rounded plate with a bold word in the entry's lower right; a locked locomotive's marking
    /// also lays a pale veil over the picture.
    /// </summary>
    private static GameObject Marking(Scene scene, GameObject entry, string name, string word, Color color, bool veiled)
    {
        GameObject marking = scene.CreateObject(name, entry.Transform);
        marking.AddComponent<RectTransform>().Stretch();
        if (veiled)
        {
            Image veil = Box(scene, marking, "Veil", new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(384f, 240f));
            veil.Color = LockedCover;
        }
        Image plate = Box(scene, marking, "Plate", Vector2.Zero, new Vector2(430f, 30f), new Vector2(300f, 80f));
        plate.Sprite = UiSprites.Panel;
        plate.Type = ImageType.Sliced;
        plate.Color = color;
        TextLabel label = PopupStyle.Label(scene, plate.Transform, "Word", 40f, Color.White);
        label.Bold = true;
        label.Text = word;
        return marking;
    }

    /// <summary>An image that lets the pointer through, its pivot at <paramref name="anchor"/> of the parent, moved by <paramref name="position"/>.</summary>
    private static Image Box(Scene scene, GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        GameObject box = PopupStyle.Place(scene, parent.Transform, name, anchor, position, size);
        Image image = box.AddComponent<Image>();
        image.RaycastTarget = false;
        return image;
    }
}
