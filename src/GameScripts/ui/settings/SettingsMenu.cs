using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// The settings pop-up, a card over a dimmed screen with the "MUTE MUSIC", "MUTE SOUND" and "REDUCE MOTION"
/// toggles, the number notation, UI scale and background frame rate buttons, the income graph of the last hour, a close button and the
/// game's version small beside it, and the gear button on the HUD that opens it (below the gold balance).
/// </summary>
internal static class SettingsMenu
{
    private static readonly Vector2 CardSize = new(880f, 1690f);
    private static readonly Vector2 ChoiceSize = new(360f, 110f);
    private const float GraphTop = 1060f;
    private const float GraphHeight = 300f;
    private const float BarGap = 3f;
    private static readonly Vector2 ButtonSize = new(400f, 150f);
    private const float BoxSize = 120f;
    private const float GearSize = 116f;
    private const float VersionFontSize = 34f;
    private static readonly Color GearPlate = new(0.07f, 0.11f, 0.2f, 0.6f);
    private static readonly Color GearColor = Color.FromHex("E8ECF4");

    public static MenuView Build(Scene scene, GameObject hud)
    {
        GameObject layer = PopupStyle.Layer(scene, "Settings Canvas");
        // The card is nearly as tall as the screen: scaled with the height, it fits on a wide window too.
        layer.GetComponent<Canvas>()!.MatchWidthOrHeight = 1f;
        RectTransform dim = PopupStyle.Dim(scene, layer.Transform);
        GameObject card = PopupStyle.Card(scene, layer.Transform, "Settings", CardSize);
        PopupStyle.Title(scene, card, "SETTINGS");
        Toggle music = ToggleRow(scene, card, "Music", "MUTE MUSIC", 190f);
        Toggle sound = ToggleRow(scene, card, "Sound", "MUTE SOUND", 320f);
        Toggle motion = ToggleRow(scene, card, "Reduced Motion", "REDUCE MOTION", 450f);
        Button notation = ChoiceRow(scene, card, "Notation", "NUMBERS", 580f);
        Button uiScale = ChoiceRow(scene, card, "UI Scale", "UI SCALE", 710f);
        Button backgroundRate = ChoiceRow(scene, card, "Background Frame Rate", "IN THE BACKGROUND", 840f);
        IncomeGraphView graph = Graph(scene, card, layer);
        Button close = PopupStyle.Button(scene, card.Transform, "Close Button", new Vector2(0.5f, 0f),
            new Vector2(0f, PopupStyle.CardPadding + ButtonSize.Y * 0.5f), ButtonSize, PopupStyle.NeutralColor, "CLOSE");
        close.GameObject.AddComponent<ButtonOverlayScript>();
        VersionLabel(scene, card);

        MenuView view = card.AddComponent<MenuView>();
        view.MusicToggle = music;
        view.AudioToggle = sound;
        view.ReducedMotionToggle = motion;
        view.NotationCaption = PopupStyle.CaptionOf(notation);
        view.UiScaleCaption = PopupStyle.CaptionOf(uiScale);
        view.BackgroundFrameRateCaption = PopupStyle.CaptionOf(backgroundRate);
        view.IncomeGraph = graph;
        music.OnValueChanged.AddListener(view.OnMusicChanged);
        sound.OnValueChanged.AddListener(view.OnAudioChanged);
        motion.OnValueChanged.AddListener(view.OnReducedMotionChanged);
        notation.OnClick.AddListener(view.PressedNotation);
        uiScale.OnClick.AddListener(view.PressedUiScale);
        backgroundRate.OnClick.AddListener(view.PressedBackgroundFrameRate);
        close.OnClick.AddListener(() => AudioManager.Instance?.PlayButtonSFX());
        close.OnClick.AddListener(view.Close);
        card.AddComponent<Background>().BackgroundTransform = dim;
        card.SetActive(false);

        Button gear = Gear(scene, hud);
        gear.OnClick.AddListener(() => AudioManager.Instance?.PlayButtonSFX());
        gear.OnClick.AddListener(() => GUIController.Show(card));
        return view;
    }

