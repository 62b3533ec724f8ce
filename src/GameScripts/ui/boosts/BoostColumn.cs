using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// The right-hand column of the HUD: the rate, income and discount boost buttons, top to bottom, each a
/// rounded button in its own colours with its picture and what it gives, a badge on its top left corner
/// (the stored count, or the video mark), and under it the plate with the time left that shows while the
/// boost runs. A running boost turns its button gold and lets sparks rise from it. It lies in the side
/// columns' frame, its places counted from the frame's top; in the frame's grid the third slot moves to the
/// top of a second column, on the inner side.
/// </summary>
public static class BoostColumn
{
    private const float EdgeMargin = 36f;
    private const float BadgeSize = 76f;
    private const float BadgeOverhang = 24f;
    // The first badge, which sticks out above its button, starts where the column does, at the top of the side columns' frame.
    private const float FirstButtonTop = BadgeOverhang;
    private const float SlotPitch = 267f;
    private const float ButtonSize = 170f;
    private const float PlateGap = 6f;
    private const float PlateHeight = 56f;

    /// <summary>The room the column takes from the right edge: margin, button and the badge sticking out on its left.</summary>
    public const float Width = EdgeMargin + ButtonSize + BadgeOverhang;

    /// <summary>Height of the column from the first badge to the last time plate.</summary>
    public const float Height = FirstButtonTop + 2f * SlotPitch + ButtonSize + PlateGap + PlateHeight;

    /// <summary>Distance between the two columns of the grid the column flows into: a button and its badge, with a gap.</summary>
    private const float GridPitch = ButtonSize + BadgeOverhang + 24f;

    /// <summary>The room the grid takes from the right edge: two buttons with their badges.</summary>
    public const float GridWidth = EdgeMargin + GridPitch + ButtonSize + BadgeOverhang;

    /// <summary>Height of the grid: two slots, the discount at the top of the second column.</summary>
    public const float GridHeight = FirstButtonTop + SlotPitch + ButtonSize + PlateGap + PlateHeight;
    private const float BarHeight = 11f;

    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private static readonly Color ShadowColor = new(0f, 0f, 0f, 0.28f);
    private static readonly Color CaptionShadow = new(0f, 0f, 0f, 0.35f);
    private static readonly Color PlateColor = new(0.07f, 0.11f, 0.2f, 0.72f);
    private static readonly Color TrackColor = new(1f, 1f, 1f, 0.18f);
    private static readonly Color FillColor = Color.FromHex("FFC93C");
    private static readonly Color SparkColor = Color.White;

    private static readonly ColorGradient Running = new(Color.FromHex("FFE27A"), Color.FromHex("F39A1E"));

    // A running boost is shown by its gold and its timer, so its unpressable button keeps full colour.
    private static readonly ColorBlock Tints = ColorBlock.Default with { DisabledColor = new Color(0.94f, 0.94f, 0.94f) };

    /// <summary>Builds the three boost buttons in the side columns' frame <paramref name="columns"/>; every one asks the video service as <paramref name="gameId"/>.</summary>
    public static void Build(Scene scene, GameObject columns, string gameId)
    {
        GameObject rate = Slot(scene, columns, 0, "Rate Boost", UiSprites.RateBoost, "RATE ×2", Color.FromHex("7CCBFF"), Color.FromHex("2F78D6"));
        Wire(rate, gameId, rate.AddComponent<RateBoostButton>(), rate.AddComponent<RateDurationLabel>(), rate.AddComponent<RateInventoryLabel>());

        GameObject income = Slot(scene, columns, 1, "Income Boost", UiSprites.IncomeBoost, "INCOME ×2", Color.FromHex("8FE27C"), Color.FromHex("2C9A4C"));
        Wire(income, gameId, income.AddComponent<IncomeBoostButton>(), income.AddComponent<IncomeDurationLabel>(), income.AddComponent<IncomeInventoryLabel>());

        GameObject discount = Slot(scene, columns, 2, "Discount Boost", UiSprites.DiscountBoost, "PRICE −10%", Color.FromHex("E79BF2"), Color.FromHex("9447C4"));
        Wire(discount, gameId, discount.AddComponent<DiscountBoostButton>(), discount.AddComponent<DiscountDurationLabel>(), discount.AddComponent<DiscountInventoryLabel>());
    }

