using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// The upgrade panel: a card above the train list, over the lower half of the screen (the camera's extra
/// offset lifts the train into the upper half while it is open). Top to bottom: the wagon's number with
/// the close cross, its tier, its look now and at its next stage between the cycling arrows, the earnings
/// under each, the stage's progress with "x2", and the three buy buttons.
/// </summary>
internal static class UpgradePanel
{
    private static readonly Vector2 CardSize = new(1020f, 740f);
    private static readonly Vector2 PictureSize = new(340f, 200f);
    private static readonly Vector2 BuyButtonSize = new(316f, 170f);
    private const float BuyCaptionSize = 36f;
    private const float BuyButtonsTop = 620f;
    private const float PaybackSize = 25f;
    private const float PaybackHeight = 40f;
    private const float PictureX = 230f;
    private const float PicturesTop = 285f;

    /// <summary>Builds the panel in <paramref name="parent"/>, above <paramref name="list"/>, the train list's toggle.</summary>
    public static UpgradeView Build(Scene scene, Transform parent, RectTransform list)
    {
        // Over the train list, in a frame that shrinks the card when the screen above the list cannot hold it.
        Transform frame = PopupStyle.Frame(scene, parent, "Upgrade Panel Frame",
            CardSize + new Vector2(2f * PopupStyle.ScreenMargin, PopupStyle.ScreenMargin), new Padding(0f, 0f, 0f, TrainPanel.PanelsGap));
        frame.GameObject.GetComponent<ShrinkToFit>()!.Floor = list;
        GameObject card = scene.CreateObject("Upgrade Panel", frame);
        RectTransform rect = card.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0.5f, 0f);
        rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(0f, CardSize.Y * 0.5f);
        rect.SizeDelta = CardSize;
        PanelParts.Plate(card, PanelParts.CardColor);
        UpgradeView view = card.AddComponent<UpgradeView>();
        Transform t = card.Transform;

        view.Title = PanelParts.Label(PanelParts.Box(scene, t, "Title", 0f, 70f, new Vector2(700f, 90f)).GameObject, 68f, PanelParts.TitleColor, bold: true);
        view.Tier = PanelParts.Label(PanelParts.Box(scene, t, "Tier", 0f, 135f, new Vector2(600f, 50f)).GameObject, 44f, PanelParts.BodyColor);
        PanelParts.Button(scene, t, "Close", CardSize.X * 0.5f - 65f, 65f, new Vector2(100f, 100f), PanelParts.Red, 70f, "\u00d7", out Button close);
        close.OnClick.AddListener(view.Close);

        view.CurrentWagonImage = PanelParts.Picture(PanelParts.Box(scene, t, "Current Wagon", -PictureX, PicturesTop, PictureSize).GameObject);
        view.NextWagonImage = PanelParts.Picture(PanelParts.Box(scene, t, "Next Wagon", PictureX, PicturesTop, PictureSize).GameObject);
        PanelParts.Label(PanelParts.Box(scene, t, "Arrow", 0f, PicturesTop, new Vector2(100f, 100f)).GameObject, 80f, PanelParts.BodyColor, bold: true).Text = "\u2192";
        // Left is towards the end of the train, as the list and the train on screen run.
        Cycle(scene, t, "Next Wagon Arrow", -455f, "\u2190", CycleWagonsButton.CycleDirection.Infront);
        Cycle(scene, t, "Previous Wagon Arrow", 455f, "\u2192", CycleWagonsButton.CycleDirection.Behind);

        view.Earning = PanelParts.Label(PanelParts.Box(scene, t, "Earning", -PictureX, 415f, new Vector2(420f, 56f)).GameObject, 38f, PanelParts.TitleColor, bold: true);
        view.UpgradeEarning = PanelParts.Label(PanelParts.Box(scene, t, "Upgrade Earning", PictureX, 415f, new Vector2(420f, 56f)).GameObject, 38f, PanelParts.Green, bold: true);

        RectTransform bar = PanelParts.Box(scene, t, "Stage Progress", -50f, 490f, new Vector2(780f, 44f));
        PanelParts.Plate(bar.GameObject, PanelParts.Track);
        GameObject fill = scene.CreateObject("Fill", bar.Transform);
        fill.AddComponent<RectTransform>().Stretch(6f);
        Image fillImage = fill.AddComponent<Image>();
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.Color = PanelParts.Green;
        view.ProgressBarImage = fillImage;
        view.Multiplier = PanelParts.Label(PanelParts.Box(scene, t, "Multiplier", 410f, 490f, new Vector2(110f, 60f)).GameObject, 52f, PanelParts.Orange, bold: true);

