using System.Numerics;

namespace CargoLoop.Engine;

/// <summary>
/// Finds the UI elements under the pointer and delivers pointer events to them. Once per frame (the frame's order is at the top of Component.cs)
/// it takes the frame's pointer, answers <see cref="IsPointerOverUI"/> for the whole frame,
/// and calls the handlers of the elements it concerns. An event goes to the nearest object, from the topmost
/// graphic under the pointer up through its parents, that has an enabled handler for it, so a hit on a
/// control's icon or label counts for the control; every enabled handler on that object gets it.
/// </summary>
public sealed class EventSystem
{
    /// <summary>How far, in pixels, a press must move from where it began before it counts as a drag.</summary>
    public const float DragThreshold = 10f;

    private readonly Scene scene;
    private readonly List<Canvas> canvases = new();
    private readonly Comparison<Canvas> byOrder = static (a, b) => a.SortingOrder.CompareTo(b.SortingOrder);
    private readonly List<RaycastResult> hits = new();
    private readonly PointerEventData pointer = new();
    private List<GameObject> hovered = new();
    private List<GameObject> nextHovered = new();
    private GameObject? hoverTarget;

    internal EventSystem(Scene scene)
    {
        this.scene = scene;
    }

    /// <summary>Whether the pointer was over a UI element when this frame began; taken before any handler ran.</summary>
    public bool IsPointerOverUI { get; private set; }

