using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// The research panel: a card as tall as the screen allows with the title and a close cross, a scrolling
/// grid of seven research cards in two columns, each coloured by its tier with its title, its level and
/// percentages on one line, tier bar and buy button, kept low so that a portrait window shows three rows, with a
/// shade at the end of the view that has more beyond it, and a line of credits with links at the bottom. Hidden until opened.
/// </summary>
public static class ResearchPanel
{
    private const float CardWidth = 1000f;
    private const float GridTop = 170f;
    private const float FooterHeight = 80f;
    private const float GridBottom = PopupStyle.CardPadding + FooterHeight + 20f;
    private const float ResearchWidth = 440f;
    private const float ResearchHeight = 240f;
    private const float Gap = 20f;
    // Below this height the card shrinks rather than let its grid show less than one whole row.
    private const float MinimumHeight = GridTop + ResearchHeight + Gap + GridBottom;

    /// <summary>The credits under the cards; each name opens its web page.</summary>
    public const string CreditsText =
        "Made with <link=\"https://www.raylib.com\"><color=#3D7FD0>raylib</color></link> and the " +
        "<link=\"https://dejavu-fonts.github.io\"><color=#3D7FD0>DejaVu</color></link> fonts";

    private static readonly Color TextShadow = new(0f, 0f, 0f, 0.35f);
    private static readonly Color TrackColor = new(0f, 0f, 0f, 0.25f);
    private static readonly Color FillColor = Color.FromHex("FFE08A");

    /// <summary>From plain at tier 0 through green, teal, blue and purple to gold at the top tier.</summary>
    private static readonly ColorGradient[] TierGradients =
    [
        Gradient("9AA3B5", "6F7890"),
        Gradient("7CCB7E", "3F9A5A"),
        Gradient("5CC6C0", "2C8C96"),
        Gradient("6FA8F0", "3A6BC4"),
        Gradient("B389F0", "7248C4"),
        Gradient("F7C95A", "D9892B"),
    ];

    /// <summary>Builds the panel on its own layer.</summary>
    public static ResearchView Build(Scene scene)
    {
        GameObject layer = PopupStyle.Layer(scene, "Research Canvas");
        RectTransform dim = PopupStyle.Dim(scene, layer.Transform);

        GameObject card = PopupStyle.TallCard(scene, layer.Transform, "Research", CardWidth, MinimumHeight);
        PopupStyle.Title(scene, card, "RESEARCH");
        Button close = PrestigePanel.CloseCross(scene, card);
        PopupStyle.GoldBalance(scene, card);

        Grid(scene, card);

        TextLabel credits = PopupStyle.Label(scene, card.Transform, "Credits", 40f, PopupStyle.BodyColor);
        RectTransform creditsRect = credits.GetComponent<RectTransform>()!;
        creditsRect.AnchorMin = Vector2.Zero;
        creditsRect.AnchorMax = new Vector2(1f, 0f);
        creditsRect.Pivot = new Vector2(0.5f, 0f);
        creditsRect.AnchoredPosition = new Vector2(0f, PopupStyle.CardPadding);
        creditsRect.SizeDelta = new Vector2(-2f * PopupStyle.CardPadding, FooterHeight);
        credits.Text = CreditsText;
        credits.GameObject.AddComponent<OpenHyperlinks>();

        ResearchView view = card.AddComponent<ResearchView>();
        view.CloseButton = close;
        card.AddComponent<Background>().BackgroundTransform = dim;
        card.SetActive(false);
        return view;
    }

    private static ColorGradient Gradient(string top, string bottom) => new(Color.FromHex(top), Color.FromHex(bottom));

    /// <summary>The masked scroll view of the cards, two to a row in the order of the research lines.</summary>
    private static void Grid(Scene scene, GameObject card)
    {
        ScrollRect scroll = PopupStyle.ScrollArea(scene, card, "Research List", GridTop, GridBottom);
        GameObject view = scroll.GameObject;

        ResearchType[] lines = Enum.GetValues<ResearchType>();
        int rows = (lines.Length + 1) / 2;
        GameObject content = scene.CreateObject("Content", view.Transform);
        RectTransform contentRect = content.AddComponent<RectTransform>();
        contentRect.AnchorMin = new Vector2(0.5f, 1f);
        contentRect.AnchorMax = new Vector2(0.5f, 1f);
        contentRect.Pivot = new Vector2(0.5f, 1f);
        contentRect.SizeDelta = new Vector2(2f * ResearchWidth + Gap, rows * ResearchHeight + (rows - 1) * Gap);
        scroll.Content = contentRect;
        for (int i = 0; i < lines.Length; i++)
        {
            var topLeft = new Vector2(i % 2 * (ResearchWidth + Gap), -(i / 2) * (ResearchHeight + Gap));
            ResearchCard(scene, content.Transform, lines[i], topLeft);
        }
        PopupStyle.Shades(scene, scroll);
    }

