using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// The shared look of the pop-up panels, on a canvas 1080 units wide and 1440 high at the least: a canvas layer over the HUD, the
/// dim full-screen background, a centred white card with rounded corners, its title and text, and rounded
/// buttons with a bold caption. Every panel is built from these, so the pop-ups read as one family. Each card
/// lies in a frame that shrinks it to the screen, so it fits whatever the window and the player's UI scale.
/// </summary>
public static class PopupStyle
{
    /// <summary>The pop-up layer draws over the HUD (order 0) and under the tutorial's pointers.</summary>
    public const int PopupSortingOrder = 10;

    /// <summary>Caption height of a button, in canvas units.</summary>
    public const float ButtonFontSize = 58f;

    /// <summary>Height of a card's title.</summary>
    public const float TitleFontSize = 72f;

    /// <summary>Height of a card's body text.</summary>
    public const float BodyFontSize = 52f;

    /// <summary>Space between a card's edge and what it holds.</summary>
    public const float CardPadding = 48f;

    /// <summary>Space a card keeps from the screen's edges; a card with less room round it shrinks.</summary>
    public const float ScreenMargin = 30f;

    /// <summary>Space a card as tall as the screen keeps above and below it.</summary>
    public const float TallCardMargin = 60f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 GoldChipSize = new(150f, 70f);

    /// <summary>Height of the shade at a scroll view's end.</summary>
    private const float ShadeHeight = 70f;

    public static readonly Color DimColor = new(0.02f, 0.04f, 0.1f, 0.55f);
    public static readonly Color CardColor = Color.FromHex("FDF8EE");
    public static readonly Color TitleColor = Color.FromHex("2F3A56");
    public static readonly Color BodyColor = Color.FromHex("4A5470");
    public static readonly Color YesColor = Color.FromHex("4CAF63");
    public static readonly Color NoColor = Color.FromHex("E0604E");
    public static readonly Color NeutralColor = Color.FromHex("4F8FD9");
    public static readonly Color CaptionColor = Color.White;
    private static readonly Color CaptionShadow = new(0f, 0f, 0f, 0.3f);

    /// <summary>A full-screen canvas for pop-ups at the scene root, drawn and hit over the HUD.</summary>
    public static GameObject Layer(Scene scene, string name)
    {
        GameObject root = scene.CreateObject(name);
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().SortingOrder = PopupSortingOrder;
        return root;
    }

    /// <summary>
    /// The dim rectangle over the whole screen that lies behind a pop-up, with a button for its clicks;
    /// hidden until its pop-up's <see cref="Background"/> shows it. Build it before the card, under the same
    /// parent, so the card lies on top of it.
    /// </summary>
    public static RectTransform Dim(Scene scene, Transform parent)
    {
        GameObject dim = scene.CreateObject("Background", parent);
        RectTransform rect = dim.AddComponent<RectTransform>();
        rect.Stretch();
        dim.AddComponent<Image>().Color = DimColor;
        Button button = dim.AddComponent<Button>();
        // The dim keeps its colour when hovered or pressed.
        button.Transition = SelectionTransition.None;
        dim.SetActive(false);
        return rect;
    }

    /// <summary>A card of <paramref name="size"/> canvas units, centred on its parent.</summary>
    public static GameObject Card(Scene scene, Transform parent, string name, Vector2 size) => Card(scene, parent, name, size, Centre);

    /// <summary>
    /// A card of <paramref name="size"/> canvas units with its centre at the point <paramref name="anchor"/> of
    /// its parent, in a frame that shrinks it when the screen cannot hold it with <see cref="ScreenMargin"/> round it.
    /// </summary>
    public static GameObject Card(Scene scene, Transform parent, string name, Vector2 size, Vector2 anchor)
    {
        // The card's nearer edge on each axis decides how large the room must be for the margin to stay free.
        var room = new Vector2(
            (size.X * 0.5f + ScreenMargin) / MathF.Min(anchor.X, 1f - anchor.X),
            (size.Y * 0.5f + ScreenMargin) / MathF.Min(anchor.Y, 1f - anchor.Y));
        Transform frame = Frame(scene, parent, name + " Frame", room, default);
        GameObject card = scene.CreateObject(name, frame);
        RectTransform rect = card.AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        Rounded(card, CardColor);
        return card;
    }

