using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// The always-visible screen overlay: the dollar balance in the top left corner and the gold balance in
/// the top right, each on a dark rounded plate, and below them the notice of a restored save while it
/// shows, laid out on the 1080×1920 reference canvas. The top of the screen is a band laid out at least
/// <see cref="TopBandWidth"/> by <see cref="TopBandHeight"/>, and the side columns lie in a frame between the
/// band and the train list: on a canvas too narrow or too low for them, as a large UI scale gives, each
/// shrinks to its room.
/// </summary>
public static class HudCanvas
{
    /// <summary>
    /// The narrowest the top band is laid out: the width its widest row needs, the level display centred
    /// between the settings gear and its mirror with the edge margins (the two plates need a little less).
    /// </summary>
    public const float TopBandWidth = 2f * (280f + 24f + 116f + 36f);

    /// <summary>
    /// The lowest screen the top band is laid out for at full size: its rows, 330 units down to the level
    /// display's bottom, take no more than about 30 % of the height, so a short window keeps room for the columns.
    /// </summary>
    public const float TopBandHeight = 1100f;

    /// <summary>Space kept between the side columns and the level display above them.</summary>
    private const float ColumnsTopGap = 30f;

    /// <summary>Space kept between the side columns and the train list under them.</summary>
    private const float ColumnsGap = 16f;

    /// <summary>Space kept free between the two columns, at the least.</summary>
    private const float ColumnsSpacing = 24f;

    private const string TopBandName = "Top Band";

    private static readonly Color PlateColor = new(0.07f, 0.11f, 0.2f, 0.6f);
    private static readonly Color TextShadow = new(0f, 0f, 0f, 0.45f);
    private static readonly Color GoldText = new(1f, 0.9f, 0.55f);

    /// <summary>Builds the overlay canvas at the scene root, with its top band and the two balance plates in it.</summary>
    public static GameObject Build(Scene scene)
    {
        GameObject root = scene.CreateObject("HUD");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();

        GameObject band = PopupStyle.Frame(scene, root.Transform, TopBandName, new Vector2(TopBandWidth, TopBandHeight), default).GameObject;
        TextLabel dollars = Plate(scene, band, "Soft Currency", new Vector2(0f, 1f), new Vector2(36f, -48f), new Vector2(470f, 116f));
        dollars.Color = Color.White;
        dollars.GameObject.AddComponent<SoftCurrencyLabel>();

        TextLabel gold = Plate(scene, band, "Premium Currency", new Vector2(1f, 1f), new Vector2(-36f, -48f), new Vector2(330f, 116f));
        gold.Color = GoldText;
        gold.GameObject.AddComponent<PremiumCurrencyLabel>();
        // The notice is wider than the band, so it has a frame of its own.
        SaveNoticeView.Build(scene, PopupStyle.Frame(scene, root.Transform, "Save Notice Frame", new Vector2(SaveNoticeView.PlateWidth + 80f, 0f), default).GameObject);
        return root;
    }

    /// <summary>The band along the top of the HUD <paramref name="hud"/>, which the level display and the settings gear go in too.</summary>
    public static GameObject TopBand(GameObject hud) => hud.Transform.Find(TopBandName)!.GameObject;

    /// <summary>
    /// The frame of the side columns under the HUD <paramref name="hud"/>: from just below <paramref name="ceiling"/>,
    /// the level display at the bottom of the top band, down to just above <paramref name="floor"/>, the train
    /// list's toggle; laid out at least as large as both columns need side by side, so that they shrink together
    /// to the room between the band and the list. Where that room is too low for the columns, as on a wide, short
    /// screen, each column flows into a grid of two side by side (<see cref="ColumnGrid"/>), which the columns'
    /// buttons join as they are built.
    /// </summary>
    public static GameObject SideColumns(Scene scene, GameObject hud, RectTransform ceiling, RectTransform floor)
    {
        // The gaps lie inside the frame, so that they shrink with the columns and a larger UI scale takes no height from them.
        var gaps = new Vector2(ColumnsSpacing, ColumnsTopGap + ColumnsGap);
        var size = new Vector2(MenuColumn.Width + BoostColumn.Width, MathF.Max(MenuColumn.Height, BoostColumn.Height)) + gaps;
        Transform frame = PopupStyle.Frame(scene, hud.Transform, "Side Columns Frame", size, default);
        ShrinkToFit fit = frame.GameObject.GetComponent<ShrinkToFit>()!;
        fit.Ceiling = ceiling;
        fit.Floor = floor;
        fit.WrappedSize = new Vector2(MenuColumn.GridWidth + BoostColumn.GridWidth, MathF.Max(MenuColumn.GridHeight, BoostColumn.GridHeight)) + gaps;

        GameObject columns = scene.CreateObject("Side Columns", frame);
        RectTransform rect = columns.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.AnchoredPosition = new Vector2(0f, (ColumnsGap - ColumnsTopGap) * 0.5f);
        rect.SizeDelta = new Vector2(0f, -ColumnsTopGap - ColumnsGap);
        fit.Reshaped = columns.AddComponent<ColumnGrid>().Place;
        return columns;
    }

    /// <summary>The grid that the buttons of the side columns' frame <paramref name="columns"/> join.</summary>
    public static ColumnGrid GridOf(GameObject columns) => columns.GetComponent<ColumnGrid>()!;

    /// <summary>A rounded plate hanging from a top corner, with a label filling it.</summary>
    private static TextLabel Plate(Scene scene, GameObject root, string name, Vector2 corner, Vector2 position, Vector2 size)
    {
        GameObject plate = scene.CreateObject(name, root.Transform);
        RectTransform rect = plate.AddComponent<RectTransform>();
        rect.AnchorMin = corner;
        rect.AnchorMax = corner;
        rect.Pivot = corner;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        Image image = plate.AddComponent<Image>();
        image.Sprite = UiSprites.Panel;
        image.Type = ImageType.Sliced;
        image.Color = PlateColor;

        GameObject text = scene.CreateObject("Label", plate.Transform);
        text.AddComponent<RectTransform>().Stretch(16f);
        TextLabel label = text.AddComponent<TextLabel>();
        label.FontSize = 66f;
        label.Bold = true;
        label.ShadowColor = TextShadow;
        return label;
    }
}
