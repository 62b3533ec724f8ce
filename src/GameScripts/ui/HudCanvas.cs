using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// The always-visible screen overlay: the dollar balance in the top left corner and the gold balance in
/// the top right, each on a dark rounded plate, and below them the notice of a restored save while it
/// shows, laid out on the 1080×1920 reference canvas.
/// </summary>
public static class HudCanvas
{
    private static readonly Color PlateColor = new(0.07f, 0.11f, 0.2f, 0.6f);
    private static readonly Color TextShadow = new(0f, 0f, 0f, 0.45f);
    private static readonly Color GoldText = new(1f, 0.9f, 0.55f);

    /// <summary>Builds the overlay canvas and its two balance plates at the scene root.</summary>
    public static GameObject Build(Scene scene)
    {
        GameObject root = scene.CreateObject("HUD");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();

        TextLabel dollars = Plate(scene, root, "Soft Currency", new Vector2(0f, 1f), new Vector2(36f, -48f), new Vector2(470f, 116f));
        dollars.Color = Color.White;
        dollars.GameObject.AddComponent<SoftCurrencyLabel>();

        TextLabel gold = Plate(scene, root, "Premium Currency", new Vector2(1f, 1f), new Vector2(-36f, -48f), new Vector2(330f, 116f));
        gold.Color = GoldText;
        gold.GameObject.AddComponent<PremiumCurrencyLabel>();
        SaveNoticeView.Build(scene, root);
        return root;
    }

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
