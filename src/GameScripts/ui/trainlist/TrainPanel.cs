using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// The train list at the bottom of the screen: a sideways scroll strip whose items line up right to left
/// like the train on screen (the locomotive on the right, the buy item last, on the left), the button that
/// shows and hides it, and the upgrade and buy-wagon panels above it. They have a canvas of their own,
/// over the HUD and under the pop-ups, scaled to the screen's height: on a wide window the panels then keep
/// to the lower half, and the train, lifted by the camera while a panel is open, stays in view above them.
/// </summary>
internal static class TrainPanel
{
    private const float Margin = 20f;
    private const float Bottom = 24f;
    private const float StripHeight = 250f;
    private const float ToggleWidth = 170f;
    private const float ItemHeight = 190f;
    private const float BuyPaybackHeight = 60f;
    private const float BuyPaybackBottom = 8f;

    /// <summary>The row along an item's top that its BEST and upgrade marks take.</summary>
    private const float MarksHeight = 72f;

    /// <summary>Space between the strip and the panels above it.</summary>
    public const float PanelsGap = 16f;

    private static readonly Vector2 LocomotiveItemSize = new(280f, ItemHeight);
    private static readonly Vector2 WagonItemSize = new(240f, ItemHeight);
    private static readonly Vector2 BuyItemSize = new(200f, ItemHeight);

    private const string ToggleName = "Train List Toggle";
    private const string BandName = "Train List Frame";

    /// <summary>Over the HUD (order 0), under the pop-ups.</summary>
    private const int SortingOrder = 1;

    /// <summary>Builds the list, its toggle and the panels on their canvas, with the train panel configured on them.</summary>
    public static TrainView Build(Scene scene, TrainManager train)
    {
        GameObject root = scene.CreateObject("Train Panel");
        root.AddComponent<RectTransform>();
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = 1f;
        canvas.SortingOrder = SortingOrder;
        TrainView view = root.AddComponent<TrainView>();
        view.LocomotiveSprites = Pictures(train.LocomotiveTemplates.Length, UiSprites.Locomotive);
        view.WagonSprites = Pictures(train.WagonTemplates.Length, UiSprites.Wagon);
        view.LocomotiveTemplate = new Template("Locomotive item", LocomotiveItem);
        view.WagonTemplate = new Template("Wagon item", WagonItem);

        // On a canvas lower than the reference, as a UI scale above 100 % gives, the list keeps the height it has
        // at 100 %, a seventh of the screen, so that a short window keeps its room for the HUD's side columns.
        GameObject band = PopupStyle.Frame(scene, root.Transform, BandName, new Vector2(0f, Canvas.DefaultReferenceResolution.Y), default).GameObject;
        ScrollRect scroll = Strip(scene, band, view);
        view.TrainScrollRect = scroll;
        view.BuyWagonButton = BuyItem(scene, scroll.Content!);
        RectTransform toggle = Toggle(scene, band, view);
        view.UpgradeView = UpgradePanel.Build(scene, root.Transform, toggle);
        view.BuyWagonView = BuyWagonPanel.Build(scene, root.Transform, toggle, view.WagonSprites[0]);
        view.BuyWagonButton.buyWagonView = view.BuyWagonView.GameObject;
        root.AddComponent<BestPurchaseMarker>().TrainView = view;
        return view;
    }

    /// <summary>The pictures of the train's models, one per locomotive or per wagon stage, in the train manager's order.</summary>
    private static Sprite[] Pictures(int count, Func<int, Sprite> picture)
    {
        var sprites = new Sprite[count];
        for (int i = 0; i < count; i++)
        {
            sprites[i] = picture(i);
        }
        return sprites;
    }

