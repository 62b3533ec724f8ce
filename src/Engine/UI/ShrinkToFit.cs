using System.Numerics;

namespace CargoLoop.Engine;

/// <summary>
/// Makes its element a frame over the room its parent gives, and shrinks the frame's content when that room
/// is smaller than the content needs. The room is the parent's rectangle less <see cref="Margins"/> (or
/// <see cref="WideMargins"/> on a parent wider than it is high), below the bottom edge of <see cref="Ceiling"/>
/// and above the top edge of <see cref="Floor"/> when they are given. The frame is laid out at least
/// <see cref="MinimumSize"/> canvas units and scaled down, around its lower left corner, to cover exactly the
/// room, so everything in it keeps its proportions and its place against the frame's edges. A docked frame
/// (<see cref="Docked"/>) takes only the far side of its room, as much as its content needs, so that the rest
/// stays free for what lies behind. Screen rectangles, pointer hits and scrolling follow the scale, as they
/// follow every local scale. The frame is placed as its rectangle is read after anything in the layout or the
/// screen changed, so it follows the window, the player's UI scale and its floor and ceiling at once. Content
/// that can also be laid out in a second, wider and lower shape (<see cref="WrappedSize"/>, columns flowing side
/// by side) takes that shape while it shows the content larger, and is told of every turn through <see cref="Reshaped"/>.
/// </summary>
public sealed class ShrinkToFit : Component
{
    private Vector2 minimumSize;
    private Vector2 wrappedSize;
    private Padding margins;
    private Padding? wideMargins;
    private bool docked;
    private float keepFree;
    private Vector2 dockSize;
    private bool mayCoverFloor;
    private RectTransform? floor;
    private RectTransform? ceiling;

    // PERF: every element under the frame resolves the frame as it resolves itself, many times a frame, and
    // a floor or a ceiling means resolving their chains too. The frame keeps its placement while nothing that
    // places any rectangle, and not the screen, has changed since.
    private bool placed;
    private int placedVersion;
    private int placedScreenVersion;

    /// <summary>The smallest room, in the parent's canvas units, that the content is laid out for at full size.</summary>
    public Vector2 MinimumSize
    {
        get => minimumSize;
        set => Change(ref minimumSize, value);
    }

    /// <summary>The smallest room for the content's second shape, wider and lower than <see cref="MinimumSize"/>; zero when it has none.</summary>
    public Vector2 WrappedSize
    {
        get => wrappedSize;
        set => Change(ref wrappedSize, value);
    }

    /// <summary>Whether the content is laid out in its second shape now, <see cref="WrappedSize"/>.</summary>
    public bool IsWrapped { get; private set; }

    /// <summary>Called as the content turns to its second shape (true) or back (false), so that it can move into it.</summary>
    public Action<bool>? Reshaped { get; set; }

    /// <summary>Space kept free inside the parent's edges, in the parent's canvas units; the top and bottom ones also lie between the room and the ceiling and floor.</summary>
    public Padding Margins
    {
        get => margins;
        set => Change(ref margins, value);
    }

    /// <summary>The margins on a parent wider than it is high, in place of <see cref="Margins"/>; null to keep those.</summary>
    public Padding? WideMargins
    {
        get => wideMargins;
        set => Change(ref wideMargins, value);
    }

    /// <summary>
    /// Whether the frame takes only the far side of its room: the bottom on a parent as high as it is wide or
    /// higher, the right on a wider one, as high or as wide as <see cref="DockSize"/> asks and no more. On a
    /// wide parent it stands beside what hangs from the top rather than under it: its ceiling does not apply there.
    /// </summary>
    public bool Docked
    {
        get => docked;
        set => Change(ref docked, value);
    }

    /// <summary>How far a docked frame reaches into its room when it may: <see cref="MinimumSize"/> while this is zero; an infinite height lets a tall panel take all it may.</summary>
    public Vector2 DockSize
    {
        get => dockSize;
        set => Change(ref dockSize, value);
    }

    /// <summary>The share of the room (of its height where the frame docks at the bottom, of its width at the right) a docked frame leaves free at the least, shrinking its content rather than covering it.</summary>
    public float KeepFree
    {
        get => keepFree;
        set => Change(ref keepFree, value);
    }

    /// <summary>
    /// Whether the frame may take its floor's room as well when its content would have to shrink to keep above
    /// the floor; <see cref="CoversFloor"/> then tells it does, so that the floor's owner can make way.
    /// </summary>
    public bool MayCoverFloor
    {
        get => mayCoverFloor;
        set => Change(ref mayCoverFloor, value);
    }

    /// <summary>Whether the frame reaches down over its floor now (see <see cref="MayCoverFloor"/>).</summary>
    public bool CoversFloor { get; private set; }

    /// <summary>An element, possibly on another canvas, whose top edge the room keeps above while it is shown; null for none.</summary>
    public RectTransform? Floor
    {
        get => floor;
        set => Change(ref floor, value);
    }

    /// <summary>An element, possibly on another canvas, whose bottom edge the room keeps below while it is shown; null for none.</summary>
    public RectTransform? Ceiling
    {
        get => ceiling;
        set => Change(ref ceiling, value);
    }

    /// <summary>The scale the content is drawn at now: 1 when the room is large enough, less when it is not.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Takes a new setting: the frame is placed again the next time its rectangle is read.</summary>
    private void Change<T>(ref T field, T value)
    {
        field = value;
        placed = false;
    }