    /// <summary>
    /// One button with its look: shadow, gradient and shine on the button's image, its picture and caption,
    /// the sparks, the badge and the time plate. Returns the button's object, which the labels go on too.
    /// </summary>
    private static GameObject Slot(Scene scene, GameObject columns, int index, string name, Sprite icon, string caption, Color light, Color deep)
    {
        var position = new Vector2(-EdgeMargin, -FirstButtonTop - index * SlotPitch);
        var gridPosition = new Vector2(-EdgeMargin - index / 2 * GridPitch, -FirstButtonTop - index % 2 * SlotPitch);
        var size = new Vector2(ButtonSize, ButtonSize);
        var shadowOffset = new Vector2(0f, -8f);
        ColumnGrid grid = HudCanvas.GridOf(columns);
        Image shadow = Box(scene, columns.Transform, name + " Shadow", TopRight, position + shadowOffset, size);
        shadow.Color = ShadowColor;
        grid.Add(shadow.GetComponent<RectTransform>()!, gridPosition + shadowOffset);

        Image face = Box(scene, columns.Transform, name, TopRight, position, size);
        grid.Add(face.GetComponent<RectTransform>()!, gridPosition);
        GameObject button = face.GameObject;
        UIGradient gradient = button.AddComponent<UIGradient>();
        gradient.Gradient = new ColorGradient(light, deep);
        gradient.AlternativeGradient = Running;
        UIShine shine = button.AddComponent<UIShine>();
        shine.Width = 0.35f;
        shine.Duration = 0.9f;
        shine.Delay = 2.6f;
        button.AddComponent<Button>().Colors = Tints;

        Image picture = PopupStyle.Place(scene, button.Transform, "Icon", Top, new Vector2(0f, -12f), new Vector2(106f, 106f)).AddComponent<Image>();
        picture.Sprite = icon;
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;

        TextLabel text = Label(scene, button.Transform, "Caption", Bottom, new Vector2(0f, 10f), new Vector2(ButtonSize - 10f, 38f), 26f);
        text.Text = caption;

        // After the picture and caption, so the sparks twinkle over them.
        GameObject particles = scene.CreateObject("Particles", button.Transform);
        particles.AddComponent<RectTransform>();
        Sparks(particles.AddComponent<ParticleSystem>());
        particles.SetActive(false);

        GameObject badge = PopupStyle.Place(scene, button.Transform, "Badge", TopLeft, new Vector2(-BadgeOverhang, BadgeOverhang), new Vector2(BadgeSize, BadgeSize));
        badge.AddComponent<Image>().RaycastTarget = false;
        Label(scene, badge.Transform, "Count", Centre, Vector2.Zero, new Vector2(BadgeSize, BadgeSize), 44f);

        GameObject plate = PopupStyle.Place(scene, button.Transform, "Time Left", Bottom, new Vector2(0f, -PlateGap - PlateHeight), new Vector2(ButtonSize, PlateHeight));
        Image plateImage = plate.AddComponent<Image>();
        plateImage.Sprite = UiSprites.Panel;
        plateImage.Type = ImageType.Sliced;
        plateImage.Color = PlateColor;
        plateImage.RaycastTarget = false;
        Label(scene, plate.Transform, "Time", Top, new Vector2(0f, -3f), new Vector2(ButtonSize, 36f), 32f);
        Bar(scene, plate, "Track", TrackColor);
        Image fill = Bar(scene, plate, "Fill", FillColor);
        fill.Type = ImageType.Filled;
        plate.SetActive(false);
        return button;
    }

    private static void Wire(GameObject button, string gameId, BoostButton boost, BoostDurationLabel duration, BoostInventoryLabel inventory)
    {
        boost.gameId = gameId;
        button.GetComponent<Button>()!.OnClick.AddListener(boost.PressedButton);

        Transform plate = button.Transform.Find("Time Left")!;
        duration.DurationObject = plate.GameObject;
        duration.DurationProgress = plate.Find("Fill")!.GameObject.GetComponent<Image>();
        duration.DurationText = plate.Find("Time")!.GameObject.GetComponent<TextLabel>();

        Transform badge = button.Transform.Find("Badge")!;
        inventory.LabelObject = badge.GameObject;
        inventory.InventoryText = badge.Find("Count")!.GameObject.GetComponent<TextLabel>();
        inventory.InventorySprite = UiSprites.BoostBadge;
        inventory.VideoSprite = UiSprites.VideoMark;
        inventory.Gradient = button.GetComponent<UIGradient>();
        inventory.Particles = button.Transform.Find("Particles")!.GameObject;
        inventory.Shiny = button.GetComponent<UIShine>();
    }

    /// <summary>Gold sparks that rise around the button and fade, for as long as the boost runs.</summary>
    private static void Sparks(ParticleSystem sparks)
    {
        sparks.Emission.RateOverTimeMultiplier = 26f;
        sparks.Duration = 1f;
        sparks.Looping = true;
        sparks.StartLifetime = 1.2f;
        sparks.StartSpeed = 70f;
        sparks.Direction = Vector3.UnitY;
        sparks.Spread = 0.5f;
        sparks.ShapeRadius = 76f;
        sparks.StartSize = 34f;
        sparks.EndSize = 10f;
        sparks.StartColor = SparkColor;
        sparks.EndColor = FillColor.WithAlpha(0.2f);
        sparks.SimulationSpace = ParticleSpace.Local;
        sparks.MaxParticles = 48;
    }

    /// <summary>A thin bar along the bottom of the time plate, under the time.</summary>
    private static Image Bar(Scene scene, GameObject plate, string name, Color color)
    {
        GameObject bar = PopupStyle.Place(scene, plate.Transform, name, Bottom, new Vector2(0f, 9f), new Vector2(ButtonSize - 26f, BarHeight));
        Image image = bar.AddComponent<Image>();
        image.Sprite = UiSprites.Bar;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A rounded box hanging from a corner of the HUD.</summary>
    private static Image Box(Scene scene, Transform parent, string name, Vector2 corner, Vector2 position, Vector2 size)
    {
        GameObject box = PopupStyle.Place(scene, parent, name, corner, position, size);
        Image image = box.AddComponent<Image>();
        image.Sprite = UiSprites.Panel;
        image.Type = ImageType.Sliced;
        return image;
    }

    private static TextLabel Label(Scene scene, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
    {
        GameObject element = PopupStyle.Place(scene, parent, name, anchor, position, size);
        TextLabel label = element.AddComponent<TextLabel>();
        label.FontSize = fontSize;
        label.Color = Color.White;
        label.Bold = true;
        label.ShadowColor = CaptionShadow;
        return label;
    }
}
