using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// The level display at the top centre of the HUD, below the balance plates: a badge with the level number
/// beside the experience bar, and the level-up button that lies over the full bar while a level can be
/// claimed. Also the reward pop-up it opens, with the reward on a dark band and the three choices.
/// </summary>
public static class LevelDisplay
{
    private static readonly Vector2 DisplaySize = new(560f, 130f);
    private const float DisplayTop = 200f;
    private const float BadgeSize = 130f;
    private const float BarLeft = 150f;
    private const float BarHeight = 56f;
    private const float BarInset = 8f;
    private const float LevelUpButtonHeight = 110f;

    // Room between the reward band and the choices for the tutorial's arrow pointing at the first choice.
    private static readonly Vector2 CardSize = new(1000f, 1060f);
    private static readonly Vector2 ChoiceSize = new(820f, 130f);
    private const float ChoiceSpacing = 24f;
    private const float RewardBandTop = 170f;
    private const float RewardBandHeight = 250f;
    private const float RewardFontSize = 100f;

    private static readonly Color PlateColor = new(0.07f, 0.11f, 0.2f, 0.6f);
    private static readonly Color BadgeColor = Color.FromHex("F2B632");
    private static readonly Color BadgeText = Color.FromHex("5A3A00");
    private static readonly Color BarColor = Color.FromHex("7DDB5A");
    private static readonly Color BandColor = Color.FromHex("2F3A56");
    private static readonly Color BandText = Color.FromHex("C9D3EA");
    private static readonly Color GoldChoiceColor = Color.FromHex("E8A317");

    /// <summary>Builds the display in the HUD's top band <paramref name="hud"/> and its reward pop-up on a pop-up layer.</summary>
    public static LevelView Build(Scene scene, GameObject hud)
    {
        GameObject display = scene.CreateObject("Level Display", hud.Transform);
        RectTransform rect = display.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0.5f, 1f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, -DisplayTop);
        rect.SizeDelta = DisplaySize;
        ViewCover.Mark(display, ScreenEdge.Top);