    /// <summary>A caption on the left and a box on the right that fills when the toggle is on.</summary>
    private static Toggle ToggleRow(Scene scene, GameObject card, string name, string caption, float top)
    {
        TextLabel label = PopupStyle.Body(scene, card, name + " Caption", top, BoxSize);
        label.Alignment = TextAnchor.MiddleLeft;
        label.Bold = true;
        label.Text = caption;

        GameObject box = scene.CreateObject(name + " Toggle", card.Transform);
        RectTransform rect = box.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(1f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(1f, 1f);
        rect.AnchoredPosition = new Vector2(-PopupStyle.CardPadding, -top);
        rect.SizeDelta = new Vector2(BoxSize, BoxSize);
        Rounded(box, PopupStyle.BodyColor);
        Toggle toggle = box.AddComponent<Toggle>();

        GameObject inside = scene.CreateObject("Inside", box.Transform);
        inside.AddComponent<RectTransform>().Stretch(10f);
        Rounded(inside, PopupStyle.CardColor).RaycastTarget = false;
        GameObject check = scene.CreateObject("Checkmark", box.Transform);
        check.AddComponent<RectTransform>().Stretch(22f);
        Image mark = Rounded(check, PopupStyle.NoColor);
        mark.RaycastTarget = false;
        toggle.Checkmark = mark;
        return toggle;
    }

    /// <summary>A caption on the left and a button on the right whose caption shows the current choice; a press takes the next.</summary>
    private static Button ChoiceRow(Scene scene, GameObject card, string name, string caption, float top)
    {
        TextLabel label = PopupStyle.Body(scene, card, name + " Caption", top, ChoiceSize.Y);
        label.Alignment = TextAnchor.MiddleLeft;
        label.Bold = true;
        label.Text = caption;
        Button button = PopupStyle.Button(scene, card.Transform, name + " Button", new Vector2(1f, 1f),
            new Vector2(-PopupStyle.CardPadding - ChoiceSize.X * 0.5f, -top - ChoiceSize.Y * 0.5f), ChoiceSize, PopupStyle.NeutralColor, "");
        button.GameObject.AddComponent<ButtonOverlayScript>();
        return button;
    }

    /// <summary>
    /// The income graph: a heading, a pale plot with a bar per minute standing on its floor, and the best
    /// minute under it. Its history lives on the always-active layer, so it keeps sampling while the card is hidden.
    /// </summary>
    private static IncomeGraphView Graph(Scene scene, GameObject card, GameObject layer)
    {
        TextLabel heading = PopupStyle.Body(scene, card, "Income Caption", GraphTop - 80f, 70f);
        heading.Bold = true;
        heading.Text = "INCOME PER MINUTE, LAST HOUR";

        GameObject plot = scene.CreateObject("Income Graph", card.Transform);
        RectTransform rect = plot.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, -GraphTop);
        rect.SizeDelta = new Vector2(-2f * PopupStyle.CardPadding, GraphHeight);
        Rounded(plot, PanelParts.Track).RaycastTarget = false;

        IncomeGraphView graph = plot.AddComponent<IncomeGraphView>();
        graph.History = layer.AddComponent<IncomeHistory>();
        graph.PlotHeight = GraphHeight - 2f * PopupStyle.CardPadding * 0.25f;
        float inner = CardSize.X - 2f * PopupStyle.CardPadding - 2f * BarGap;
        float step = inner / IncomeHistory.Capacity;
        graph.Bars = new RectTransform[IncomeHistory.Capacity];
        for (int i = 0; i < IncomeHistory.Capacity; i++)
        {
            GameObject bar = scene.CreateObject("Bar " + (i + 1), plot.Transform);
            RectTransform barRect = bar.AddComponent<RectTransform>();
            barRect.AnchorMin = Vector2.Zero;
            barRect.AnchorMax = Vector2.Zero;
            barRect.Pivot = Vector2.Zero;
            barRect.AnchoredPosition = new Vector2(BarGap + i * step + BarGap * 0.5f, PopupStyle.CardPadding * 0.25f);
            barRect.SizeDelta = new Vector2(step - BarGap, 0f);
            Image image = bar.AddComponent<Image>();
            image.Color = PanelParts.Green;
            image.RaycastTarget = false;
            graph.Bars[i] = barRect;
        }

        graph.PeakLabel = PopupStyle.Body(scene, card, "Best Minute", GraphTop + GraphHeight + 10f, 60f);
        return graph;
    }

    /// <summary>
    /// The version of the game's build, small in the card's bottom right corner, level with the foot of the close
    /// button and clear of it; none when the host gives no version.
    /// </summary>
    private static void VersionLabel(Scene scene, GameObject card)
    {
        string version = scene.Platform.Version;
        if (version.Length == 0)
        {
            return;
        }
        TextLabel label = PopupStyle.Label(scene, card.Transform, "Version", VersionFontSize, PopupStyle.BodyColor);
        label.Alignment = TextAnchor.LowerRight;
        label.Text = "v" + version;
        label.RaycastTarget = false;
        RectTransform rect = label.GetComponent<RectTransform>()!;
        var corner = new Vector2(1f, 0f);
        rect.AnchorMin = corner;
        rect.AnchorMax = corner;
        rect.Pivot = corner;
        rect.AnchoredPosition = new Vector2(-PopupStyle.CardPadding, PopupStyle.CardPadding);
        rect.SizeDelta = new Vector2((CardSize.X - ButtonSize.X) * 0.5f - 1.5f * PopupStyle.CardPadding, ButtonSize.Y);
    }

    /// <summary>A dark round plate with a cog drawn from a cross of teeth, a hub and its hole.</summary>
    private static Button Gear(Scene scene, GameObject hud)
    {
        GameObject plate = scene.CreateObject("Settings Button", hud.Transform);
        RectTransform rect = plate.AddComponent<RectTransform>();
        var corner = new Vector2(1f, 1f);
        rect.AnchorMin = corner;
        rect.AnchorMax = corner;
        rect.Pivot = corner;
        rect.AnchoredPosition = new Vector2(-36f, -190f);
        rect.SizeDelta = new Vector2(GearSize, GearSize);
        Rounded(plate, GearPlate);
        Button button = plate.AddComponent<Button>();
        Part(scene, plate, "Teeth across", new Vector2(84f, 26f), GearColor);
        Part(scene, plate, "Teeth down", new Vector2(26f, 84f), GearColor);
        Part(scene, plate, "Hub", new Vector2(62f, 62f), GearColor);
        Part(scene, plate, "Hole", new Vector2(24f, 24f), GearPlate with { A = 1f });
        return button;
    }

    private static void Part(Scene scene, GameObject plate, string name, Vector2 size, Color color)
    {
        GameObject part = scene.CreateObject(name, plate.Transform);
        part.AddComponent<RectTransform>().SizeDelta = size;
        Rounded(part, color).RaycastTarget = false;
    }

    private static Image Rounded(GameObject target, Color color)
    {
        Image image = target.AddComponent<Image>();
        image.Sprite = UiSprites.Panel;
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }
}
