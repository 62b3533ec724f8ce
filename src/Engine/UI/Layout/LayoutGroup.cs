using System.Numerics;

namespace CargoLoop.Engine;

/// <summary>
/// Places its active children one after another along one axis (the main axis), each child keeping its
/// size unless the group controls it, with <see cref="Spacing"/> between them and <see cref="Padding"/> inside
/// the group's edges; <see cref="ChildAlignment"/> places the row as a whole and every child across it.
/// Children are anchored at the group's top left corner. The layout is computed after a frame's updates
/// when anything it depends on may have changed, and whenever <see cref="Rebuild"/> is asked for; a group
/// inside another group is laid out by the outer one.
/// </summary>
public abstract class LayoutGroup : Component
{
    // The frame whose after-frame steps have laid the group out already; -1 before the first.
    private int laidOutFrame = -1;

    // PERF: a long list has thousands of children; it is laid out again only when the scene's layout version,
    // the screen or the group's own size moved since its last layout, as nothing else changes its arrangement.
    private int laidOutVersion = -1;
    private int laidOutScreen = -1;
    private Vector2 laidOutSize;

    private float spacing;
    private Padding padding;
    private TextAnchor childAlignment = TextAnchor.UpperLeft;
    private bool reverseArrangement;
    private bool childControlWidth;
    private bool childControlHeight;
    private bool fitToChildren;

    /// <summary>Canvas units between neighbouring children.</summary>
    public float Spacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    /// <summary>Free space inside the group's edges.</summary>
    public Padding Padding
    {
        get => padding;
        set => Set(ref padding, value);
    }

    /// <summary>Where the row of children sits in the group, and each child across the row.</summary>
    public TextAnchor ChildAlignment
    {
        get => childAlignment;
        set => Set(ref childAlignment, value);
    }

    /// <summary>Lays the children out from the last to the first.</summary>
    public bool ReverseArrangement
    {
        get => reverseArrangement;
        set => Set(ref reverseArrangement, value);
    }

    /// <summary>
    /// The group sets its children's widths: across a vertical group they fill the inner width, along a
    /// horizontal one they share it equally.
    /// </summary>
    public bool ChildControlWidth
    {
        get => childControlWidth;
        set => Set(ref childControlWidth, value);
    }

    /// <summary>
    /// The group sets its children's heights: across a horizontal group they fill the inner height, along a
    /// vertical one they share it equally.
    /// </summary>
    public bool ChildControlHeight
    {
        get => childControlHeight;
        set => Set(ref childControlHeight, value);
    }

    /// <summary>The group sizes itself along its main axis to hold its children, padding and spacing (a scroll view's content).</summary>
    public bool FitToChildren
    {
        get => fitToChildren;
        set => Set(ref fitToChildren, value);
    }

    /// <summary>True for a group that stacks from top to bottom, false for one that lines up from left to right.</summary>
    protected abstract bool IsVertical { get; }

    /// <summary>Lays out this group and every group nested in it now.</summary>
    public void Rebuild()
    {
        FitSizes();
        Arrange();
    }

    /// <summary>Lays out every outermost active group of the scene now, for code about to read positions; it allocates, so not per frame.</summary>
    public static void RebuildAll(Scene scene)
    {
        var groups = new List<LayoutGroup>();
        scene.FindObjectsOfType(groups);
        foreach (LayoutGroup group in groups)
        {
            if (group.Enabled && !group.IsDrivenByParent())
            {
                group.Rebuild();
            }
        }
    }

    /// <summary>Lays the group out after every frame's updates, unless an enclosing group lays it out.</summary>
    protected internal override void LateUpdate()
    {
        if (!IsDrivenByParent())
        {
            LayOutAfterUpdates();
        }
    }

    /// <summary>
    /// Lays the group out once in this frame's after-frame steps: its own step and the scroll view of its
    /// content both need it, and whichever comes first does it for both.
    /// </summary>
    internal void LayOutAfterUpdates()
    {
        if (laidOutFrame == Time.FrameCount)
        {
            return;
        }
        laidOutFrame = Time.FrameCount;
        if (Scene.LayoutVersion == laidOutVersion && Scene.Screen.Version == laidOutScreen && OwnSize() == laidOutSize)
        {
            return;
        }
        Rebuild();
        laidOutVersion = Scene.LayoutVersion;
        laidOutScreen = Scene.Screen.Version;
        laidOutSize = OwnSize();
    }

