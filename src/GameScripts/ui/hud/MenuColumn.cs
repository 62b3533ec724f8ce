using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// The left column of the screen, from the top: the prestige button with its progress bar and sparkles,
/// the research button, the free gift and the records button; with the developer tools, two buttons that credit
/// dollars and gold further down. It lies in the side columns' frame, its places counted from the frame's top;
/// in the frame's grid its places flow into a second column, and the developer's buttons into a third.
/// </summary>
public static class MenuColumn
{
    /// <summary>Distance from the screen's left edge.</summary>
    public const float Left = 36f;

    /// <summary>Size of a square button of the column.</summary>
    public const float ButtonSize = 170f;

    /// <summary>Space between two buttons of the column.</summary>
    public const float Spacing = 24f;

    /// <summary>The room the column takes from the left edge, margin included.</summary>
    public const float Width = Left + ButtonSize;

    /// <summary>Height of the column's four buttons, within the taller boost column's height.</summary>
    public const float Height = 4f * ButtonSize + 3f * Spacing;

    /// <summary>The room the column takes from the left edge once it flows into a grid of two columns.</summary>
    public const float GridWidth = Left + 2f * ButtonSize + Spacing;

    /// <summary>Height of the grid: two rows of buttons, the free gift and the records in the second column.</summary>
    public const float GridHeight = 2f * ButtonSize + Spacing;

    private const float DeveloperTop = Height + 40f;
    private const float DeveloperHeight = 80f;

    private static readonly Color PrestigeColor = Color.FromHex("8E5BD6");
    private static readonly Color ResearchColor = Color.FromHex("2C9C9A");
    private static readonly Color RecordsColor = Color.FromHex("D9892B");
    private static readonly Color DeveloperColor = Color.FromHex("5A6478");
    private static readonly Color TrackColor = new(0f, 0f, 0f, 0.35f);
    private static readonly Color BarColor = Color.FromHex("FFE08A");
    private static readonly Color CaptionShadow = new(0f, 0f, 0f, 0.35f);
    private static readonly Color SparkColor = Color.FromHex("FFE9A0");

    /// <summary>Adds the column to the side columns' frame <paramref name="columns"/>: its buttons open <paramref name="prestige"/>, <paramref name="research"/> and <paramref name="records"/>.</summary>
    public static MenuButtons Build(Scene scene, GameObject columns, PrestigeView prestige, ResearchView research, RecordsView records, bool debugTools)
    {
        Button prestigeButton = ColumnButton(scene, columns, "Prestige Button", 0, PrestigeColor, "\u2191", 110f, "PRESTIGE");
        prestigeButton.OnClick.AddListener(prestige.OpenPrestige);
        Button researchButton = ColumnButton(scene, columns, "Research Button", 1, ResearchColor, "<sprite name=\"icon_gold\">", 76f, "RESEARCH");
        researchButton.OnClick.AddListener(research.OpenResearch);
        Button recordsButton = ColumnButton(scene, columns, "Records Button", 3, RecordsColor, AchievementCard.Star, 100f, "RECORDS");
        recordsButton.OnClick.AddListener(() => AudioManager.Instance?.PlayButtonSFX());
        recordsButton.OnClick.AddListener(records.Open);

        Image track = Bar(scene, prestigeButton.GameObject, "Bar Track", TrackColor);
        Image fill = Bar(scene, prestigeButton.GameObject, "Bar Fill", BarColor);
        fill.Sprite = null;
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0f;

        MenuButtons menu = columns.AddComponent<MenuButtons>();
        menu.PrestigeButton = prestigeButton;
        menu.PrestigeProgress = fill;
        menu.PrestigeElementsToToggle = [track, fill];
        menu.PrestigeParticles = Sparkles(scene, prestigeButton.GameObject);

        if (debugTools)
        {
            CurrencyButton(scene, columns, "Dollar Button", 0, CurrencyType.Dollar, 1e6, "+1M<sprite name=\"icon_dollars\">");
            CurrencyButton(scene, columns, "Gold Button", 1, CurrencyType.Gold, 100, "+100<sprite name=\"icon_gold\">");
        }
        return menu;
    }

    /// <summary>The centre of the button at <paramref name="place"/> of the column, from the frame's top left corner.</summary>
    public static Vector2 ColumnPlace(int place) => new(Left + ButtonSize * 0.5f, -(place * (ButtonSize + Spacing) + ButtonSize * 0.5f));

