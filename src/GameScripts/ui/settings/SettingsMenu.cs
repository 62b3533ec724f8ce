using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// The settings pop-up, a card over a dimmed screen with a row each for the music and the sound (a volume
/// slider and a "MUTE" toggle), the "REDUCE MOTION" toggle, the number notation, UI scale and background frame
/// rate buttons, "Copy save" and "Paste save" with a line under them for what came of a press, the income graph
/// of the last hour, a close button and the game's version small beside it, and the gear button on the HUD that
/// opens it (below the gold balance).
/// </summary>
internal static class SettingsMenu
{
    private static readonly Vector2 CardSize = new(880f, 1650f);
    private static readonly Vector2 ChoiceSize = new(360f, 110f);
    private const float SaveRowTop = 880f;
    private static readonly Vector2 SaveButtonSize = new(380f, 110f);
    private const float SaveStatusFontSize = 40f;
    private const float GraphTop = 1130f;
    private const float GraphHeight = 190f;
    private const float BarGap = 3f;
    private const float AwayMarkWidth = 5f;
    private static readonly Color AwayColor = Color.FromHex("D9892B");
    private static readonly Vector2 ButtonSize = new(400f, 150f);
    private const float BoxSize = 96f;
    private const float RowHeight = 120f;
    private const float SliderLeft = 250f;
    private const float SliderWidth = 300f;
    private const float SliderHeight = 28f;
    private const float KnobSize = 64f;
    private const float MuteWidth = 130f;
    private const float GearSize = 116f;
    private const float VersionFontSize = 42f;
    private static readonly Color GearPlate = new(0.07f, 0.11f, 0.2f, 0.6f);
    private static readonly Color GearColor = Color.FromHex("E8ECF4");

