using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// Marks the gold pots the train is coming to while they are still out of sight: for each pot ahead of the
/// locomotive and within <see cref="Range"/>, but outside the clear part of the screen the train is framed in,
/// a small gold plate stands at that part's edge, towards the pot, with an arrow pointing at it, moved along the
/// edge off the locomotive and its payout texts where it would cover them. A pot that comes into sight, is picked up or falls behind the train
/// loses its marker.
/// </summary>
public sealed class GoldPotMarkers : Component
{
    /// <summary>How far ahead of the locomotive, in world units, a pot gets its marker.</summary>
    public float Range = 60f;

    /// <summary>The marker of each spawn point, in the manager's order.</summary>
    public RectTransform[] Markers = [];

    /// <summary>The arrow of each marker.</summary>
    public TextLabel[] Arrows = [];

    /// <summary>The coin of each marker, which makes room for the arrow on the pot's side.</summary>
    public RectTransform[] Coins = [];

    private const float MarkerSize = 110f;
    private const float PartSize = 56f;

    /// <summary>How far from the plate's middle the arrow stands towards the pot, and the coin away from it.</summary>
    private const float ArrowShift = 30f;
    private const float CoinShift = 14f;
    private const string Left = "\u2190";
    private const string Up = "\u2191";
    private const string Right = "\u2192";
    private const string Down = "\u2193";

    private static readonly Color PlateColor = Color.FromHex("FFD34E").WithAlpha(0.92f);
    private static readonly Color ArrowColor = Color.FromHex("5A3A00");

    private CameraFraming? framing;

    /// <summary>Builds a marker for each spawn point of <paramref name="pots"/> on the HUD <paramref name="hud"/>, under its controls.</summary>
    public static GoldPotMarkers Build(Scene scene, GameObject hud, GoldPotManager pots)
    {
        GameObject layer = scene.CreateObject("Gold Pot Markers", hud.Transform);
        layer.AddComponent<RectTransform>().Stretch();
        GoldPotMarkers markers = layer.AddComponent<GoldPotMarkers>();
        int count = pots.goldpotSpawns.Length;
        markers.Markers = new RectTransform[count];
        markers.Arrows = new TextLabel[count];
        markers.Coins = new RectTransform[count];
        for (int i = 0; i < count; i++)
        {
            GameObject marker = scene.CreateObject("Marker " + (i + 1), layer.Transform);
            RectTransform rect = marker.AddComponent<RectTransform>();
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.Zero;
            rect.SizeDelta = new Vector2(MarkerSize, MarkerSize);
            Image plate = marker.AddComponent<Image>();
            plate.Sprite = UiSprites.Panel;
            plate.Type = ImageType.Sliced;
            plate.Color = PlateColor;
            plate.RaycastTarget = false;
            TextLabel coin = Part(scene, marker, "Coin", 48f, Color.White);
            coin.Text = "<sprite name=\"icon_dollars\">";
            TextLabel arrow = Part(scene, marker, "Arrow", 44f, ArrowColor);
            arrow.Bold = true;
            marker.SetActive(false);
            markers.Markers[i] = rect;
            markers.Arrows[i] = arrow;
            markers.Coins[i] = coin.GetComponent<RectTransform>()!;
        }
        return markers;
    }

    protected override void Start() => framing = Scene.FindObjectOfType<CameraFraming>();

    /// <summary>A label in the middle of the marker, moved towards or away from the pot as the marker is placed.</summary>
    private static TextLabel Part(Scene scene, GameObject marker, string name, float fontSize, Color color)
    {
        TextLabel label = PopupStyle.Label(scene, marker.Transform, name, fontSize, color);
        RectTransform rect = label.GetComponent<RectTransform>()!;
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(PartSize, PartSize);
        return label;
    }

    protected override void LateUpdate()
    {
        GoldPotManager pots = GoldPotManager.Instance;
        Camera? camera = Camera.Main(Scene);
        TrainManager? train = TrainManager.Instance;
        if (pots == null || camera is null || framing is null || train?.Train is null)
        {
            return;
        }
        ScreenRect clear = framing.ClearRect;
        Vector3 front = train.Train.Position;
        Vector3 ahead = front - TrainManager.GetPositionInWorld(0.1f);
        float scale = GetComponent<RectTransform>()!.GetScreenScale().X;
        float half = MarkerSize * 0.5f * scale;
        for (int i = 0; i < Markers.Length; i++)
        {
            GameObject spawn = pots.goldpotSpawns[i];
            SelectGoldPot? pot = spawn.GetComponent<SelectGoldPot>();
            Vector3 place = spawn.Transform.Position + new Vector3(0f, 1.5f, 0f);
            Vector3 screen = camera.WorldToScreenPoint(place);
            var point = new Vector2(screen.X, screen.Y);
            bool coming = spawn.ActiveInHierarchy && pot?.goldpot != null && pot.goldpot!.ActiveSelf
                && Vector3.Dot(place - front, ahead) > 0f && Vector3.Distance(place, front) <= Range && !clear.Contains(point);
            bool shown = coming && Place(i, point, clear, framing.LocomotiveRect, half, scale);
            GameObject marker = Markers[i].GameObject;
            if (marker.ActiveSelf != shown)
            {
                marker.SetActive(shown);
            }
        }
    }

    /// <summary>
    /// Stands marker <paramref name="i"/> at the clear part's edge nearest the pot's <paramref name="point"/>, its arrow
    /// towards the pot; on a side edge it moves up or down, on the top or bottom edge sideways, off the locomotive.
    /// Answers false, placing nothing, where the clear part has no room for it beside the locomotive.
    /// </summary>
    private bool Place(int i, Vector2 point, ScreenRect clear, ScreenRect locomotive, float half, float scale)
    {
        float x = Math.Clamp(point.X, clear.X + half, MathF.Max(clear.X + half, clear.Right - half));
        float y = Math.Clamp(point.Y, clear.Y + half, MathF.Max(clear.Y + half, clear.Bottom - half));
        bool onSide = point.X < clear.X || point.X > clear.Right;
        if (x + half > locomotive.X && x - half < locomotive.Right && y + half > locomotive.Y && y - half < locomotive.Bottom)
        {
            if (onSide)
            {
                y = locomotive.Y - half >= clear.Y + half ? locomotive.Y - half : locomotive.Bottom + half;
            }
            else
            {
                x = locomotive.X - half >= clear.X + half ? locomotive.X - half : locomotive.Right + half;
            }
            if (x + half > clear.Right + 0.5f || y + half > clear.Bottom + 0.5f)
            {
                return false;
            }
        }
        Vector2 off = point - new Vector2(x, y);
        // Towards the pot, in canvas units (y up).
        Vector2 towards = MathF.Abs(off.X) >= MathF.Abs(off.Y) ? new Vector2(MathF.Sign(off.X), 0f) : new Vector2(0f, -MathF.Sign(off.Y));
        Arrows[i].Text = towards.X < 0f ? Left : towards.X > 0f ? Right : towards.Y > 0f ? Up : Down;
        Arrows[i].GetComponent<RectTransform>()!.AnchoredPosition = towards * ArrowShift;
        Coins[i].AnchoredPosition = -towards * CoinShift;
        // Pixels from the top left to canvas units from the bottom left.
        Markers[i].AnchoredPosition = new Vector2(x / scale, (Scene.Screen.Height - y) / scale);
        return true;
    }
}
