using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// The records panel: a card as tall as the screen allows with the title, a close cross and two tabs, the
/// statistics (a line per figure, with what it counts under its caption) and the achievements (a plate for each,
/// its title, how to earn it, and its progress or a star once earned), each in a scroll view. Hidden until opened
/// from the menu column's records button.
/// </summary>
public static class RecordsPanel
{
    private const float CardWidth = 1000f;
    private const float TabsTop = 170f;
    private const float TabHeight = 100f;
    private const float ListTop = TabsTop + TabHeight + 30f;
    private const float ListBottom = PopupStyle.CardPadding;
    private const float InnerWidth = CardWidth - 2f * PopupStyle.CardPadding;
    private const float LineHeight = 124f;
    private const float EntryHeight = 170f;
    private const float EntryGap = 16f;
    private const float StarSize = 96f;
    private const float ProgressWidth = 300f;
    // Below this height the card shrinks rather than let its list show less than two whole entries.
    private const float MinimumHeight = ListTop + 2f * (EntryHeight + EntryGap) + ListBottom;

    public static readonly Color EarnedColor = Color.FromHex("FFE9A0");
    public static readonly Color WaitingColor = Color.FromHex("E6DFD0");
    private static readonly Color StarColor = Color.FromHex("D9892B");
    private static readonly Color TabColor = Color.FromHex("9AA3B5");

    /// <summary>Builds the panel on its own layer, reading <paramref name="statistics"/>.</summary>
    public static RecordsView Build(Scene scene, Statistics statistics)
    {
        GameObject layer = PopupStyle.Layer(scene, "Records Canvas");
        RectTransform dim = PopupStyle.Dim(scene, layer.Transform);

        GameObject card = PopupStyle.TallCard(scene, layer.Transform, "Records", CardWidth, MinimumHeight);
        PopupStyle.Title(scene, card, "RECORDS");
        Button close = PrestigePanel.CloseCross(scene, card);
        Button statisticsTab = Tab(scene, card, "Statistics Tab", -1f, "STATISTICS");
        Button achievementsTab = Tab(scene, card, "Achievements Tab", 1f, "ACHIEVEMENTS");

        RecordsView view = card.AddComponent<RecordsView>();
        view.Statistics = statistics;
        view.CloseButton = close;
        view.StatisticsTab = statisticsTab;
        view.AchievementsTab = achievementsTab;
        view.TabColor = TabColor;
        view.ChosenTabColor = PopupStyle.NeutralColor;
        view.StatisticsList = StatisticsList(scene, card, view);
        view.AchievementsList = AchievementsList(scene, card, view);
        card.AddComponent<Background>().BackgroundTransform = dim;
        card.SetActive(false);
        return view;
    }

    /// <summary>One of the two tabs under the title, on the card's left or right half (<paramref name="side"/> −1 or 1).</summary>
    private static Button Tab(Scene scene, GameObject card, string name, float side, string caption)
    {
        const float width = (InnerWidth - 24f) * 0.5f;
        Button tab = PopupStyle.Button(scene, card.Transform, name, new Vector2(0.5f, 1f),
            new Vector2(side * (width + 24f) * 0.5f, -TabsTop - TabHeight * 0.5f), new Vector2(width, TabHeight), TabColor, caption);
        PopupStyle.CaptionOf(tab).FontSize = 44f;
        tab.GameObject.AddComponent<ButtonOverlayScript>();
        return tab;
    }

    /// <summary>The statistics' scroll view: a caption and its figure on a line, what it counts under them.</summary>
    private static ScrollRect StatisticsList(Scene scene, GameObject card, RecordsView view)
    {
        StatisticLine[] lines = Enum.GetValues<StatisticLine>();
        ScrollRect scroll = PopupStyle.ScrollArea(scene, card, "Statistics List", ListTop, ListBottom);
        RectTransform content = Content(scene, scroll, lines.Length * LineHeight);
        view.Figures = new TextLabel[lines.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            GameObject row = Row(scene, content, "Line " + lines[i], i * LineHeight, LineHeight);
            TextLabel caption = Text(scene, row, "Caption", 0f, 68f, 0f, 46f, TextAnchor.MiddleLeft);
            caption.Bold = true;
            caption.Color = PopupStyle.TitleColor;
            caption.Text = StatisticLines.Caption(lines[i]);
            TextLabel meaning = Text(scene, row, "Meaning", 64f, 46f, 0f, 32f, TextAnchor.UpperLeft);
            meaning.Text = StatisticLines.Meaning(lines[i]);
            TextLabel figure = Text(scene, row, "Figure", 0f, 68f, 0f, 46f, TextAnchor.MiddleRight);
            figure.Bold = true;
            figure.Color = PopupStyle.TitleColor;
            view.Figures[i] = figure;
        }
        scroll.GameObject.SetActive(false);
        return scroll;
    }

