using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// The keyboard's focus: a gold frame on a canvas over every other layer, and the navigation that moves it
/// between the controls of the front panel, or of the HUD and the train list when no pop-up is open.
/// </summary>
internal static class KeyboardFocus
{
    /// <summary>Over the pop-ups, the welcome-back panel and the sponsor break alike.</summary>
    private const int SortingOrder = 1000;
    private const float Thickness = 8f;
    private static readonly Color FrameColor = Color.FromHex("FFD23F");

    public static KeyboardNavigation Build(Scene scene, params GameObject[] baseRoots)
    {
        GameObject root = scene.CreateObject("Keyboard Focus");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;

        GameObject frame = scene.CreateObject("Focus Frame", root.Transform);
        RectTransform rect = frame.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        Edge(scene, frame, "Top", new Vector2(0f, 1f), new Vector2(1f, 1f));
        Edge(scene, frame, "Bottom", Vector2.Zero, new Vector2(1f, 0f));
        Edge(scene, frame, "Left", Vector2.Zero, new Vector2(0f, 1f));
        Edge(scene, frame, "Right", new Vector2(1f, 0f), Vector2.One);
        frame.SetActive(false);

        KeyboardNavigation navigation = root.AddComponent<KeyboardNavigation>();
        navigation.BaseRoots = baseRoots;
        navigation.FocusFrame = rect;
        return navigation;
    }

    /// <summary>A bar along one side of the frame, reaching a little outside the control so it never hides its edge.</summary>
    private static void Edge(Scene scene, GameObject frame, string name, Vector2 anchorMin, Vector2 anchorMax)
    {
        GameObject edge = scene.CreateObject(name, frame.Transform);
        RectTransform rect = edge.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = new Vector2(anchorMin.X == anchorMax.X ? Thickness : 2f * Thickness, anchorMin.Y == anchorMax.Y ? Thickness : 2f * Thickness);
        Image image = edge.AddComponent<Image>();
        image.Color = FrameColor;
        image.RaycastTarget = false;
    }
}
