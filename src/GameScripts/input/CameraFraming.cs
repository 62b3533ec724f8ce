using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// Frames the train in the clear part of the screen (<see cref="ClearView"/>): after the camera manager has moved
/// the rig, the camera slides across its own view (an orthographic camera's picture moves without turning) and
/// zooms, so that the train from the locomotive, with room above it for its payout texts, to the last wagon and
/// the buy slot behind it lies in the clear rectangle that shows it largest. A train too long for the clear
/// part even zoomed out as far as <see cref="MaxZoomOut"/> allows shows the camera's target there, kept from
/// running past the train's ends. The world keeps its size against the UI on every window: the zoom the camera
/// manager sets is the half-height of the view on a canvas <see cref="ReferenceCanvasHeight"/> units high.
/// </summary>
public sealed class CameraFraming : Component
{
    /// <summary>The canvas height, in units at a UI scale of 100 %, at which the camera manager's zoom is the view's half-height: a portrait phone's.</summary>
    public const float ReferenceCanvasHeight = 1920f;

    /// <summary>How far the camera may zoom out beyond its zoom to show the whole train.</summary>
    public float MaxZoomOut = 2f;

    /// <summary>The share of the clear rectangle the train may fill, so that it keeps a margin inside it.</summary>
    public float Fill = 0.88f;

    /// <summary>World height above the train kept in view for the payout texts rising from the locomotive.</summary>
    public float Headroom = 4f;

    /// <summary>Per second, the share of the way the zoom and the clear rectangle go towards a new goal.</summary>
    public float Follow = 8f;

    /// <summary>Height of a car, and half its width, in world units: the box around each point of the train.</summary>
    private const float CarHeight = 4.5f;
    private const float CarHalfWidth = 1.6f;

    /// <summary>Half a locomotive's length: it stands centred on the front of the train, half of it ahead.</summary>
    private const float LocomotiveHalfLength = 4.5f;

    /// <summary>Half the width of a long payout text ("147.93K" and its note), in the units of a world text's size: the texts rise centred on the locomotive.</summary>
    private const float PayoutTextHalfWidth = 200f;

    private readonly ScreenRect[] rectangles = new ScreenRect[ClearView.MaxRectangles];
    private Camera? camera;
    private ClearView? clearView;
    private Vector3 restPosition;
    private float zoom;
    private float shownZoomOut = 1f;
    private ScreenRect shownRect;
    private bool settled;

    /// <summary>World units across the view per pixel as last framed, which sizes the payout texts in the world.</summary>
    private float shownUnitsPerPixel;

    /// <summary>The clear part of the screen the train is framed in now, in pixels from the top left; it glides as panels come and go.</summary>
    public ScreenRect ClearRect => shownRect;

    /// <summary>The box around the locomotive and the room above it for its payout texts, as the camera shows it now, in pixels from the top left.</summary>
    public ScreenRect LocomotiveRect { get; private set; }

    /// <summary>The box around the whole train, the locomotive's box and the buy slot with it, as the camera shows it now, in pixels from the top left.</summary>
    public ScreenRect TrainRect { get; private set; }

    /// <summary>The camera manager's zoom: the view's half-height on a canvas <see cref="ReferenceCanvasHeight"/> high.</summary>
    public float Zoom
    {
        get => zoom;
        set
        {
            zoom = value;
            if (camera is not null)
            {
                camera.OrthographicSize = ViewHalfHeight;
            }
        }
    }

    protected override void Awake()
    {
        camera = GetComponentInChildren<Camera>();
        clearView = GetComponent<ClearView>();
        restPosition = camera!.Transform.LocalPosition;
        zoom = camera.OrthographicSize;
    }

    /// <summary>The half-height of the view: the zoom, scaled to this window's canvas, zoomed out as the train needs.</summary>
    private float ViewHalfHeight => zoom * CanvasHeight / ReferenceCanvasHeight * shownZoomOut;

    /// <summary>The canvas height at a UI scale of 100 %: the world keeps its size against the UI whatever the player's UI scale.</summary>
    private float CanvasHeight
    {
        get
        {
            Screen screen = Scene.Screen;
            Vector2 reference = Canvas.DefaultReferenceResolution;
            float fit = MathF.Min(screen.Width / reference.X, screen.Height / reference.Y);
            return fit > 0f ? screen.Height / fit : ReferenceCanvasHeight;
        }
    }