    // Read through the chain of parents, so that a parent that resized, or a frame fitted to its room, counts.
    private Vector2 OwnSize() => GetComponent<RectTransform>()?.Size ?? Vector2.Zero;

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Scene.LayoutChanged();
        }
    }

    private bool IsDrivenByParent() => Transform.Parent?.GameObject.GetComponent<LayoutGroup>() is { Enabled: true };

    /// <summary>Sizes nested groups first (deepest first), so that this group fits around their final sizes.</summary>
    private void FitSizes()
    {
        Transform t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            GameObject child = t.GetChild(i).GameObject;
            if (child.ActiveSelf && child.GetComponent<LayoutGroup>() is { Enabled: true } nested)
            {
                nested.FitSizes();
            }
        }
        if (!FitToChildren)
        {
            return;
        }
        RectTransform? own = GetComponent<RectTransform>();
        if (own is null)
        {
            return;
        }
        float length = PaddingAlong() + ChildrenLength(out _);
        SetLength(own, length);
    }

    /// <summary>Sizes and places the children, then lets nested groups arrange theirs within their new sizes.</summary>
    private void Arrange()
    {
        RectTransform? own = GetComponent<RectTransform>();
        if (own is null)
        {
            return;
        }
        bool vertical = IsVertical;
        Vector2 size = own.Size;
        Padding padding = Padding;
        float innerWidth = size.X - padding.Left - padding.Right;
        float innerHeight = size.Y - padding.Top - padding.Bottom;
        float innerMain = vertical ? innerHeight : innerWidth;
        float innerCross = vertical ? innerWidth : innerHeight;
        bool controlMain = vertical ? ChildControlHeight : ChildControlWidth;
        bool controlCross = vertical ? ChildControlWidth : ChildControlHeight;

        float childrenLength = ChildrenLength(out int count);
        float share = 0f;
        if (controlMain && count > 0)
        {
            share = MathF.Max(0f, (innerMain - Spacing * (count - 1)) / count);
            childrenLength = share * count + Spacing * (count - 1);
        }
        AlignmentFractions(ChildAlignment, out float alongX, out float downY);
        float alongMain = vertical ? downY : alongX;
        float alongCross = vertical ? alongX : downY;
        float mainStart = vertical ? padding.Top : padding.Left;
        float crossStart = vertical ? padding.Left : padding.Top;
        float position = mainStart + (innerMain - childrenLength) * alongMain;

        Transform t = Transform;
        int childCount = t.ChildCount;
        for (int n = 0; n < childCount; n++)
        {
            int i = ReverseArrangement ? childCount - 1 - n : n;
            GameObject child = t.GetChild(i).GameObject;
            RectTransform? rect = child.ActiveSelf ? child.GetComponent<RectTransform>() : null;
            if (rect is null)
            {
                continue;
            }
            Vector2 childSize = rect.Size;
            float main = controlMain ? share : (vertical ? childSize.Y : childSize.X);
            float cross = controlCross ? innerCross : (vertical ? childSize.X : childSize.Y);
            float crossOffset = crossStart + (innerCross - cross) * alongCross;
            if (vertical)
            {
                Place(rect, crossOffset, position, new Vector2(cross, main));
            }
            else
            {
                Place(rect, position, crossOffset, new Vector2(main, cross));
            }
            position += main + Spacing;
        }

        for (int i = 0; i < childCount; i++)
        {
            GameObject child = t.GetChild(i).GameObject;
            if (child.ActiveSelf && child.GetComponent<LayoutGroup>() is { Enabled: true } nested)
            {
                nested.Arrange();
            }
        }
    }

    /// <summary>The summed length of the active children along the main axis, with the spacing between them.</summary>
    private float ChildrenLength(out int count)
    {
        bool vertical = IsVertical;
        float length = 0f;
        count = 0;
        Transform t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            GameObject child = t.GetChild(i).GameObject;
            RectTransform? rect = child.ActiveSelf ? child.GetComponent<RectTransform>() : null;
            if (rect is null)
            {
                continue;
            }
            Vector2 size = rect.Size;
            length += vertical ? size.Y : size.X;
            count++;
        }
        return count > 1 ? length + Spacing * (count - 1) : length;
    }

    private float PaddingAlong() => IsVertical ? Padding.Top + Padding.Bottom : Padding.Left + Padding.Right;

    /// <summary>Gives <paramref name="rect"/> the length along the main axis, whatever its anchors span.</summary>
    private void SetLength(RectTransform rect, float length)
    {
        RectTransform? parent = rect.Transform.Parent?.GameObject.GetComponent<RectTransform>();
        Vector2 parentSize = parent?.Size ?? new Vector2(Scene.Screen.Width, Scene.Screen.Height);
        Vector2 span = (rect.AnchorMax - rect.AnchorMin) * parentSize;
        Vector2 sizeDelta = rect.SizeDelta;
        rect.SizeDelta = IsVertical ? sizeDelta with { Y = length - span.Y } : sizeDelta with { X = length - span.X };
    }

    /// <summary>Puts a child's top left corner at (<paramref name="left"/>, <paramref name="top"/>) below the group's top left corner.</summary>
    private static void Place(RectTransform rect, float left, float top, Vector2 size)
    {
        var topLeft = new Vector2(0f, 1f);
        rect.AnchorMin = topLeft;
        rect.AnchorMax = topLeft;
        rect.SizeDelta = size;
        Vector2 pivot = rect.Pivot;
        rect.AnchoredPosition = new Vector2(left + size.X * pivot.X, -(top + size.Y * (1f - pivot.Y)));
    }

    /// <summary>How far along the free space an alignment puts things: from the left, and from the top.</summary>
    private static void AlignmentFractions(TextAnchor anchor, out float fromLeft, out float fromTop)
    {
        fromLeft = anchor switch
        {
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => 0.5f,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 1f,
            _ => 0f,
        };
        fromTop = anchor switch
        {
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => 0.5f,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => 1f,
            _ => 0f,
        };
    }
}