        GameObject badge = Box(scene, display, "Level Badge", new Vector2(0f, 0f), new Vector2(BadgeSize, BadgeSize), BadgeColor);
        TextLabel caption = PopupStyle.Label(scene, badge.Transform, "Caption", 28f, BadgeText);
        RectTransform captionRect = caption.GetComponent<RectTransform>()!;
        captionRect.AnchorMin = new Vector2(0f, 1f);
        captionRect.Pivot = new Vector2(0.5f, 1f);
        captionRect.AnchoredPosition = new Vector2(0f, -12f);
        captionRect.SizeDelta = new Vector2(0f, 34f);
        caption.Bold = true;
        caption.Text = "LEVEL";
        TextLabel level = PopupStyle.Label(scene, badge.Transform, "Level Text", 64f, BadgeText);
        level.GetComponent<RectTransform>()!.SizeDelta = new Vector2(0f, -40f);
        level.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -16f);
        level.Bold = true;

        float barWidth = DisplaySize.X - BarLeft;
        GameObject bar = Box(scene, display, "Experience Bar", new Vector2(BarLeft, (DisplaySize.Y - BarHeight) * 0.5f), new Vector2(barWidth, BarHeight), PlateColor);
        GameObject fill = scene.CreateObject("Experience", bar.Transform);
        fill.AddComponent<RectTransform>().Stretch(BarInset);
        Image experience = fill.AddComponent<Image>();
        experience.Color = BarColor;
        experience.Type = ImageType.Filled;
        experience.FillMethod = FillMethod.Horizontal;
        experience.RaycastTarget = false;

        var left = new Vector2(0f, 0.5f);
        Button levelUp = PopupStyle.Button(scene, display.Transform, "Level Up Button", left,
            new Vector2(BarLeft + barWidth * 0.5f, 0f), new Vector2(barWidth, LevelUpButtonHeight), PopupStyle.YesColor, "LEVEL UP!");
        levelUp.GameObject.AddComponent<ButtonOverlayScript>();
        levelUp.GameObject.SetActive(false);

        (LevelRewardView reward, TextLabel rewardText, Button claim, Button watch, Button gold) = RewardPopup(scene);
        LevelView view = display.AddComponent<LevelView>();
        view.LevelText = level;
        view.RewardText = rewardText;
        view.ExperienceImage = experience;
        view.LevelUpButton = levelUp;
        view.WatchButton = watch;
        view.LevelReward = reward;
        claim.OnClick.AddListener(view.PressedClaim);
        watch.OnClick.AddListener(view.PressedWatch);
        gold.OnClick.AddListener(view.PressedUseGold);
        return view;
    }

    private static (LevelRewardView View, TextLabel RewardText, Button Claim, Button Watch, Button Gold) RewardPopup(Scene scene)
    {
        GameObject layer = PopupStyle.Layer(scene, "Level Reward Canvas");
        RectTransform dim = PopupStyle.Dim(scene, layer.Transform);
        GameObject card = PopupStyle.Card(scene, layer.Transform, "Level Reward", CardSize);
        PopupStyle.GoldBalance(scene, card);
        PopupStyle.Title(scene, card, "LEVEL UP!");

        GameObject band = scene.CreateObject("Reward Band", card.Transform);
        RectTransform bandRect = band.AddComponent<RectTransform>();
        bandRect.AnchorMin = new Vector2(0f, 1f);
        bandRect.AnchorMax = new Vector2(1f, 1f);
        bandRect.Pivot = new Vector2(0.5f, 1f);
        bandRect.AnchoredPosition = new Vector2(0f, -RewardBandTop);
        bandRect.SizeDelta = new Vector2(-2f * PopupStyle.CardPadding, RewardBandHeight);
        Image bandImage = band.AddComponent<Image>();
        bandImage.Sprite = UiSprites.Panel;
        bandImage.Type = ImageType.Sliced;
        bandImage.Color = BandColor;
        TextLabel rewardText = PopupStyle.Label(scene, band.Transform, "Reward Text", RewardFontSize, BandText);
        rewardText.Bold = true;

        (Button claim, Button watch, Button gold) = Choices(scene, card, "CLAIM", LevelView.GOLD_PRICE);
        LevelRewardView view = card.AddComponent<LevelRewardView>();
        card.AddComponent<Background>().BackgroundTransform = dim;
        card.SetActive(false);
        return (view, rewardText, claim, watch, gold);
    }

    /// <summary>
    /// The three reward choices stacked at the bottom of a card: a plain one captioned <paramref name="claim"/>,
    /// a video for double and five-fold for <paramref name="goldPrice"/> gold (pressable only with the gold in hand).
    /// </summary>
    public static (Button Claim, Button Watch, Button Gold) Choices(Scene scene, GameObject card, string claim, double goldPrice)
    {
        var bottom = new Vector2(0.5f, 0f);
        float y = PopupStyle.CardPadding + ChoiceSize.Y * 0.5f;
        float step = ChoiceSize.Y + ChoiceSpacing;
        Button gold = PopupStyle.Button(scene, card.Transform, "Gold Button", bottom, new Vector2(0f, y), ChoiceSize, GoldChoiceColor,
            "×5 FOR 15 <sprite name=\"icon_gold\">");
        Button watch = PopupStyle.Button(scene, card.Transform, "Watch Button", bottom, new Vector2(0f, y + step), ChoiceSize, PopupStyle.NeutralColor, "WATCH A VIDEO: ×2");
        Button plain = PopupStyle.Button(scene, card.Transform, "Claim Button", bottom, new Vector2(0f, y + 2f * step), ChoiceSize, PopupStyle.YesColor, claim);
        gold.GameObject.AddComponent<PremiumPriceButton>().Price = goldPrice;
        // The gold choice keeps the plain tint: it turns grey while the gold is short, and a press then is refused.
        RefusedPress.AddTo(gold, PopupStyle.CaptionOf(gold));
        plain.GameObject.AddComponent<ButtonOverlayScript>();
        watch.GameObject.AddComponent<ButtonOverlayScript>();
        return (plain, watch, gold);
    }

    /// <summary>A rounded box of <paramref name="size"/> with its lower left corner at <paramref name="position"/> in the display.</summary>
    private static GameObject Box(Scene scene, GameObject display, string name, Vector2 position, Vector2 size, Color color)
    {
        GameObject box = scene.CreateObject(name, display.Transform);
        RectTransform rect = box.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        Image image = box.AddComponent<Image>();
        image.Sprite = UiSprites.Panel;
        image.Type = ImageType.Sliced;
        image.Color = color;
        return box;
    }
}