    /// <summary>
    /// A card <paramref name="width"/> units wide that spans the screen's height less <see cref="TallCardMargin"/>
    /// above and below, in a frame that shrinks it when the screen is narrower than the card with its margins or
    /// lower than <paramref name="minimumHeight"/>: then its scroll area keeps room for at least one entry.
    /// </summary>
    public static GameObject TallCard(Scene scene, Transform parent, string name, float width, float minimumHeight)
    {
        var room = new Vector2(width + 2f * ScreenMargin, minimumHeight + 2f * TallCardMargin);
        Transform frame = Frame(scene, parent, name + " Frame", room, default);
        GameObject card = scene.CreateObject(name, frame);
        RectTransform rect = card.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0.5f, 0f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(width, -2f * TallCardMargin);
        Rounded(card, CardColor);
        return card;
    }

    /// <summary>
    /// A frame over <paramref name="parent"/> less <paramref name="margins"/> that shrinks what it holds to the room
    /// it has when that is smaller than <paramref name="minimumSize"/>; cards and panels are placed in it as in their parent.
    /// </summary>
    public static Transform Frame(Scene scene, Transform parent, string name, Vector2 minimumSize, Padding margins)
    {
        GameObject frame = scene.CreateObject(name, parent);
        frame.AddComponent<RectTransform>();
        ShrinkToFit fit = frame.AddComponent<ShrinkToFit>();
        fit.MinimumSize = minimumSize;
        fit.Margins = margins;
        return frame.Transform;
    }