    /// <summary>
    /// Adds every raycast-target graphic under <paramref name="screenPoint"/> to <paramref name="results"/>, topmost
    /// first: canvases of higher sorting order first, and within a canvas the reverse of the drawing order
    /// (children over their parents, later siblings over earlier ones, a label over the image on its object).
    /// A graphic counts when it is enabled and active, inside every mask that encloses it, under an enabled
    /// canvas and under no canvas group that lets the pointer through.
    /// </summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        int first = results.Count;
        canvases.Clear();
        ComponentRegistry<Canvas> enabled = scene.Canvases;
        for (int i = 0; i < enabled.Count; i++)
        {
            canvases.Add(enabled[i]);
        }
        // Drawn in the same order, so the topmost hit is the one the player sees on top.
        canvases.Sort(byOrder);
        Screen screen = scene.Screen;
        var wholeScreen = new ScreenRect(0f, 0f, screen.Width, screen.Height);
        foreach (Canvas canvas in canvases)
        {
            // A destroyed canvas stays enlisted until the end of the frame, but counts as none at once.
            if (!canvas.IsDestroyed)
            {
                Collect(canvas.GameObject, screenPoint, wholeScreen, isRoot: true, results);
            }
        }
        // Collected in drawing order, so the last drawn, the topmost, is last.
        results.Reverse(first, results.Count - first);
    }

    /// <summary>Takes this frame's pointer and delivers its events. The scene calls it once per frame.</summary>
    internal void Process()
    {
        InputState input = scene.Input;
        hits.Clear();
        RaycastAll(input.PointerPosition, hits);
        // The overlay's buttons sit over everything and take the clicks on them.
        bool overOverlay = scene.Overlay.Covers(input.PointerPosition);
        IsPointerOverUI = hits.Count > 0 || overOverlay;
        GameObject? over = hits.Count > 0 && !overOverlay ? hits[0].GameObject : null;

        pointer.Position = input.PointerPosition;
        pointer.Delta = input.PointerDelta;
        UpdateHover(over);
        if (input.PointerPressed)
        {
            Press(over);
        }
        if (input.PointerHeld)
        {
            MoveHeld();
        }
        if (input.PointerReleased)
        {
            Release(over);
        }
    }

    private void Collect(GameObject element, Vector2 point, ScreenRect clip, bool isRoot, List<RaycastResult> results)
    {
        // PERF: outside the masks around it only an image shown outside its mask can be hit; while the scene has
        // none, the items of a long list scrolled away under its mask are passed over without a look.
        if (scene.OutsideMaskImages == 0 && !clip.Contains(point))
        {
            return;
        }
        // A canvas inside another is hit on its own, in its own order, as it is drawn.
        if (!isRoot && element.GetComponent<Canvas>() is not null)
        {
            return;
        }
        CanvasGroup? group = element.GetComponent<CanvasGroup>();
        if (group is not null && group.Enabled && !group.BlocksRaycasts)
        {
            return;
        }
        // Outside the masks around it only an image shown outside its mask can be hit.
        Image? image = element.GetComponent<Image>();
        if (clip.Contains(point))
        {
            AddIfHit(image, point, clip, results);
            AddIfHit(element.GetComponent<TextLabel>(), point, clip, results);
            if (RectMask2D.TryGetMaskRect(element, out ScreenRect maskRect))
            {
                clip = clip.Intersect(maskRect);
            }
        }
        else if (image is { OutsideMask: true })
        {
            AddIfHit(image, point, clip, results);
        }
        Transform t = element.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            GameObject child = t.GetChild(i).GameObject;
            if (child.ActiveSelf)
            {
                Collect(child, point, clip, isRoot: false, results);
            }
        }
    }

    private static void AddIfHit(Graphic? graphic, Vector2 point, ScreenRect clip, List<RaycastResult> results)
    {
        if (graphic is null || !graphic.Enabled || !graphic.RaycastTarget)
        {
            return;
        }
        RectTransform? rectTransform = graphic.GetComponent<RectTransform>();
        if (rectTransform is null || !rectTransform.ContainsScreenPoint(point) || !ShowsAt(graphic, point, clip))
        {
            return;
        }
        results.Add(new RaycastResult(graphic));
    }

    /// <summary>Whether the masks around a graphic let it show at the point.</summary>
    private static bool ShowsAt(Graphic graphic, Vector2 point, ScreenRect clip)
    {
        if (graphic is Image { OutsideMask: true } &&
            RectMask2D.TryGetEnclosingMask(graphic.GameObject, out ScreenRect maskRect, out ScreenRect outerClip))
        {
            return outerClip.Contains(point) && !maskRect.Contains(point);
        }
        return clip.Contains(point);
    }

    /// <summary>The pointer is over the topmost hit and each of its parents: those it left hear of it, then those it came over.</summary>
    private void UpdateHover(GameObject? over)
    {
        if (ReferenceEquals(over, hoverTarget))
        {
            return;
        }
        hoverTarget = over;
        nextHovered.Clear();
        for (Transform? t = over?.Transform; t is not null; t = t.Parent)
        {
            nextHovered.Add(t.GameObject);
        }
        foreach (GameObject left in hovered)
        {
            if (!nextHovered.Contains(left))
            {
                Send(left, PointerEventKind.Exit);
            }
        }
        foreach (GameObject entered in nextHovered)
        {
            if (!hovered.Contains(entered))
            {
                Send(entered, PointerEventKind.Enter);
            }
        }
        (hovered, nextHovered) = (nextHovered, hovered);
    }

    private void Press(GameObject? over)
    {
        pointer.PressPosition = pointer.Position;
        pointer.Dragging = false;
        pointer.EligibleForClick = true;
        GameObject? downTarget = FindHandler(over, PointerEventKind.Down);
        pointer.PointerPress = downTarget ?? FindHandler(over, PointerEventKind.Click);
        pointer.PointerDrag = FindDragTarget(over);
        Send(downTarget, PointerEventKind.Down);
    }

    private void MoveHeld()
    {
        GameObject? dragTarget = pointer.PointerDrag;
        if (dragTarget is null)
        {
            return;
        }
        if (!pointer.Dragging && Vector2.Distance(pointer.Position, pointer.PressPosition) > DragThreshold)
        {
            pointer.Dragging = true;
            pointer.EligibleForClick = false;
            Send(dragTarget, PointerEventKind.BeginDrag);
            if (!ReferenceEquals(pointer.PointerPress, dragTarget))
            {
                // The drag takes the press over (a list scrolled from one of its buttons): the button lets go at once.
                Send(pointer.PointerPress, PointerEventKind.Up);
                pointer.PointerPress = null;
            }
        }
        if (pointer.Dragging && pointer.Delta != Vector2.Zero)
        {
            Send(dragTarget, PointerEventKind.Drag);
        }
    }

    private void Release(GameObject? over)
    {
        GameObject? pressTarget = pointer.PointerPress;
        Send(pressTarget, PointerEventKind.Up);
        if (pressTarget is not null && pointer.EligibleForClick && ReferenceEquals(FindHandler(over, PointerEventKind.Click), pressTarget))
        {
            Send(pressTarget, PointerEventKind.Click);
        }
        if (pointer.Dragging)
        {
            Send(pointer.PointerDrag, PointerEventKind.EndDrag);
        }
        pointer.PointerPress = null;
        pointer.PointerDrag = null;
        pointer.Dragging = false;
        pointer.EligibleForClick = false;
    }

    /// <summary>The nearest object, from <paramref name="start"/> up through its parents, with an enabled handler for the event.</summary>
    private static GameObject? FindHandler(GameObject? start, PointerEventKind kind)
    {
        for (Transform? t = start?.Transform; t is not null; t = t.Parent)
        {
            if (HasHandler(t.GameObject, kind))
            {
                return t.GameObject;
            }
        }
        return null;
    }

    /// <summary>The nearest object, from <paramref name="start"/> up, that takes drags: it handles their beginning or their moves.</summary>
    private static GameObject? FindDragTarget(GameObject? start)
    {
        for (Transform? t = start?.Transform; t is not null; t = t.Parent)
        {
            if (HasHandler(t.GameObject, PointerEventKind.BeginDrag) || HasHandler(t.GameObject, PointerEventKind.Drag))
            {
                return t.GameObject;
            }
        }
        return null;
    }

    private static bool HasHandler(GameObject target, PointerEventKind kind)
    {
        List<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i].IsActiveAndEnabled && Handles(components[i], kind))
            {
                return true;
            }
        }
        return false;
    }

    private static bool Handles(Component c, PointerEventKind kind) => kind switch
    {
        PointerEventKind.Enter => c is IPointerEnterHandler,
        PointerEventKind.Exit => c is IPointerExitHandler,
        PointerEventKind.Down => c is IPointerDownHandler,
        PointerEventKind.Up => c is IPointerUpHandler,
        PointerEventKind.Click => c is IPointerClickHandler,
        PointerEventKind.BeginDrag => c is IBeginDragHandler,
        PointerEventKind.Drag => c is IDragHandler,
        PointerEventKind.EndDrag => c is IEndDragHandler,
        _ => false,
    };

    /// <summary>Delivers the event to every enabled handler on <paramref name="target"/>, if it is there and active.</summary>
    private void Send(GameObject? target, PointerEventKind kind)
    {
        if (target is null)
        {
            return;
        }
        List<Component> components = target.Components;
        // A handler may add components to its own object: those hear of the next event, not this one.
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = components[i];
            if (c.IsActiveAndEnabled && Handles(c, kind))
            {
                Call(c, kind);
            }
        }
    }

    /// <summary>Runs one handler under the scene's error policy, so a faulty control never takes the frame down.</summary>
    private void Call(Component c, PointerEventKind kind)
    {
        try
        {
            switch (kind)
            {
                case PointerEventKind.Enter: ((IPointerEnterHandler)c).OnPointerEnter(pointer); break;
                case PointerEventKind.Exit: ((IPointerExitHandler)c).OnPointerExit(pointer); break;
                case PointerEventKind.Down: ((IPointerDownHandler)c).OnPointerDown(pointer); break;
                case PointerEventKind.Up: ((IPointerUpHandler)c).OnPointerUp(pointer); break;
                case PointerEventKind.Click: ((IPointerClickHandler)c).OnPointerClick(pointer); break;
                case PointerEventKind.BeginDrag: ((IBeginDragHandler)c).OnBeginDrag(pointer); break;
                case PointerEventKind.Drag: ((IDragHandler)c).OnDrag(pointer); break;
                case PointerEventKind.EndDrag: ((IEndDragHandler)c).OnEndDrag(pointer); break;
            }
        }
        catch (Exception e) when (!scene.RethrowComponentErrors)
        {
            scene.Log.Error($"{kind} of {c} failed: {e}");
        }
    }
}