    /// <summary>Hands the frame's placement to its rectangle at once, so that it works on an object that is not yet shown too.</summary>
    private protected override void Attached() => Bind();

    /// <summary>Binds again as the frame wakes, in case its rectangle was added after it.</summary>
    protected internal override void Awake() => Bind();

    /// <summary>Hands the frame's placement to its rectangle, which asks for it whenever it is read.</summary>
    private void Bind()
    {
        RectTransform? frame = GetComponent<RectTransform>();
        if (frame is not null)
        {
            frame.Fit = this;
        }
    }

    /// <summary>Gives the rectangle, if it outlives the frame, its own placement back.</summary>
    protected internal override void OnDestroy()
    {
        RectTransform? frame = GetComponent<RectTransform>();
        if (frame is not null && frame.Fit == this)
        {
            frame.Fit = null;
        }
    }

    /// <summary>
    /// Places and scales <paramref name="frame"/> for a parent <paramref name="parentSize"/> canvas units large,
    /// whose bottom edge lies <paramref name="parentBottom"/> pixels above the screen's bottom, at
    /// <paramref name="pixelsPerUnit"/> screen pixels per unit of the parent.
    /// </summary>
    internal void Place(RectTransform frame, Vector2 parentSize, float parentBottom, float pixelsPerUnit)
    {
        if (placed && placedVersion == Scene.PlacementVersion && placedScreenVersion == Scene.Screen.Version)
        {
            return;
        }
        bool wide = parentSize.X > parentSize.Y;
        Padding edges = wide && WideMargins is { } wideEdges ? wideEdges : Margins;
        float floorRise = 0f;
        if (Floor is not null && Floor.GameObject.ActiveInHierarchy)
        {
            float floorTop = (Scene.Screen.Height - Floor.GetScreenRect().Y - parentBottom) / pixelsPerUnit;
            floorRise = MathF.Max(0f, floorTop);
        }
        float top = edges.Top;
        if (Ceiling is not null && Ceiling.GameObject.ActiveInHierarchy && !(Docked && wide))
        {
            float parentTop = Scene.Screen.Height - parentBottom - parentSize.Y * pixelsPerUnit;
            float ceilingBottom = (Ceiling.GetScreenRect().Bottom - parentTop) / pixelsPerUnit;
            top += MathF.Max(0f, ceilingBottom);
        }
        Room(parentSize, edges, top, edges.Bottom + floorRise, wide, out Vector2 origin, out Vector2 room);
        bool coversFloor = false;
        if (MayCoverFloor && floorRise > 0f && ScaleToCover(MinimumSize, room) < 1f)
        {
            Room(parentSize, edges, top, edges.Bottom, wide, out origin, out room);
            coversFloor = true;
        }
        CoversFloor = coversFloor;

        float scale = ScaleToCover(MinimumSize, room);
        // The second shape only when it shows the content larger: the first stays while both show it at full size.
        bool wrapped = WrappedSize != Vector2.Zero && ScaleToCover(WrappedSize, room) > scale;
        if (wrapped)
        {
            scale = ScaleToCover(WrappedSize, room);
        }
        if (wrapped != IsWrapped)
        {
            IsWrapped = wrapped;
            Reshaped?.Invoke(wrapped);
        }
        Scale = scale;
        frame.AnchorMin = Vector2.Zero;
        frame.AnchorMax = Vector2.Zero;
        frame.Pivot = Vector2.Zero;
        frame.AnchoredPosition = origin;
        frame.SizeDelta = room / scale;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        // After the placement's own changes, which move the version on when they change anything.
        placed = true;
        placedVersion = Scene.PlacementVersion;
        placedScreenVersion = Scene.Screen.Version;
    }

    /// <summary>
    /// The room inside the parent's <paramref name="edges"/>, <paramref name="top"/> units below its top and
    /// <paramref name="bottom"/> above its bottom (its lower left corner and its size); a docked frame's part of it.
    /// </summary>
    private void Room(Vector2 parentSize, Padding edges, float top, float bottom, bool wide, out Vector2 origin, out Vector2 room)
    {
        origin = new Vector2(edges.Left, bottom);
        // A room of at least one unit, so that a window too small for anything still gives a finite scale.
        room = new Vector2(
            MathF.Max(1f, parentSize.X - edges.Left - edges.Right),
            MathF.Max(1f, parentSize.Y - top - bottom));
        if (!Docked)
        {
            return;
        }
        Vector2 reach = DockSize == Vector2.Zero ? MinimumSize : DockSize;
        if (wide)
        {
            float width = MathF.Max(1f, MathF.Min(reach.X, room.X * (1f - KeepFree)));
            origin.X += room.X - width;
            room.X = width;
        }
        else
        {
            room.Y = MathF.Max(1f, MathF.Min(reach.Y, room.Y * (1f - KeepFree)));
        }
    }

    /// <summary>The scale at which content laid out at least <paramref name="size"/> covers <paramref name="room"/>: at most 1.</summary>
    private static float ScaleToCover(Vector2 size, Vector2 room)
    {
        float scale = 1f;
        if (size.X > room.X)
        {
            scale = room.X / size.X;
        }
        if (size.Y > room.Y)
        {
            scale = MathF.Min(scale, room.Y / size.Y);
        }
        return scale;
    }
}