    public static MenuView Build(Scene scene, GameObject hud)
    {
        GameObject layer = PopupStyle.Layer(scene, "Settings Canvas");
        RectTransform dim = PopupStyle.Dim(scene, layer.Transform);
        GameObject card = PopupStyle.Card(scene, layer.Transform, "Settings", CardSize);
        PopupStyle.Title(scene, card, "SETTINGS");
        Toggle music = VolumeRow(scene, card, "Music", "MUSIC", 190f, out Slider musicVolume);
        Toggle sound = VolumeRow(scene, card, "Sound", "SOUND", 305f, out Slider effectsVolume);
        Toggle motion = ToggleRow(scene, card, "Reduced Motion", "REDUCE MOTION", 420f);
        Button notation = ChoiceRow(scene, card, "Notation", "NUMBERS", 535f);
        Button uiScale = ChoiceRow(scene, card, "UI Scale", "UI SCALE", 650f);
        Button backgroundRate = ChoiceRow(scene, card, "Background Frame Rate", "BACKGROUND", 765f);
        IncomeGraphView graph = Graph(scene, card, layer);
        SaveRow(scene, card, graph.History!);
        Button close = PopupStyle.Button(scene, card.Transform, "Close Button", new Vector2(0.5f, 0f),
            new Vector2(0f, PopupStyle.CardPadding + ButtonSize.Y * 0.5f), ButtonSize, PopupStyle.NeutralColor, "CLOSE");
        close.GameObject.AddComponent<ButtonOverlayScript>();
        VersionLabel(scene, card);

        MenuView view = card.AddComponent<MenuView>();
        view.MusicToggle = music;
        view.AudioToggle = sound;
        view.ReducedMotionToggle = motion;
        view.MusicSlider = musicVolume;
        view.EffectsSlider = effectsVolume;
        view.NotationCaption = PopupStyle.CaptionOf(notation);
        view.UiScaleCaption = PopupStyle.CaptionOf(uiScale);
        view.BackgroundFrameRateCaption = PopupStyle.CaptionOf(backgroundRate);
        view.IncomeGraph = graph;
        music.OnValueChanged.AddListener(view.OnMusicChanged);
        sound.OnValueChanged.AddListener(view.OnAudioChanged);
        motion.OnValueChanged.AddListener(view.OnReducedMotionChanged);
        musicVolume.OnValueChanged.AddListener(view.OnMusicVolumeChanged);
        effectsVolume.OnValueChanged.AddListener(view.OnEffectsVolumeChanged);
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

    /// <summary>"Copy save" on the left and "Paste save" on the right across the card, and the line under them that tells what came of a press.</summary>
    private static void SaveRow(Scene scene, GameObject card, IncomeHistory history)
    {
        float middle = -SaveRowTop - SaveButtonSize.Y * 0.5f;
        float fromEdge = PopupStyle.CardPadding + SaveButtonSize.X * 0.5f;
        Button copy = PopupStyle.Button(scene, card.Transform, "Copy Save Button", new Vector2(0f, 1f), new Vector2(fromEdge, middle),
            SaveButtonSize, PopupStyle.NeutralColor, "Copy save");
        copy.GameObject.AddComponent<ButtonOverlayScript>();
        Button paste = PopupStyle.Button(scene, card.Transform, "Paste Save Button", new Vector2(1f, 1f), new Vector2(-fromEdge, middle),
            SaveButtonSize, PopupStyle.NeutralColor, "Paste save");
        paste.GameObject.AddComponent<ButtonOverlayScript>();
        TextLabel status = PopupStyle.Body(scene, card, "Save Status", SaveRowTop + SaveButtonSize.Y + 4f, SaveStatusFontSize * 1.4f);
        status.FontSize = SaveStatusFontSize;
        status.RaycastTarget = false;

        SaveCopyPaste saves = card.AddComponent<SaveCopyPaste>();
        saves.StatusText = status;
        saves.History = history;
        copy.OnClick.AddListener(() => AudioManager.Instance?.PlayButtonSFX());
        copy.OnClick.AddListener(saves.Copy);
        paste.OnClick.AddListener(() => AudioManager.Instance?.PlayButtonSFX());
        paste.OnClick.AddListener(saves.Paste);
    }

    /// <summary>A caption on the left and a box on the right that shows a tick when the toggle is on.</summary>
    private static Toggle ToggleRow(Scene scene, GameObject card, string name, string caption, float top)
    {
        TextLabel label = PopupStyle.Body(scene, card, name + " Caption", top, RowHeight);
        label.Alignment = TextAnchor.MiddleLeft;
        label.Bold = true;
        label.Text = caption;
        return Box(scene, card, name, top);
    }

    /// <summary>
    /// A caption on the left, a volume slider from silent to full in the middle, and a "MUTE" box on the right;
    /// muting keeps the volume the slider shows for when the sound comes back.
    /// </summary>
    private static Toggle VolumeRow(Scene scene, GameObject card, string name, string caption, float top, out Slider slider)
    {
        TextLabel label = PopupStyle.Body(scene, card, name + " Caption", top, RowHeight);
        label.Alignment = TextAnchor.MiddleLeft;
        label.Bold = true;
        label.Text = caption;
        slider = VolumeSlider(scene, card, name, top + RowHeight * 0.5f);

        TextLabel mute = PopupStyle.Label(scene, card.Transform, name + " Mute Caption", 40f, PopupStyle.BodyColor);
        RectTransform muteRect = mute.GetComponent<RectTransform>()!;
        muteRect.AnchorMin = new Vector2(1f, 1f);
        muteRect.AnchorMax = new Vector2(1f, 1f);
        muteRect.Pivot = new Vector2(1f, 1f);
        muteRect.AnchoredPosition = new Vector2(-PopupStyle.CardPadding - BoxSize - 16f, -top);
        muteRect.SizeDelta = new Vector2(MuteWidth, RowHeight);
        mute.Alignment = TextAnchor.MiddleRight;
        mute.Bold = true;
        mute.Text = "MUTE";
        return Box(scene, card, name, top);
    }

    /// <summary>The slider of a volume: a pale track, a blue fill from its left end to the volume and a round knob there.</summary>
    private static Slider VolumeSlider(Scene scene, GameObject card, string name, float middle)
    {
        // The slider catches presses over the knob's height, not only on its thin track.
        GameObject track = PopupStyle.Place(scene, card.Transform, name + " Volume", new Vector2(0f, 1f),
            new Vector2(SliderLeft, -middle + KnobSize * 0.5f), new Vector2(SliderWidth, KnobSize));
        track.AddComponent<Image>().Color = Color.Clear;
        Slider slider = track.AddComponent<Slider>();

        GameObject bar = scene.CreateObject("Track", track.Transform);
        RectTransform barRect = bar.AddComponent<RectTransform>();
        barRect.AnchorMin = new Vector2(0f, 0.5f);
        barRect.AnchorMax = new Vector2(1f, 0.5f);
        barRect.SizeDelta = new Vector2(0f, SliderHeight);
        Rounded(bar, PanelParts.Track).RaycastTarget = false;

        GameObject fill = scene.CreateObject("Fill", bar.Transform);
        RectTransform fillRect = fill.AddComponent<RectTransform>();
        fillRect.AnchorMin = Vector2.Zero;
        fillRect.AnchorMax = Vector2.One;
        Rounded(fill, PopupStyle.NeutralColor).RaycastTarget = false;

        GameObject knob = scene.CreateObject("Knob", bar.Transform);
        RectTransform knobRect = knob.AddComponent<RectTransform>();
        knobRect.AnchorMin = new Vector2(0f, 0.5f);
        knobRect.AnchorMax = new Vector2(0f, 0.5f);
        knobRect.SizeDelta = new Vector2(KnobSize, KnobSize);
        Image knobImage = Rounded(knob, PopupStyle.TitleColor);
        knobImage.RaycastTarget = false;

        slider.FillRect = fillRect;
        slider.HandleRect = knobRect;
        slider.Value = 1f;
        return slider;
    }

    /// <summary>The box of a toggle at the row's right end: a frame, a white inside, and a dark tick while it is on.</summary>
    private static Toggle Box(Scene scene, GameObject card, string name, float top)
    {
        GameObject box = PopupStyle.Place(scene, card.Transform, name + " Toggle", Vector2.One,
            new Vector2(-PopupStyle.CardPadding, -top - (RowHeight - BoxSize) * 0.5f), new Vector2(BoxSize, BoxSize));
        Rounded(box, PopupStyle.BodyColor);
        Toggle toggle = box.AddComponent<Toggle>();

        GameObject inside = scene.CreateObject("Inside", box.Transform);
        inside.AddComponent<RectTransform>().Stretch(8f);
        Rounded(inside, Color.White).RaycastTarget = false;
        GameObject check = scene.CreateObject("Checkmark", box.Transform);
        check.AddComponent<RectTransform>().Stretch(12f);
        Image mark = check.AddComponent<Image>();
        mark.Sprite = UiSprites.Check;
        mark.Color = PopupStyle.TitleColor;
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
        graph.AwayMarks = new Image[IncomeHistory.Capacity + 1];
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
            graph.AwayMarks[i] = AwayMark(scene, plot, BarGap + i * step);
        }
        graph.AwayMarks[IncomeHistory.Capacity] = AwayMark(scene, plot, BarGap + IncomeHistory.Capacity * step);

        graph.PeakLabel = PopupStyle.Body(scene, card, "Best Minute", GraphTop + GraphHeight + 10f, 110f);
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

    /// <summary>A thin orange line across the plot's height at <paramref name="x"/> from its left, hidden until a time away falls there.</summary>
    private static Image AwayMark(Scene scene, GameObject plot, float x)
    {
        GameObject mark = scene.CreateObject("Away Mark", plot.Transform);
        RectTransform rect = mark.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(x - BarGap * 0.5f, 0f);
        rect.SizeDelta = new Vector2(AwayMarkWidth, 0f);
        Image image = mark.AddComponent<Image>();
        image.Color = AwayColor;
        image.RaycastTarget = false;
        image.Enabled = false;
        return image;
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
        ViewCover.Mark(plate, ScreenEdge.Top);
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