    /// <summary>The centre of the button at <paramref name="place"/> once the column flows into a grid: two to a column, top to bottom.</summary>
    public static Vector2 GridPlace(int place) => ColumnPlace(place % 2) + new Vector2(place / 2 * (ButtonSize + Spacing), 0f);

    /// <summary>A rounded square button at place <paramref name="place"/> of the column, with a large icon over a small caption.</summary>
    private static Button ColumnButton(Scene scene, GameObject columns, string name, int place, Color color, string icon, float iconSize, string caption)
    {
        GameObject buttonObject = scene.CreateObject(name, columns.Transform);
        RectTransform rect = buttonObject.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.AnchoredPosition = ColumnPlace(place);
        rect.SizeDelta = new Vector2(ButtonSize, ButtonSize);
        HudCanvas.GridOf(columns).Add(rect, GridPlace(place));
        ViewCover.Mark(buttonObject, ScreenEdge.Left);
        Image image = buttonObject.AddComponent<Image>();
        image.Sprite = UiSprites.Panel;
        image.Type = ImageType.Sliced;
        image.Color = color;
        Button button = buttonObject.AddComponent<Button>();

        TextLabel iconLabel = Text(scene, buttonObject, "Icon", 8f, 104f, iconSize);
        iconLabel.Text = icon;
        TextLabel captionLabel = Text(scene, buttonObject, "Caption", 104f, 34f, 30f);
        captionLabel.Text = caption;
        return button;
    }

    private static TextLabel Text(Scene scene, GameObject button, string name, float top, float height, float fontSize)
    {
        TextLabel label = PopupStyle.Label(scene, button.Transform, name, fontSize, Color.White);
        RectTransform rect = label.GetComponent<RectTransform>()!;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, -top);
        rect.SizeDelta = new Vector2(-8f, height);
        label.Bold = true;
        label.ShadowColor = CaptionShadow;
        return label;
    }

    /// <summary>A strip along the bottom of the prestige button: the bar's track, or its fill over it.</summary>
    private static Image Bar(Scene scene, GameObject button, string name, Color color)
    {
        GameObject bar = scene.CreateObject(name, button.Transform);
        RectTransform rect = bar.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0.5f, 0f);
        rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(0f, 14f);
        rect.SizeDelta = new Vector2(ButtonSize - 36f, 18f);
        Image image = bar.AddComponent<Image>();
        image.Sprite = UiSprites.Panel;
        image.Type = ImageType.Sliced;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Golden sparkles rising all round the button, shown while the prestige price is reached.</summary>
    private static GameObject Sparkles(Scene scene, GameObject button)
    {
        GameObject sparkles = scene.CreateObject("Prestige Particles", button.Transform);
        sparkles.AddComponent<RectTransform>();
        ParticleSystem system = sparkles.AddComponent<ParticleSystem>();
        system.Emission.RateOverTimeMultiplier = 14f;
        system.StartLifetime = 1.1f;
        system.StartSpeed = 90f;
        system.Direction = Vector3.UnitY;
        system.Spread = 3f;
        system.ShapeRadius = 70f;
        system.StartSize = 22f;
        system.EndSize = 6f;
        system.StartColor = SparkColor;
        system.EndColor = SparkColor.WithAlpha(0f);
        system.SimulationSpace = ParticleSpace.Local;
        system.MaxParticles = 40;
        sparkles.SetActive(false);
        return sparkles;
    }

    /// <summary>
    /// A developer's button under the column that credits <paramref name="amount"/> of a currency; in the grid the
    /// two share a cell of a third column, one at its top and one at its bottom.
    /// </summary>
    private static void CurrencyButton(Scene scene, GameObject columns, string name, int place, CurrencyType type, double amount, string caption)
    {
        Button button = PopupStyle.Button(scene, columns.Transform, name, new Vector2(0f, 1f),
            new Vector2(Left + ButtonSize * 0.5f, -(DeveloperTop + place * (DeveloperHeight + 16f) + DeveloperHeight * 0.5f)), new Vector2(ButtonSize, DeveloperHeight), DeveloperColor, caption);
        Vector2 cell = GridPlace(4);
        HudCanvas.GridOf(columns).Add(button.GetComponent<RectTransform>()!,
            cell + new Vector2(0f, (ButtonSize - DeveloperHeight) * (0.5f - place)));
        ViewCover.Mark(button.GameObject, ScreenEdge.Left);
        PopupStyle.CaptionOf(button).FontSize = 36f;
        BuyCurrencyButton buy = button.GameObject.AddComponent<BuyCurrencyButton>();
        buy.Type = type;
        buy.Amount = amount;
    }
}
