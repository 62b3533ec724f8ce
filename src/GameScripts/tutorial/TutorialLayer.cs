using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// The tutorial's layer: a canvas over the pop-ups and under the sponsor break, scaled to the screen's height
/// like the train panel, with the stage view's parts (the dim with its hole, the ring, the arrow, the card
/// with its text and "Next" button) and the invisible element that follows a tagged world object.
/// </summary>
internal static class TutorialLayer
{
    /// <summary>Over the pop-ups (order 10), under the sponsor break (order 1000).</summary>
    private const int SortingOrder = 100;

    private const float TextSize = 46f;

    /// <summary>Roughly a wagon's size on the screen, in the canvas's units, which follow the screen's height as the camera's view does.</summary>
    private static readonly Vector2 WorldTargetSize = new(330f, 250f);

    private static readonly Vector2 NextButtonSize = new(300f, 110f);
    /// <summary>A little darker than the pop-ups' dim, so the hole stands out.</summary>
    private static readonly Color DimColor = new(0.02f, 0.04f, 0.1f, 0.62f);

    private static readonly Color RingColor = Color.FromHex("FFD34E");
    private static readonly Color ArrowShadow = new(0f, 0f, 0f, 0.45f);

    /// <summary>
    /// Builds the layer with its stage view on <paramref name="overlay"/>, which fades the <paramref name="hud"/> back
    /// while a stage points into the world; returns the element that follows world objects.
    /// </summary>
    public static UIRefImageForObjectInworld Build(Scene scene, TutorialOverlay overlay, GameObject hud)
    {
        GameObject root = scene.CreateObject("Tutorial Layer");
        RectTransform rootRect = root.AddComponent<RectTransform>();
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = 1f;
        canvas.SortingOrder = SortingOrder;

        UIRefImageForObjectInworld pointer = WorldTarget(scene, rootRect);

        GameObject content = scene.CreateObject("Stage", root.Transform);
        content.AddComponent<RectTransform>().Stretch();

        RectTransform hole = Corner(scene, content.Transform, "Hole", Vector2.Zero);
        hole.GameObject.AddComponent<RectMask2D>();
        RectTransform dim = Corner(scene, hole.Transform, "Dim", Vector2.Zero);
        // The dim catches the pointer outside the hole and lets it through inside.
        dim.GameObject.AddComponent<Image>().Color = DimColor;
        dim.GameObject.AddComponent<InvertedMaskImage>();

        RectTransform ring = Corner(scene, content.Transform, "Ring", new Vector2(0.5f, 0.5f));
        Image ringImage = ring.GameObject.AddComponent<Image>();
        ringImage.Sprite = UiSprites.Ring;
        ringImage.Type = ImageType.Sliced;
        ringImage.Color = RingColor;
        ringImage.RaycastTarget = false;

        RectTransform arrow = Corner(scene, content.Transform, "Arrow", new Vector2(0.5f, 0.5f));
        arrow.SizeDelta = new Vector2(160f, 140f);
        TextLabel arrowLabel = arrow.GameObject.AddComponent<TextLabel>();
        arrowLabel.FontSize = 130f;
        arrowLabel.Bold = true;
        arrowLabel.Color = RingColor;
        arrowLabel.ShadowColor = ArrowShadow;

        RectTransform card = Corner(scene, content.Transform, "Card", new Vector2(0.5f, 0f));
        Image cardImage = card.GameObject.AddComponent<Image>();
        cardImage.Sprite = UiSprites.Panel;
        cardImage.Type = ImageType.Sliced;
        cardImage.Color = PopupStyle.CardColor;
        TextLabel text = PopupStyle.Label(scene, card.Transform, "Text", TextSize, PopupStyle.TitleColor);
        text.GetComponent<RectTransform>()!.Stretch(PopupStyle.CardPadding);
        text.Alignment = TextAnchor.UpperCenter;
        Button next = PopupStyle.Button(scene, card.Transform, "Next", new Vector2(0.5f, 0f), new Vector2(0f, 40f + NextButtonSize.Y * 0.5f), NextButtonSize, PopupStyle.YesColor, "Next");

        TutorialStageView view = root.AddComponent<TutorialStageView>();
        view.Overlay = overlay;
        view.Content = content;
        view.Hole = hole;
        view.Dim = dim;
        view.Ring = ring;
        view.Arrow = arrow;
        view.ArrowLabel = arrowLabel;
        view.Card = card;
        view.CardText = text;
        view.NextButton = next;
        view.WorldTarget = pointer.GetComponent<RectTransform>();
        view.Hud = hud.AddComponent<CanvasGroup>();
        return pointer;
    }

    /// <summary>The invisible element that follows a tagged world object, its pivot on the object's foot so its rectangle covers the body above.</summary>
    private static UIRefImageForObjectInworld WorldTarget(Scene scene, RectTransform canvas)
    {
        GameObject element = scene.CreateObject("World Target", canvas.Transform);
        RectTransform rect = element.AddComponent<RectTransform>();
        rect.Pivot = new Vector2(0.5f, 0.3f);
        rect.SizeDelta = WorldTargetSize;
        element.AddComponent<Image>();
        UIRefImageForObjectInworld pointer = element.AddComponent<UIRefImageForObjectInworld>();
        pointer.canvasRect = canvas;
        return pointer;
    }

    /// <summary>An element placed by its <paramref name="pivot"/> from its parent's lower left corner, as the stage view lays them out.</summary>
    private static RectTransform Corner(Scene scene, Transform parent, string name, Vector2 pivot)
    {
        RectTransform rect = scene.CreateObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = pivot;
        return rect;
    }
}
