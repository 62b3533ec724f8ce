using System.Numerics;

namespace CargoLoop.Engine;

/// <summary>
/// Makes its element a frame over the room its parent gives, and shrinks the frame's content when that room
/// is smaller than the content needs. The room is the parent's rectangle less <see cref="Margins"/>, and
/// above the top edge of <see cref="Floor"/> when one is given. The frame is laid out at least
/// <see cref="MinimumSize"/> canvas units and scaled down, around its lower left corner, to cover exactly the
/// room, so everything in it keeps its proportions and its place against the frame's edges. Screen
/// rectangles, pointer hits and scrolling follow the scale, as they follow every local scale.
/// </summary>
public sealed class ShrinkToFit : Component
{
    /// <summary>The smallest room, in the parent's canvas units, that the content is laid out for at full size.</summary>
    public Vector2 MinimumSize { get; set; }

    /// <summary>Space kept free inside the parent's edges, in the parent's canvas units; the bottom one also lies between the room and the floor.</summary>
    public Padding Margins { get; set; }

    /// <summary>An element, possibly on another canvas, whose top edge the room keeps above while it is shown; null for none.</summary>
    public RectTransform? Floor { get; set; }

    /// <summary>The scale the content is drawn at now: 1 when the room is large enough, less when it is not.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Fits at once, so that the frame is right before its first frame is drawn.</summary>
    protected internal override void OnEnable() => Fit();

    /// <summary>Fits every frame, before anything reads the frame's rectangles, so the frame follows the window and the player's UI scale.</summary>
    protected internal override void Update() => Fit();

    /// <summary>Places and scales the frame for the room its parent gives now.</summary>
    public void Fit()
    {
        RectTransform frame = GetComponent<RectTransform>()!;
        RectTransform parent = Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
        Vector2 parentSize = parent.Size;
        float bottom = Margins.Bottom;
        if (Floor is not null && Floor.GameObject.ActiveInHierarchy)
        {
            // The floor's top, measured up from the parent's bottom edge in the parent's units.
            float floorTop = (parent.GetScreenRect().Bottom - Floor.GetScreenRect().Y) / parent.GetScreenScale().Y;
            bottom += MathF.Max(0f, floorTop);
        }
        // A room of at least one unit, so that a window too small for anything still gives a finite scale.
        var room = new Vector2(
            MathF.Max(1f, parentSize.X - Margins.Left - Margins.Right),
            MathF.Max(1f, parentSize.Y - Margins.Top - bottom));

        float scale = 1f;
        if (MinimumSize.X > room.X)
        {
            scale = room.X / MinimumSize.X;
        }
        if (MinimumSize.Y > room.Y)
        {
            scale = MathF.Min(scale, room.Y / MinimumSize.Y);
        }
        Scale = scale;
        frame.AnchorMin = Vector2.Zero;
        frame.AnchorMax = Vector2.Zero;
        frame.Pivot = Vector2.Zero;
        frame.AnchoredPosition = new Vector2(Margins.Left, bottom);
        frame.SizeDelta = room / scale;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