        view.UpgradeButton = UpgradeButton(scene, t, "Upgrade", -332f, PanelParts.Green, global::UpgradeButton.UpgradeType.One);
        view.UpgradePayback = PaybackLine(scene, view.UpgradeButton);
        view.Upgrade10Button = UpgradeButton(scene, t, "Upgrade x10", 0f, PanelParts.Blue, global::UpgradeButton.UpgradeType.Ten);
        view.Upgrade10Payback = PaybackLine(scene, view.Upgrade10Button);
        view.UpgradeMaxButton = PanelParts.Button(scene, t, "Upgrade Max", 332f, BuyButtonsTop, BuyButtonSize, PanelParts.Orange, BuyCaptionSize, "", out Button max);
        view.UpgradeMaxPayback = PaybackLine(scene, view.UpgradeMaxButton);
        RefusedPress.AddTo(max, view.UpgradeMaxButton);
        UpgradeMaxButton maxButton = max.GameObject.AddComponent<UpgradeMaxButton>();
        max.OnClick.AddListener(maxButton.PressedButton);

        view.UpgradeParticles = StageUpParticles(scene, t);
        card.SetActive(false);
        return view;
    }

    /// <summary>A buy button that buys on release of a tap and repeats while held; its presses come through an event trigger.</summary>
    private static TextLabel UpgradeButton(Scene scene, Transform card, string name, float x, Color color, UpgradeButton.UpgradeType type)
    {
        TextLabel caption = PanelParts.Button(scene, card, name, x, BuyButtonsTop, BuyButtonSize, color, BuyCaptionSize, "", out Button button);
        RefusedPress.AddTo(button, caption);
        UpgradeButton upgrade = button.GameObject.AddComponent<UpgradeButton>();
        upgrade.Type = type;
        EventTrigger trigger = button.GameObject.AddComponent<EventTrigger>();
        trigger.PointerDown += _ => upgrade.PointerDown();
        trigger.PointerUp += _ => upgrade.PointerUp();
        return caption;
    }

    /// <summary>A small line along the bottom of a buy button, under its caption, which moves up to make room.</summary>
    public static TextLabel PaybackLine(Scene scene, TextLabel caption)
    {
        RectTransform captionRect = caption.GetComponent<RectTransform>()!;
        captionRect.AnchoredPosition = new Vector2(0f, PaybackHeight * 0.5f);
        captionRect.SizeDelta = new Vector2(-16f, -16f - PaybackHeight);
        GameObject line = scene.CreateObject("Payback", caption.Transform.Parent!);
        RectTransform rect = line.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(0f, 10f);
        rect.SizeDelta = new Vector2(-12f, PaybackHeight);
        TextLabel label = PanelParts.Label(line, PaybackSize, Color.White);
        label.ShadowColor = caption.ShadowColor;
        return label;
    }

    private static void Cycle(Scene scene, Transform card, string name, float x, string arrow, CycleWagonsButton.CycleDirection direction)
    {
        PanelParts.Button(scene, card, name, x, PicturesTop, new Vector2(90f, 150f), PanelParts.Blue, 64f, arrow, out Button button);
        CycleWagonsButton cycle = button.GameObject.AddComponent<CycleWagonsButton>();
        cycle.Cycle = direction;
        button.OnClick.AddListener(cycle.Pressed);
    }

    /// <summary>A burst of golden sparks from the wagon's current picture, hidden again once the sparks have fallen.</summary>
    private static GameObject StageUpParticles(Scene scene, Transform card)
    {
        RectTransform rect = PanelParts.Box(scene, card, "Stage Up Particles", -PictureX, PicturesTop, Vector2.Zero);
        ParticleSystem sparks = rect.GameObject.AddComponent<ParticleSystem>();
        sparks.Emission.RateOverTimeMultiplier = 0f;
        sparks.Emission.BurstCount = 64;
        sparks.Looping = false;
        sparks.Duration = 0.1f;
        sparks.StartLifetime = 1f;
        sparks.StartSpeed = 900f;
        sparks.Direction = Vector3.UnitY;
        sparks.Spread = 3f;
        sparks.ShapeRadius = 60f;
        sparks.StartSize = 60f;
        sparks.EndSize = 16f;
        sparks.StartColor = Palette.Gold;
        sparks.EndColor = Palette.Gold.WithAlpha(0f);
        sparks.Gravity = new Vector3(0f, -1200f, 0f);
        sparks.MaxParticles = 64;
        sparks.StopAction = ParticleStopAction.Deactivate;
        rect.GameObject.SetActive(false);
        return rect.GameObject;
    }
}