    /// <summary>Places the camera in the rig for the frame: called by the camera manager after it moved the rig; <paramref name="snap"/> skips the glide.</summary>
    public void Frame(bool snap)
    {
        Screen screen = Scene.Screen;
        TrainManager? train = TrainManager.Instance;
        if (camera is null || clearView is null || train?.Train is null || screen.Width <= 0 || screen.Height <= 0)
        {
            return;
        }
        // The view's axes and its centre as the rig alone would place the camera.
        Transform rig = Transform;
        Quaternion look = rig.Rotation * camera.Transform.LocalRotation;
        Vector3 right = Vector3.Transform(Vector3.UnitX, look);
        Vector3 up = Vector3.Transform(Vector3.UnitY, look);
        Vector3 centre = rig.TransformPoint(restPosition);
        Bounds(train, centre, right, up, out Vector2 low, out Vector2 high, out Vector2 locomotiveLow, out Vector2 locomotiveHigh);
        Vector2 size = high - low;

        float height = screen.Height;
        float baseHalfHeight = zoom * CanvasHeight / ReferenceCanvasHeight;
        int count = clearView.Rectangles(rectangles);
        if (count == 0)
        {
            rectangles[0] = new ScreenRect(0f, 0f, screen.Width, height);
            count = 1;
        }
        // The rectangle that shows the whole train largest, the larger one of two that show it at the same size.
        ScreenRect best = rectangles[0];
        float bestZoomOut = float.MaxValue;
        for (int i = 0; i < count; i++)
        {
            float zoomOut = ZoomOutFor(rectangles[i], size, baseHalfHeight, height);
            if (zoomOut < bestZoomOut - 1e-3f || (zoomOut < bestZoomOut + 1e-3f && Area(rectangles[i]) > Area(best)))
            {
                best = rectangles[i];
                bestZoomOut = zoomOut;
            }
        }
        float goalZoomOut = Math.Clamp(bestZoomOut, 1f, MaxZoomOut);

        float step = snap || !settled ? 1f : Math.Clamp(Follow * Time.DeltaTime, 0f, 1f);
        shownZoomOut += (goalZoomOut - shownZoomOut) * step;
        shownRect = new ScreenRect(
            shownRect.X + (best.X - shownRect.X) * step,
            shownRect.Y + (best.Y - shownRect.Y) * step,
            shownRect.Width + (best.Width - shownRect.Width) * step,
            shownRect.Height + (best.Height - shownRect.Height) * step);
        settled = true;

        float halfHeight = ViewHalfHeight;
        camera.OrthographicSize = halfHeight;
        float unitsPerPixel = 2f * halfHeight / height;
        shownUnitsPerPixel = unitsPerPixel;
        // The point of the view (in world units across it, from the rig's centre) that shows at the rectangle's
        // middle; the part of the rectangle the train may fill keeps the same margin inside it as a train that fits.
        var shown = new Vector2(shownRect.Width, shownRect.Height) * unitsPerPixel * Fill;
        Vector2 middle = Fit(low, high, shown, TargetOffset(centre, right, up));
        middle = new Vector2(KeepInView(middle.X, locomotiveLow.X, locomotiveHigh.X, shown.X), KeepInView(middle.Y, locomotiveLow.Y, locomotiveHigh.Y, shown.Y));
        // Where the rectangle's middle lies from the screen's middle, in world units across the view (y up).
        var screenOffset = new Vector2(
            (shownRect.X + shownRect.Width * 0.5f - screen.Width * 0.5f) * unitsPerPixel,
            -(shownRect.Y + shownRect.Height * 0.5f - height * 0.5f) * unitsPerPixel);
        Vector2 slide = middle - screenOffset;
        LocomotiveRect = new ScreenRect(
            screen.Width * 0.5f + (locomotiveLow.X - slide.X) / unitsPerPixel,
            height * 0.5f - (locomotiveHigh.Y - slide.Y) / unitsPerPixel,
            (locomotiveHigh.X - locomotiveLow.X) / unitsPerPixel,
            (locomotiveHigh.Y - locomotiveLow.Y) / unitsPerPixel);
        TrainRect = new ScreenRect(
            screen.Width * 0.5f + (low.X - slide.X) / unitsPerPixel,
            height * 0.5f - (high.Y - slide.Y) / unitsPerPixel,
            size.X / unitsPerPixel,
            size.Y / unitsPerPixel);
        Quaternion local = camera.Transform.LocalRotation;
        camera.Transform.LocalPosition = restPosition
            + Vector3.Transform(Vector3.UnitX, local) * slide.X
            + Vector3.Transform(Vector3.UnitY, local) * slide.Y;
    }

    /// <summary>How much the view must zoom out for a train <paramref name="size"/> across to fill no more than <see cref="Fill"/> of <paramref name="rect"/>.</summary>
    private float ZoomOutFor(ScreenRect rect, Vector2 size, float baseHalfHeight, float screenHeight)
    {
        float unitsPerPixel = 2f * baseHalfHeight / screenHeight;
        float across = size.X / (rect.Width * Fill * unitsPerPixel);
        float down = size.Y / (rect.Height * Fill * unitsPerPixel);
        return MathF.Max(across, down);
    }

