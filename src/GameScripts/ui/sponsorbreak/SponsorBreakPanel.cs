using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// The sponsor break's screen: a canvas over every other one with a dim backdrop and, docked beside the train as
/// the panels are, a card for the Signal Box Tea Rooms (a shop front drawn from rounded shapes: striped awning, a steaming cup on its
/// saucer and a scone on the counter, the platform sign), the countdown bar and text, and the skip button. The card is laid out to
/// fit a landscape screen too, where the canvas is 1080 units high, and shrinks on a screen too small for it.
/// </summary>
public static class SponsorBreakPanel
{
    /// <summary>Above every other canvas of the game.</summary>
    private const int SORTING_ORDER = 1000;

    private static readonly Vector2 CardSize = new(880f, 1000f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    // Light enough to keep the train in sight through it, over the dim of the card that asked for the break too.
    private static readonly Color Backdrop = new(0.03f, 0.05f, 0.1f, 0.5f);
    private static readonly Color CardColor = Color.FromHex("FFF8EC");
    private static readonly Color Ink = Color.FromHex("3B2E2A");
    private static readonly Color Muted = Color.FromHex("8C7B70");
    private static readonly Color ShopWall = Color.FromHex("CFE3C8");
    private static readonly Color AwningRed = Color.FromHex("C8553D");
    private static readonly Color AwningCream = Color.FromHex("FFF1DD");
    private static readonly Color Rod = Color.FromHex("6E4B35");
    private static readonly Color China = Color.FromHex("FFFFFF");
    private static readonly Color ChinaShade = Color.FromHex("E4E9EC");
    private static readonly Color Band = Color.FromHex("3FA7A0");
    private static readonly Color Steam = new(1f, 1f, 1f, 0.75f);
    private static readonly Color Scone = Color.FromHex("D9A05B");
    private static readonly Color Cream = Color.FromHex("FFF6DA");
    private static readonly Color Jam = Color.FromHex("C0392B");
    private static readonly Color Counter = Color.FromHex("B07A4F");
    private static readonly Color Sign = Color.FromHex("3D5A73");
    private static readonly Color BarTrack = Color.FromHex("E6DCCB");
    private static readonly Color BarFill = Color.FromHex("F2C14E");
    private static readonly Color SkipColor = Color.FromHex("6B7A8F");

    /// <summary>Builds the break's canvas, hidden until a break is presented, and returns its presenter.</summary>
    public static SponsorBreak Build(Scene scene)
    {
        GameObject root = scene.CreateObject("Sponsor Break");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().SortingOrder = SORTING_ORDER;
        root.AddComponent<CanvasGroup>();
        SponsorBreak sponsorBreak = root.AddComponent<SponsorBreak>();

        // The backdrop is a raycast target over the whole screen: it takes every touch that misses the card.
        GameObject backdrop = scene.CreateObject("Backdrop", root.Transform);
        backdrop.AddComponent<RectTransform>().Stretch();
        backdrop.AddComponent<Image>().Color = Backdrop;

        GameObject frame = PopupStyle.Frame(scene, root.Transform, "Card Frame", CardSize + new Vector2(2f * PopupStyle.ScreenMargin), default).GameObject;
        GameObject card = Box(scene, frame, "Card", Centre, Vector2.Zero, CardSize, CardColor);
        Label(scene, card, "Sponsor Note", Top, new Vector2(0f, -24f), new Vector2(800f, 56f), "A word from our sponsor", 36f, Muted, false);
        ShopFront(scene, card);
        Label(scene, card, "Title", Top, new Vector2(0f, -500f), new Vector2(840f, 90f), "Signal Box Tea Rooms", 70f, Ink, true);
        Label(scene, card, "Slogan", Top, new Vector2(0f, -588f), new Vector2(840f, 120f),
            "A proper pot of tea and warm scones,\njust off platform 2 at Maple Junction.", 40f, Ink, false);

        GameObject track = Box(scene, card, "Countdown Bar", Top, new Vector2(0f, -726f), new Vector2(720f, 26f), BarTrack);
        GameObject fill = Box(scene, track, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero, BarFill);
        RectTransform fillRect = fill.GetComponent<RectTransform>()!;
        fillRect.AnchorMin = Vector2.Zero;
        fillRect.AnchorMax = new Vector2(0f, 1f);
        fillRect.Pivot = Vector2.Zero;
        TextLabel countdown = Label(scene, card, "Countdown", Top, new Vector2(0f, -760f), new Vector2(720f, 64f), "", 46f, Ink, true);

        GameObject skip = Box(scene, card, "Skip Button", Bottom, new Vector2(0f, 34f), new Vector2(300f, 100f), SkipColor);
        Button skipButton = skip.AddComponent<Button>();
        TextLabel skipText = Label(scene, skip, "Label", Centre, Vector2.Zero, new Vector2(280f, 90f), "Skip", 48f, Color.White, true);
        skipText.GameObject.GetComponent<RectTransform>()!.Stretch();

        sponsorBreak.Card = card;
        sponsorBreak.CountdownText = countdown;
        sponsorBreak.CountdownFill = fillRect;
        sponsorBreak.SkipButton = skipButton;
        root.SetActive(false);
        return sponsorBreak;
    }

    /// <summary>The little picture of the tea rooms: awning with a scalloped edge, the platform sign, and a steaming cup and a scone on the counter.</summary>
    private static void ShopFront(Scene scene, GameObject card)
    {
        GameObject front = Box(scene, card, "Shop Front", Top, new Vector2(0f, -88f), new Vector2(800f, 400f), ShopWall);

        Flat(scene, front, "Rod", Top, new Vector2(0f, -18f), new Vector2(740f, 10f), Rod);
        const int stripes = 8;
        const float stripeWidth = 92f;
        for (int i = 0; i < stripes; i++)
        {
            Color colour = i % 2 == 0 ? AwningRed : AwningCream;
            float x = (i - (stripes - 1) * 0.5f) * stripeWidth;
            Flat(scene, front, "Stripe", Top, new Vector2(x, -26f), new Vector2(stripeWidth, 50f), colour);
            Box(scene, front, "Scallop", Top, new Vector2(x, -58f), new Vector2(stripeWidth, 36f), colour);
        }

        Box(scene, front, "Counter", Bottom, new Vector2(0f, 24f), new Vector2(740f, 28f), Counter);
        Flat(scene, front, "Sign Post", Bottom, new Vector2(-250f, 52f), new Vector2(12f, 110f), Rod);
        GameObject sign = Box(scene, front, "Platform Sign", Bottom, new Vector2(-250f, 150f), new Vector2(210f, 70f), Sign);
        Label(scene, sign, "Label", Centre, Vector2.Zero, new Vector2(200f, 60f), "Platform 2", 34f, Color.White, true);

        // The cup: the handle's ring (the wall colour cut out of a white rounded box) sits behind the body.
        Box(scene, front, "Saucer", Bottom, new Vector2(0f, 52f), new Vector2(300f, 34f), ChinaShade);
        Box(scene, front, "Handle", Bottom, new Vector2(98f, 108f), new Vector2(84f, 92f), China);
        Box(scene, front, "Handle Hole", Bottom, new Vector2(106f, 128f), new Vector2(40f, 52f), ShopWall);
        Box(scene, front, "Cup", Bottom, new Vector2(0f, 74f), new Vector2(200f, 150f), China);
        Flat(scene, front, "Cup Band", Bottom, new Vector2(0f, 162f), new Vector2(200f, 22f), Band);
        for (int i = -1; i <= 1; i++)
        {
            Box(scene, front, "Steam", Bottom, new Vector2(i * 48f, 236f + (i == 0 ? 10f : 0f)), new Vector2(16f, 50f), Steam);
        }

        Box(scene, front, "Plate", Bottom, new Vector2(250f, 52f), new Vector2(190f, 26f), ChinaShade);
        Box(scene, front, "Scone", Bottom, new Vector2(250f, 68f), new Vector2(130f, 70f), Scone);
        Box(scene, front, "Cream", Bottom, new Vector2(250f, 120f), new Vector2(116f, 34f), Cream);
        Box(scene, front, "Jam", Bottom, new Vector2(250f, 136f), new Vector2(40f, 30f), Jam);
    }

    /// <summary>A rounded box (the sliced panel sprite, tinted) anchored at <paramref name="anchor"/> of its parent, with its pivot there too.</summary>
    private static GameObject Box(Scene scene, GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color colour)
    {
        GameObject box = Flat(scene, parent, name, anchor, position, size, colour);
        Image image = box.GetComponent<Image>()!;
        image.Sprite = UiSprites.Panel;
        image.Type = ImageType.Sliced;
        return box;
    }

    /// <summary>A square-cornered box of one colour anchored at <paramref name="anchor"/> of its parent, with its pivot there too.</summary>
    private static GameObject Flat(Scene scene, GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color colour)
    {
        GameObject box = PopupStyle.Place(scene, parent.Transform, name, anchor, position, size);
        box.AddComponent<Image>().Color = colour;
        return box;
    }

    private static TextLabel Label(Scene scene, GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Color colour, bool bold)
    {
        GameObject element = PopupStyle.Place(scene, parent.Transform, name, anchor, position, size);
        TextLabel label = element.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = colour;
        label.Bold = bold;
        return label;
    }
}
