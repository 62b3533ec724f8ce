using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// The buy-wagon panel: a card above the train list with the look of a new wagon, its price, the buy
/// button, an arrow back to the last wagon (towards the locomotive, on the right) and the close cross.
/// </summary>
internal static class BuyWagonPanel
{
    private static readonly Vector2 CardSize = new(900f, 640f);
    private const float PictureTop = 230f;

    /// <summary>Builds the panel in <paramref name="parent"/>, above <paramref name="list"/>, the train list's toggle.</summary>
    public static BuyWagonView Build(Scene scene, Transform parent, RectTransform list, Sprite newWagon)
    {
        // Over the train list, in a frame that shrinks the card when the screen above the list cannot hold it.
        Transform frame = PopupStyle.Frame(scene, parent, "Buy Wagon Panel Frame",
            CardSize + new Vector2(2f * PopupStyle.ScreenMargin, PopupStyle.ScreenMargin), new Padding(0f, 0f, 0f, TrainPanel.PanelsGap));
        frame.GameObject.GetComponent<ShrinkToFit>()!.Floor = list;
        GameObject card = scene.CreateObject("Buy Wagon Panel", frame);
        RectTransform rect = card.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0.5f, 0f);
        rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(0f, CardSize.Y * 0.5f);
        rect.SizeDelta = CardSize;
        PanelParts.Plate(card, PanelParts.CardColor);
        BuyWagonView view = card.AddComponent<BuyWagonView>();
        Transform t = card.Transform;

        PanelParts.Label(PanelParts.Box(scene, t, "Title", 0f, 70f, new Vector2(600f, 90f)).GameObject, 68f, PanelParts.TitleColor, bold: true).Text = "NEW WAGON";
        PanelParts.Button(scene, t, "Close", CardSize.X * 0.5f - 65f, 65f, new Vector2(100f, 100f), PanelParts.Red, 70f, "\u00d7", out Button close);
        close.OnClick.AddListener(view.Close);

        PanelParts.Picture(PanelParts.Box(scene, t, "Picture", 0f, PictureTop, new Vector2(380f, 200f)).GameObject).Sprite = newWagon;
        PanelParts.Button(scene, t, "Last Wagon Arrow", 380f, PictureTop, new Vector2(90f, 150f), PanelParts.Blue, 64f, "\u2192", out Button last);
        last.OnClick.AddListener(view.SelectWagon);

        view.wagonCost = PanelParts.Label(PanelParts.Box(scene, t, "Cost", 0f, 355f, new Vector2(600f, 70f)).GameObject, 56f, PanelParts.TitleColor, bold: true);
        view.wagonPayback = PanelParts.Label(PanelParts.Box(scene, t, "Payback", 0f, 412f, new Vector2(700f, 44f)).GameObject, 34f, PanelParts.BodyColor);
        // Far enough below the payback for the tutorial's ring round the button to leave it readable.
        PanelParts.Button(scene, t, "Buy", 0f, 545f, new Vector2(420f, 130f), PanelParts.Green, 58f, "BUY", out Button buy);
        RefusedPress.AddTo(buy, PopupStyle.CaptionOf(buy));
        BuyWagonUIScript script = buy.GameObject.AddComponent<BuyWagonUIScript>();
        buy.OnClick.AddListener(script.PressedButton);
        view.buyWagonButton = buy;

        card.SetActive(false);
        return view;
    }
}