    /// <summary>One research card with its top left corner at <paramref name="topLeft"/> of the grid.</summary>
    private static void ResearchCard(Scene scene, Transform grid, ResearchType type, Vector2 topLeft)
    {
        GameObject card = scene.CreateObject(type + " Research", grid);
        RectTransform rect = card.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = topLeft;
        rect.SizeDelta = new Vector2(ResearchWidth, ResearchHeight);
        Image background = card.AddComponent<Image>();
        background.Sprite = UiSprites.Panel;
        background.Type = ImageType.Sliced;
        UIGradient gradient = card.AddComponent<UIGradient>();

        // The lines keep above the buy button by the tutorial ring's width round it.
        TextLabel title = Line(scene, card, "Title", 8f, 76f, 34f);
        TextLabel modifier = Line(scene, card, "Modifier", 82f, 40f, 38f);

        Slider slider = TierBar(scene, card);

        Button buy = PopupStyle.Button(scene, card.Transform, "Buy Button", new Vector2(0.5f, 0f), new Vector2(0f, 14f + 32f),
            new Vector2(ResearchWidth - 80f, 64f), PopupStyle.YesColor, "");
        TextLabel caption = PopupStyle.CaptionOf(buy);
        caption.GetComponent<RectTransform>()!.Stretch(6f);
        caption.FontSize = 42f;
        BuyResearchButton button = buy.GameObject.AddComponent<BuyResearchButton>();
        button.Caption = caption;
        RefusedPress.AddTo(buy, caption);

        ResearchCardView view = card.AddComponent<ResearchCardView>();
        view.Type = type;
        view.TitleText = title;
        view.ModifierText = modifier;
        view.TierSlider = slider;
        view.BackgroundGradient = gradient;
        view.Gradients = TierGradients;
    }

    /// <summary>A bold white line across the card, <paramref name="top"/> below its top.</summary>
    private static TextLabel Line(Scene scene, GameObject card, string name, float top, float height, float fontSize)
    {
        TextLabel label = PopupStyle.Label(scene, card.Transform, name, fontSize, Color.White);
        RectTransform rect = label.GetComponent<RectTransform>()!;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, -top);
        rect.SizeDelta = new Vector2(-32f, height);
        label.Bold = true;
        label.ShadowColor = TextShadow;
        return label;
    }

    /// <summary>The tier reached, 0 to 5, as a bar the player only reads.</summary>
    private static Slider TierBar(Scene scene, GameObject card)
    {
        GameObject track = scene.CreateObject("Tier Slider", card.Transform);
        RectTransform rect = track.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0.5f, 1f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, -138f);
        rect.SizeDelta = new Vector2(ResearchWidth - 80f, 16f);
        Image trackImage = track.AddComponent<Image>();
        trackImage.Sprite = UiSprites.Panel;
        trackImage.Type = ImageType.Sliced;
        trackImage.Color = TrackColor;

        GameObject fill = scene.CreateObject("Fill", track.Transform);
        RectTransform fillRect = fill.AddComponent<RectTransform>();
        fillRect.AnchorMin = Vector2.Zero;
        fillRect.AnchorMax = Vector2.One;
        Image fillImage = fill.AddComponent<Image>();
        fillImage.Sprite = UiSprites.Panel;
        fillImage.Type = ImageType.Sliced;
        fillImage.Color = FillColor;
        fillImage.RaycastTarget = false;

        Slider slider = track.AddComponent<Slider>();
        slider.Transition = SelectionTransition.None;
        slider.Interactable = false;
        slider.MaxValue = ResearchManager.MAX_TIER;
        slider.WholeNumbers = true;
        slider.FillRect = fillRect;
        return slider;
    }
}