    /// <summary>The achievements' scroll view: how many are earned, then a plate for each in the order of <see cref="Achievements.All"/>.</summary>
    private static ScrollRect AchievementsList(Scene scene, GameObject card, RecordsView view)
    {
        IReadOnlyList<Achievement> all = Achievements.All;
        ScrollRect scroll = PopupStyle.ScrollArea(scene, card, "Achievements List", ListTop, ListBottom);
        const float countHeight = 70f;
        RectTransform content = Content(scene, scroll, countHeight + all.Count * (EntryHeight + EntryGap));
        GameObject countRow = Row(scene, content, "Earned Count", 0f, countHeight);
        view.EarnedCount = Text(scene, countRow, "Count", 0f, countHeight - 10f, 0f, 40f, TextAnchor.MiddleCenter);
        view.EarnedCount.Bold = true;
        view.Plates = new Image[all.Count];
        view.Stars = new GameObject[all.Count];
        view.ProgressTexts = new TextLabel[all.Count];
        view.HowTexts = new TextLabel[all.Count];
        for (int i = 0; i < all.Count; i++)
        {
            GameObject entry = Row(scene, content, "Achievement " + all[i].Id, countHeight + i * (EntryHeight + EntryGap), EntryHeight);
            Image plate = entry.AddComponent<Image>();
            plate.Sprite = UiSprites.Panel;
            plate.Type = ImageType.Sliced;
            plate.Color = WaitingColor;
            plate.RaycastTarget = false;
            view.Plates[i] = plate;
            const float inset = 28f;
            TextLabel title = Text(scene, entry, "Title", 18f, 64f, inset, 46f, TextAnchor.MiddleLeft);
            title.Bold = true;
            title.Color = PopupStyle.TitleColor;
            title.Text = all[i].Title;
            TextLabel how = Text(scene, entry, "How", 84f, 72f, inset, 34f, TextAnchor.UpperLeft);
            view.HowTexts[i] = how;
            RectTransform howRect = how.GetComponent<RectTransform>()!;
            howRect.SizeDelta = new Vector2(-2f * inset - ProgressWidth, howRect.SizeDelta.Y);
            howRect.AnchoredPosition = new Vector2(-ProgressWidth * 0.5f, howRect.AnchoredPosition.Y);

            TextLabel progress = Text(scene, entry, "Progress", 84f, 72f, inset, 34f, TextAnchor.UpperRight);
            progress.Bold = true;
            view.ProgressTexts[i] = progress;
            view.Stars[i] = Star(scene, entry, inset);
        }
        scroll.GameObject.SetActive(false);
        return scroll;
    }

    /// <summary>The gold star in an earned plate's top right corner.</summary>
    private static GameObject Star(Scene scene, GameObject entry, float inset)
    {
        GameObject star = PopupStyle.Place(scene, entry.Transform, "Star", Vector2.One, new Vector2(-inset, -12f), new Vector2(StarSize, StarSize * 0.8f));
        TextLabel mark = star.AddComponent<TextLabel>();
        mark.FontSize = 64f;
        mark.Color = StarColor;
        mark.Alignment = TextAnchor.MiddleRight;
        mark.Text = AchievementCard.Star;
        mark.RaycastTarget = false;
        star.SetActive(false);
        return star;
    }

    /// <summary>The content of a scroll view: as wide as the view, <paramref name="height"/> high from its top.</summary>
    private static RectTransform Content(Scene scene, ScrollRect scroll, float height)
    {
        GameObject content = scene.CreateObject("Content", scroll.Transform);
        RectTransform rect = content.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0.5f, 1f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(InnerWidth, height);
        scroll.Content = rect;
        return rect;
    }

    /// <summary>A row across the content, <paramref name="top"/> below its top and <paramref name="height"/> high.</summary>
    private static GameObject Row(Scene scene, RectTransform content, string name, float top, float height)
    {
        GameObject row = scene.CreateObject(name, content.Transform);
        RectTransform rect = row.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, -top);
        rect.SizeDelta = new Vector2(0f, height);
        return row;
    }

    /// <summary>A label across a row, <paramref name="top"/> below its top, kept <paramref name="inset"/> from its sides.</summary>
    private static TextLabel Text(Scene scene, GameObject row, string name, float top, float height, float inset, float fontSize, TextAnchor alignment)
    {
        TextLabel label = PopupStyle.Label(scene, row.Transform, name, fontSize, PopupStyle.BodyColor);
        RectTransform rect = label.GetComponent<RectTransform>()!;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, -top);
        rect.SizeDelta = new Vector2(-2f * inset, height);
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }
}
