using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// The pieces the train list and the wagon panels are built from, on the 1080×1920 reference canvas: boxes
/// placed by their centre from the top middle of their parent, rounded plates, labels, rounded buttons with
/// a bold caption, and the colours they share, those of the pop-ups' look among them.
/// </summary>
internal static class PanelParts
{
    public static readonly Color CardColor = PopupStyle.CardColor;
    public static readonly Color TitleColor = PopupStyle.TitleColor;
    public static readonly Color BodyColor = PopupStyle.BodyColor;
    public static readonly Color Green = PopupStyle.YesColor;
    public static readonly Color Blue = PopupStyle.NeutralColor;
    public static readonly Color Orange = Color.FromHex("E9962F");
    public static readonly Color Red = PopupStyle.NoColor;
    public static readonly Color Track = Color.FromHex("DDD5C4");
    public static readonly Color StripColor = new(0.07f, 0.11f, 0.2f, 0.6f);
    private static readonly Color CaptionShadow = new(0f, 0f, 0f, 0.3f);

    /// <summary>
    /// A box of <paramref name="size"/> whose centre lies <paramref name="x"/> right of its parent's middle and
    /// <paramref name="top"/> below its parent's top edge.
    /// </summary>
    public static RectTransform Box(Scene scene, Transform parent, string name, float x, float top, Vector2 size)
    {
        RectTransform rect = scene.CreateObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0.5f, 1f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(x, -top);
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A rounded plate of a colour on an element, drawn sliced so its corners keep their roundness.</summary>
    public static Image Plate(GameObject target, Color color)
    {
        Image image = target.AddComponent<Image>();
        image.Sprite = UiSprites.Panel;
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }

    /// <summary>A picture on an element, kept in its own proportions inside the element.</summary>
    public static Image Picture(GameObject target)
    {
        Image image = target.AddComponent<Image>();
        image.PreserveAspect = true;
        return image;
    }

    public static TextLabel Label(GameObject target, float fontSize, Color color, bool bold = false)
    {
        TextLabel label = target.AddComponent<TextLabel>();
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        return label;
    }

    /// <summary>A rounded button of a colour with a bold white caption filling it; returns the caption.</summary>
    public static TextLabel Button(Scene scene, Transform parent, string name, float x, float top, Vector2 size, Color color, float fontSize, string caption, out Button button)
    {
        RectTransform rect = Box(scene, parent, name, x, top, size);
        Plate(rect.GameObject, color);
        button = rect.GameObject.AddComponent<Button>();
        GameObject text = scene.CreateObject("Caption", rect.Transform);
        text.AddComponent<RectTransform>().Stretch(8f);
        TextLabel label = Label(text, fontSize, Color.White, bold: true);
        label.ShadowColor = CaptionShadow;
        label.Text = caption;
        return label;
    }
}
