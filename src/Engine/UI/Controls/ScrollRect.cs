using System.Numerics;

namespace CargoLoop.Engine;

/// <summary>
/// A view that shows part of a larger <see cref="Content"/> through its <see cref="Viewport"/> and lets the
/// player drag (or wheel) the content along the allowed axes. The content is held within its bounds: a
/// content larger than the viewport always covers it, a smaller one rests where its pivot puts it. The
/// normalized position (x 0 at the left end, y 0 at the bottom) is read from where the content really is;
/// a content that fits the viewport on an axis reports 0 there.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    // Movements below this many pixels are rounding noise, not a change of position.
    private const float Tolerance = 0.001f;

    // The velocity estimate follows the drag's recent movement; this is how fast, per second.
    private const float VelocitySmoothing = 10f;

    // Inertia below this many pixels per second has stopped.
    private const float RestingSpeed = 1f;

    private RectTransform? viewport;
    private bool dragging;
    private Vector2 lastPointer;
    private Vector2 lastContentMin;
    private Vector2 velocity;
    private Vector2 reportedPosition;

    /// <summary>The element that moves; usually a child of the viewport whose size follows its own children.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window onto the content; by default the scroll view's own rectangle.</summary>
    public RectTransform? Viewport
    {
        get => viewport ?? GetComponent<RectTransform>();
        set => viewport = value;
    }

    /// <summary>Whether the content moves left and right.</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>Whether the content moves up and down.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units the content moves per notch of the mouse wheel.</summary>
    public float ScrollSensitivity { get; set; } = 80f;

    /// <summary>Whether the content keeps gliding after a drag is let go.</summary>
    public bool Inertia { get; set; }

    /// <summary>The share of the gliding speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Called with the new normalized position whenever the content moved, by the player or by code.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>Called when the player starts dragging the content.</summary>
    public UiEvent OnBeginDragEvent { get; } = new();

    /// <summary>The content's position as 0..1 per axis; setting it moves the content.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            MoveTo(value.X, vertical: false);
            MoveTo(value.Y, vertical: true);
            NotifyIfMoved();
        }
    }

    /// <summary>0 with the content's left end in view, 1 with its right end; setting it moves the content.</summary>
    public float HorizontalNormalizedPosition
    {
        get => NormalizedAlong(vertical: false);
        set
        {
            MoveTo(value, vertical: false);
            NotifyIfMoved();
        }
    }

    /// <summary>0 with the content's bottom in view, 1 with its top; setting it moves the content.</summary>
    public float VerticalNormalizedPosition
    {
        get => NormalizedAlong(vertical: true);
        set
        {
            MoveTo(value, vertical: true);
            NotifyIfMoved();
        }
    }

    /// <summary>Whether the player is dragging the content now.</summary>
    public bool IsDragging => dragging;

    /// <summary>A drag started on the view: the content now follows the pointer.</summary>
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null)
        {
            return;
        }
        dragging = true;
        lastPointer = eventData.Position;
        lastContentMin = ContentMin();
        velocity = Vector2.Zero;
        OnBeginDragEvent.Invoke();
    }

    /// <summary>The content moves with the pointer along the allowed axes, never past its bounds.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging)
        {
            return;
        }
        Vector2 moved = eventData.Position - lastPointer;
        lastPointer = eventData.Position;
        // Screen pixels grow downwards, content positions upwards.
        MoveBy(new Vector2(moved.X, -moved.Y));
        NotifyIfMoved();
    }

    /// <summary>The drag ended; with inertia the content glides on.</summary>
    public void OnEndDrag(PointerEventData eventData)
    {
        dragging = false;
    }

    /// <summary>Takes where the content stands now as already reported, so enabling the view raises no change.</summary>
    protected internal override void OnEnable()
    {
        reportedPosition = NormalizedPosition;
    }

    /// <summary>Ends any drag and stops the glide, so the view comes back at rest.</summary>
    protected internal override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    /// <summary>Scrolls by this frame's wheel notches while the pointer is over the viewport; a wheel stops any glide.</summary>
    protected internal override void Update()
    {
        float notches = Scene.Input.ScrollDelta;
        RectTransform? view = Viewport;
        if (notches == 0f || Content is null || view is null || !view.ContainsScreenPoint(Scene.Input.PointerPosition))
        {
            return;
        }
        // A wheel turned away from the player shows what lies above, or, in a view that only scrolls sideways, further right.
        Vector2 scale = ContentParentScale();
        float units = notches * ScrollSensitivity;
        Vector2 pixels = Vertical ? new Vector2(0f, -units * scale.Y) : new Vector2(-units * scale.X, 0f);
        velocity = Vector2.Zero;
        MoveBy(pixels);
        NotifyIfMoved();
    }

    /// <summary>Lays out the content, glides it on or holds it within bounds, and reports the position if it moved.</summary>
    protected internal override void LateUpdate()
    {
        if (Content is null)
        {
            return;
        }
        Content.GetComponent<LayoutGroup>()?.LayOutAfterUpdates();
        float deltaTime = Time.UnscaledDeltaTime;
        if (!dragging && Inertia && velocity != Vector2.Zero && deltaTime > 0f)
        {
            velocity *= MathF.Pow(DecelerationRate, deltaTime);
            if (velocity.Length() < RestingSpeed)
            {
                velocity = Vector2.Zero;
            }
            Vector2 stopped = MoveBy(velocity * deltaTime);
            // Gliding into a bound ends the glide on that axis.
            velocity *= stopped;
        }
        else
        {
            Clamp();
        }
        Vector2 contentMin = ContentMin();
        if (dragging && deltaTime > 0f)
        {
            Vector2 frameVelocity = (contentMin - lastContentMin) / deltaTime;
            velocity = Vector2.Lerp(velocity, frameVelocity, MathF.Min(1f, deltaTime * VelocitySmoothing));
        }
        lastContentMin = contentMin;
        NotifyIfMoved();
    }

    /// <summary>
    /// Moves the content by <paramref name="pixels"/> (y up) on the allowed axes, then back within its bounds.
    /// Answers per axis 1 where the content moved freely and 0 where a bound held it.
    /// </summary>
    private Vector2 MoveBy(Vector2 pixels)
    {
        if (!Horizontal)
        {
            pixels.X = 0f;
        }
        if (!Vertical)
        {
            pixels.Y = 0f;
        }
        Shift(pixels);
        Vector2 correction = Clamp();
        return new Vector2(MathF.Abs(correction.X) > Tolerance ? 0f : 1f, MathF.Abs(correction.Y) > Tolerance ? 0f : 1f);
    }

    /// <summary>Puts the content back within its bounds on the allowed axes; answers the correction in pixels.</summary>
    private Vector2 Clamp()
    {
        if (Content is null || Viewport is null)
        {
            return Vector2.Zero;
        }
        GetBounds(out Vector2 viewMin, out Vector2 viewSize, out Vector2 contentMin, out Vector2 contentSize);
        Vector2 pivot = Content.Pivot;
        var correction = new Vector2(
            Horizontal ? BoundCorrection(viewMin.X, viewSize.X, contentMin.X, contentSize.X, pivot.X) : 0f,
            Vertical ? BoundCorrection(viewMin.Y, viewSize.Y, contentMin.Y, contentSize.Y, pivot.Y) : 0f);
        if (MathF.Abs(correction.X) <= Tolerance)
        {
            correction.X = 0f;
        }
        if (MathF.Abs(correction.Y) <= Tolerance)
        {
            correction.Y = 0f;
        }
        Shift(correction);
        return correction;
    }

    /// <summary>How far the content must move on one axis to lie within its bounds.</summary>
    private static float BoundCorrection(float viewMin, float viewSize, float contentMin, float contentSize, float pivot)
    {
        if (contentSize <= viewSize)
        {
            // A content that fits rests where its pivot places it inside the viewport.
            return viewMin + (viewSize - contentSize) * pivot - contentMin;
        }
        float viewMax = viewMin + viewSize;
        float contentMax = contentMin + contentSize;
        if (contentMin > viewMin)
        {
            return viewMin - contentMin;
        }
        if (contentMax < viewMax)
        {
            return viewMax - contentMax;
        }
        return 0f;
    }

    private void MoveTo(float normalized, bool vertical)
    {
        if (Content is null || Viewport is null)
        {
            return;
        }
        Content.GetComponent<LayoutGroup>()?.Rebuild();
        GetBounds(out Vector2 viewMin, out Vector2 viewSize, out Vector2 contentMin, out Vector2 contentSize);
        float view = vertical ? viewSize.Y : viewSize.X;
        float content = vertical ? contentSize.Y : contentSize.X;
        if (content <= view)
        {
            return;
        }
        float target = (vertical ? viewMin.Y : viewMin.X) - Math.Clamp(normalized, 0f, 1f) * (content - view);
        float shift = target - (vertical ? contentMin.Y : contentMin.X);
        velocity = Vector2.Zero;
        Shift(vertical ? new Vector2(0f, shift) : new Vector2(shift, 0f));
    }

    private float NormalizedAlong(bool vertical)
    {
        if (Content is null || Viewport is null)
        {
            return 0f;
        }
        GetBounds(out Vector2 viewMin, out Vector2 viewSize, out Vector2 contentMin, out Vector2 contentSize);
        float view = vertical ? viewSize.Y : viewSize.X;
        float content = vertical ? contentSize.Y : contentSize.X;
        if (content <= view)
        {
            return 0f;
        }
        float scrolled = (vertical ? viewMin.Y - contentMin.Y : viewMin.X - contentMin.X) / (content - view);
        return Math.Clamp(scrolled, 0f, 1f);
    }

    private void NotifyIfMoved()
    {
        Vector2 position = NormalizedPosition;
        if (position == reportedPosition)
        {
            return;
        }
        reportedPosition = position;
        OnValueChanged.Invoke(position);
    }

    /// <summary>Moves the content by screen pixels (y up), converted to the units of the content's parent.</summary>
    private void Shift(Vector2 pixels)
    {
        if (Content is null || pixels == Vector2.Zero)
        {
            return;
        }
        Vector2 scale = ContentParentScale();
        if (scale.X == 0f || scale.Y == 0f)
        {
            return;
        }
        Content.AnchoredPosition += pixels / scale;
    }

    private Vector2 ContentParentScale() =>
        Content?.Transform.Parent?.GameObject.GetComponent<RectTransform>()?.GetScreenScale() ?? Vector2.One;

    private Vector2 ContentMin()
    {
        if (Content is null)
        {
            return Vector2.Zero;
        }
        ScreenRect rect = Content.GetScreenRect();
        return new Vector2(rect.X, -rect.Bottom);
    }

    /// <summary>The viewport's and the content's lower left corners and sizes in screen pixels, y growing upwards.</summary>
    private void GetBounds(out Vector2 viewMin, out Vector2 viewSize, out Vector2 contentMin, out Vector2 contentSize)
    {
        ScreenRect view = Viewport!.GetScreenRect();
        ScreenRect content = Content!.GetScreenRect();
        viewMin = new Vector2(view.X, -view.Bottom);
        viewSize = new Vector2(view.Width, view.Height);
        contentMin = new Vector2(content.X, -content.Bottom);
        contentSize = new Vector2(content.Width, content.Height);
    }
}