    private static float Area(ScreenRect rect) => rect.Width * rect.Height;

    /// <summary>
    /// The middle of the shown part: the middle of the train when it fits, else the target, kept inside the train
    /// so that the shown part does not run past its ends; per axis.
    /// </summary>
    private static Vector2 Fit(Vector2 low, Vector2 high, Vector2 shown, Vector2 target) =>
        new(Fit(low.X, high.X, shown.X, target.X), Fit(low.Y, high.Y, shown.Y, target.Y));

    private static float Fit(float low, float high, float shown, float target)
    {
        if (high - low <= shown)
        {
            return (low + high) * 0.5f;
        }
        return Math.Clamp(target, low + shown * 0.5f, high - shown * 0.5f);
    }

    /// <summary>
    /// Moves the middle of the shown part, on one axis, as little as keeps the box from <paramref name="low"/> to
    /// <paramref name="high"/> (the locomotive with its payout texts) inside it, where the box fits: a train longer
    /// than the view still shows its front.
    /// </summary>
    private static float KeepInView(float middle, float low, float high, float shown)
    {
        if (high - low > shown)
        {
            return middle;
        }
        return Math.Clamp(middle, high - shown * 0.5f, low + shown * 0.5f);
    }

    /// <summary>The camera manager's target (the rig's point on the track), across the view from its centre.</summary>
    private Vector2 TargetOffset(Vector3 centre, Vector3 right, Vector3 up) => Across(Transform.Position, centre, right, up);

    private static Vector2 Across(Vector3 point, Vector3 centre, Vector3 right, Vector3 up)
    {
        Vector3 d = point - centre;
        return new Vector2(Vector3.Dot(d, right), Vector3.Dot(d, up));
    }

    /// <summary>
    /// The boxes across the view around the locomotive, with the payout texts' room above it and on either side
    /// (at the view's size as last framed), and around the whole train: its length along the track from the front
    /// to the last wagon and the buy slot behind it.
    /// </summary>
    private void Bounds(TrainManager train, Vector3 centre, Vector3 right, Vector3 up, out Vector2 low, out Vector2 high, out Vector2 locomotiveLow, out Vector2 locomotiveHigh)
    {
        low = new Vector2(float.MaxValue);
        high = new Vector2(float.MinValue);
        for (int i = 0; i <= 4; i++)
        {
            Add(TrainManager.GetPositionInWorld(i * 0.25f), centre, right, up, ref low, ref high);
        }
        WagonView? ghost = train.GhostWagonView;
        if (ghost != null && train.IsGhostWagonActive)
        {
            Transform g = ghost.Transform;
            float half = ghost.Size * 0.5f;
            Add(g.TransformPoint(new Vector3(0f, 0f, ghost.Center - half)), centre, right, up, ref low, ref high);
            Add(g.TransformPoint(new Vector3(0f, 0f, ghost.Center + half)), centre, right, up, ref low, ref high);
        }
        Transform locomotive = train.Train!;
        Vector3 along = locomotive.Forward * LocomotiveHalfLength;
        locomotiveLow = new Vector2(float.MaxValue);
        locomotiveHigh = new Vector2(float.MinValue);
        Add(locomotive.Position + along, centre, right, up, ref locomotiveLow, ref locomotiveHigh);
        Add(locomotive.Position - along, centre, right, up, ref locomotiveLow, ref locomotiveHigh);
        Include(Across(locomotive.Position + Vector3.UnitY * (CarHeight + Headroom), centre, right, up), ref locomotiveLow, ref locomotiveHigh);
        var margin = new Vector2(CarHalfWidth);
        locomotiveLow -= margin;
        locomotiveHigh += margin;
        float textHalf = PayoutTextHalfWidth * WorldText.PixelsPerUnit(Scene.Screen) * shownUnitsPerPixel;
        float middle = Across(locomotive.Position, centre, right, up).X;
        locomotiveLow.X = MathF.Min(locomotiveLow.X, middle - textHalf);
        locomotiveHigh.X = MathF.Max(locomotiveHigh.X, middle + textHalf);
        low = Vector2.Min(low - margin, locomotiveLow);
        high = Vector2.Max(high + margin, locomotiveHigh);
    }

    /// <summary>A point of the train on the rails and the top of the car standing there.</summary>
    private static void Add(Vector3 point, Vector3 centre, Vector3 right, Vector3 up, ref Vector2 low, ref Vector2 high)
    {
        Include(Across(point, centre, right, up), ref low, ref high);
        Include(Across(point + Vector3.UnitY * CarHeight, centre, right, up), ref low, ref high);
    }

    private static void Include(Vector2 p, ref Vector2 low, ref Vector2 high)
    {
        low = Vector2.Min(low, p);
        high = Vector2.Max(high, p);
    }
}