    /// <summary>The title across the top of a card.</summary>
    public static TextLabel Title(Scene scene, GameObject card, string text)
    {
        TextLabel title = Label(scene, card.Transform, "Title", TitleFontSize, TitleColor);
        RectTransform rect = title.GetComponent<RectTransform>()!;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, -CardPadding);
        rect.SizeDelta = new Vector2(-2f * CardPadding, TitleFontSize * 1.4f);
        title.Bold = true;
        title.Text = text;
        return title;
    }

    /// <summary>
    /// A label at a box in its parent: the box spans the parent's width inside the padding, its top
    /// <paramref name="top"/> units below the parent's top, <paramref name="height"/> high.
    /// </summary>
    public static TextLabel Body(Scene scene, GameObject card, string name, float top, float height)
    {
        TextLabel body = Label(scene, card.Transform, name, BodyFontSize, BodyColor);
        RectTransform rect = body.GetComponent<RectTransform>()!;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, -top);
        rect.SizeDelta = new Vector2(-2f * CardPadding, height);
        return body;
    }

    /// <summary>A label of <paramref name="fontSize"/> that fills its parent until placed otherwise.</summary>
    public static TextLabel Label(Scene scene, Transform parent, string name, float fontSize, Color color)
    {
        GameObject text = scene.CreateObject(name, parent);
        text.AddComponent<RectTransform>().Stretch();
        TextLabel label = text.AddComponent<TextLabel>();
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }

    /// <summary>
    /// A rounded button of <paramref name="size"/> in <paramref name="color"/>, its centre at
    /// <paramref name="position"/> from its anchor point <paramref name="anchor"/> of the parent, with a bold
    /// white caption filling it; the caption's label is the child named "Caption".
    /// </summary>
    public static Button Button(Scene scene, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, string caption)
    {
        GameObject buttonObject = scene.CreateObject(name, parent);
        RectTransform rect = buttonObject.AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        Rounded(buttonObject, color);
        Button button = buttonObject.AddComponent<Button>();

        TextLabel label = Label(scene, buttonObject.Transform, "Caption", ButtonFontSize, CaptionColor);
        label.GetComponent<RectTransform>()!.Stretch(12f);
        label.Bold = true;
        label.ShadowColor = CaptionShadow;
        label.Text = caption;
        return button;
    }

    /// <summary>
    /// The gold the player holds, on a dark chip in the card's top left corner, for the cards that spend gold:
    /// the HUD's counter lies under them, and the price means little without the balance beside it.
    /// </summary>
    public static PremiumCurrencyLabel GoldBalance(Scene scene, GameObject card)
    {
        var corner = new Vector2(0f, 1f);
        GameObject chip = scene.CreateObject("Gold Balance", card.Transform);
        RectTransform rect = chip.AddComponent<RectTransform>();
        rect.AnchorMin = corner;
        rect.AnchorMax = corner;
        rect.Pivot = corner;
        rect.AnchoredPosition = new Vector2(CardPadding * 0.5f, -CardPadding * 0.5f);
        rect.SizeDelta = GoldChipSize;
        Rounded(chip, TitleColor).RaycastTarget = false;
        // Narrow enough to stay clear of a centred title as wide as "WELCOME BACK!".
        TextLabel label = Label(scene, chip.Transform, "Gold", 36f, Color.White);
        label.GetComponent<RectTransform>()!.Stretch(8f);
        label.Bold = true;
        return label.GameObject.AddComponent<PremiumCurrencyLabel>();
    }

    /// <summary>The caption label of a button made by <see cref="Button"/>.</summary>
    public static TextLabel CaptionOf(Button button) => button.GetComponentInChildren<TextLabel>()!;

    private static Image Rounded(GameObject target, Color color)
    {
        Image image = target.AddComponent<Image>();
        image.Sprite = UiSprites.Panel;
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }

    /// <summary>
    /// A vertical scroll view filling a card between <paramref name="top"/> and <paramref name="bottom"/> units of
    /// its edges, inside its padding, masked to its rectangle and with a clear image that catches the drags
    /// between its entries; the caller gives it its content.
    /// </summary>
    public static ScrollRect ScrollArea(Scene scene, GameObject card, string name, float top, float bottom)
    {
        GameObject view = scene.CreateObject(name, card.Transform);
        RectTransform rect = view.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = new Vector2(-2f * CardPadding, -(top + bottom));
        rect.AnchoredPosition = new Vector2(0f, (bottom - top) * 0.5f);
        view.AddComponent<Image>().Color = Color.Clear;
        view.AddComponent<RectMask2D>();
        ScrollRect scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Inertia = true;
        return scroll;
    }

    /// <summary>
    /// The shades at the top and bottom of a scroll view made by <see cref="ScrollArea"/>: the card's colour fading
    /// into the content at an end that has more beyond it, so that the view plainly scrolls.
    /// </summary>
    public static void Shades(Scene scene, ScrollRect scroll)
    {
        ScrollbarMargin margins = scroll.GameObject.AddComponent<ScrollbarMargin>();
        margins.scrollRect = scroll;
        margins.TopMargin = Shade(scene, scroll.GameObject, "Top Shade", top: true);
        margins.BottomMargin = Shade(scene, scroll.GameObject, "Bottom Shade", top: false);
    }

    /// <summary>The card's colour fading into a scroll view at one end of it; it lets the pointer through.</summary>
    private static GameObject Shade(Scene scene, GameObject view, string name, bool top)
    {
        GameObject shade = scene.CreateObject(name, view.Transform);
        RectTransform rect = shade.AddComponent<RectTransform>();
        float edge = top ? 1f : 0f;
        rect.AnchorMin = new Vector2(0f, edge);
        rect.AnchorMax = new Vector2(1f, edge);
        rect.Pivot = new Vector2(0.5f, edge);
        rect.SizeDelta = new Vector2(0f, ShadeHeight);
        Image image = shade.AddComponent<Image>();
        image.RaycastTarget = false;
        UIGradient gradient = shade.AddComponent<UIGradient>();
        Color clear = CardColor.WithAlpha(0f);
        // Vertical gradients run from the top of the image to its bottom.
        gradient.Gradient = top ? new ColorGradient(CardColor, clear) : new ColorGradient(clear, CardColor);
        return shade;
    }

    /// <summary>An element of <paramref name="size"/> anchored at a point of its parent, with its pivot at the same point of itself, moved by <paramref name="position"/>.</summary>
    public static GameObject Place(Scene scene, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        GameObject element = scene.CreateObject(name, parent);
        RectTransform rect = element.AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return element;
    }
}