    /// <summary>The strip: a rounded dark plate that clips its content, scrolling sideways only.</summary>
    private static ScrollRect Strip(Scene scene, GameObject root, TrainView view)
    {
        GameObject strip = scene.CreateObject("Train List", root.Transform);
        RectTransform rect = strip.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2((ToggleWidth + Margin) * 0.5f, Bottom);
        rect.SizeDelta = new Vector2(-(ToggleWidth + 3f * Margin), StripHeight);
        PanelParts.Plate(strip, PanelParts.StripColor);
        strip.AddComponent<RectMask2D>();

        GameObject items = scene.CreateObject("Items", strip.Transform);
        RectTransform content = items.AddComponent<RectTransform>();
        content.AnchorMin = new Vector2(1f, 0f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(1f, 0.5f);
        HorizontalLayoutGroup row = items.AddComponent<HorizontalLayoutGroup>();
        row.FitToChildren = true;
        row.ReverseArrangement = true;
        row.Spacing = 12f;
        row.Padding = new Padding(16f, 16f, 0f, 0f);
        row.ChildAlignment = TextAnchor.MiddleRight;

        ScrollRect scroll = strip.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;
        scroll.Inertia = true;
        scroll.OnValueChanged.AddListener(view.OnValueChanged);
        strip.AddComponent<TrainViewScrollRect>();
        return scroll;
    }

    /// <summary>The button that shows and hides the list; always shown and as high as the list, so the HUD keeps above it.</summary>
    public static RectTransform ToggleOf(TrainView view) => view.Transform.Find(BandName)!.Find(ToggleName)!.GameObject.GetComponent<RectTransform>()!;

    private static RectTransform Toggle(Scene scene, GameObject root, TrainView view)
    {
        GameObject toggle = scene.CreateObject(ToggleName, root.Transform);
        RectTransform rect = toggle.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(Margin, Bottom);
        rect.SizeDelta = new Vector2(ToggleWidth, StripHeight);
        PanelParts.Plate(toggle, PanelParts.Blue);
        toggle.AddComponent<Button>().OnClick.AddListener(view.Toggle);
        GameObject caption = scene.CreateObject("Caption", toggle.Transform);
        caption.AddComponent<RectTransform>().Stretch(8f);
        PanelParts.Label(caption, 40f, Color.White, bold: true).Text = "TRAIN";
        return rect;
    }

    private static GameObject LocomotiveItem(Scene scene)
    {
        GameObject item = scene.CreateObject("Locomotive");
        item.AddComponent<RectTransform>().SizeDelta = LocomotiveItemSize;
        PanelParts.Picture(item);
        return item;
    }

    /// <summary>A wagon's item: its picture, pressed to open its upgrade panel, with a badge in the corner while a tier is affordable.</summary>
    private static GameObject WagonItem(Scene scene)
    {
        GameObject item = scene.CreateObject("Wagon");
        item.AddComponent<RectTransform>().SizeDelta = WagonItemSize;
        PanelParts.Picture(item);
        item.AddComponent<CanvasGroup>();
        Button button = item.AddComponent<Button>();
        WagonButton wagon = item.AddComponent<WagonButton>();
        wagon.Badge = Badge(scene, item);
        wagon.BestMark = BestMark(scene, item);
        button.OnClick.AddListener(wagon.PressedButton);
        button.OnClick.AddListener(wagon.PlayButtonSFX);
        return item;
    }

    /// <summary>The buy item: a green plate with the next wagon's price, or the full train's wagon count once it is full.</summary>
    private static BuyWagonButton BuyItem(Scene scene, RectTransform content)
    {
        GameObject item = scene.CreateObject("Buy Wagon", content.Transform);
        item.AddComponent<RectTransform>().SizeDelta = BuyItemSize;
        PanelParts.Plate(item, PanelParts.Green);
        item.AddComponent<CanvasGroup>();
        Button button = item.AddComponent<Button>();
        BuyWagonButton buy = item.AddComponent<BuyWagonButton>();
        button.OnClick.AddListener(buy.PressedButton);

        // The price lies between the row of the BEST and upgrade marks at the top and the payback at the bottom.
        GameObject cost = scene.CreateObject("Cost", item.Transform);
        RectTransform costRect = cost.AddComponent<RectTransform>();
        costRect.Stretch();
        float below = BuyPaybackBottom + BuyPaybackHeight;
        costRect.AnchoredPosition = new Vector2(0f, (below - MarksHeight) * 0.5f);
        costRect.SizeDelta = new Vector2(-20f, -MarksHeight - below);
        buy.CostLabel = PanelParts.Label(cost, 44f, Color.White, bold: true);

        GameObject payback = scene.CreateObject("Payback", item.Transform);
        RectTransform paybackRect = payback.AddComponent<RectTransform>();
        paybackRect.AnchorMin = Vector2.Zero;
        paybackRect.AnchorMax = new Vector2(1f, 0f);
        paybackRect.Pivot = new Vector2(0.5f, 0f);
        paybackRect.AnchoredPosition = new Vector2(0f, BuyPaybackBottom);
        paybackRect.SizeDelta = new Vector2(-8f, BuyPaybackHeight);
        buy.PaybackLabel = PanelParts.Label(payback, 24f, Color.White);

        GameObject maxed = scene.CreateObject("Maxed", item.Transform);
        maxed.AddComponent<RectTransform>().Stretch();
        TextLabel maxedLabel = PanelParts.Label(maxed, 36f, Color.White, bold: true);
        // The plate hides on a full train; the label then takes the presses.
        maxedLabel.RaycastTarget = true;
        maxed.SetActive(false);
        buy.Maxed = maxed;
        buy.MaxedLabel = maxedLabel;

        buy.Badge = Badge(scene, item);
        buy.BestMark = BestMark(scene, item);
        return buy;
    }

    /// <summary>A small gold "BEST" plate in the top left corner of an item; shown on the purchase that pays back soonest.</summary>
    private static GameObject BestMark(Scene scene, GameObject item)
    {
        GameObject mark = scene.CreateObject("Best", item.Transform);
        RectTransform rect = mark.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(6f, -6f);
        rect.SizeDelta = new Vector2(96f, 44f);
        Image plate = PanelParts.Plate(mark, Palette.Gold);
        plate.RaycastTarget = false;
        GameObject caption = scene.CreateObject("Caption", mark.Transform);
        caption.AddComponent<RectTransform>().Stretch();
        PanelParts.Label(caption, 28f, PanelParts.TitleColor, bold: true).Text = "BEST";
        mark.SetActive(false);
        return mark;
    }

    /// <summary>A round orange mark with an arrow up in the top right corner of an item; hidden until its item shows it.</summary>
    private static GameObject Badge(Scene scene, GameObject item)
    {
        GameObject badge = scene.CreateObject("Badge", item.Transform);
        RectTransform rect = badge.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.One;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = Vector2.One;
        rect.AnchoredPosition = new Vector2(-6f, -6f);
        rect.SizeDelta = new Vector2(64f, 64f);
        Image plate = PanelParts.Plate(badge, PanelParts.Orange);
        plate.RaycastTarget = false;
        GameObject arrow = scene.CreateObject("Arrow", badge.Transform);
        arrow.AddComponent<RectTransform>().Stretch();
        PanelParts.Label(arrow, 46f, Color.White, bold: true).Text = "\u2191";
        badge.SetActive(false);
        return badge;
    }
}
