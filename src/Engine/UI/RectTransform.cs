using System.Numerics;

namespace CargoLoop.Engine;

/// <summary>
/// The placement of a UI element inside its parent's rectangle, in canvas units with y growing upwards.
/// The anchors (0..1 of the parent, per corner) say which part of the parent the element follows; the pivot
/// (0..1 of the element) is the point that <see cref="AnchoredPosition"/> places relative to the anchors and
/// that the object's local scale grows around; <see cref="SizeDelta"/> is the size beyond the anchors' span.
/// Rectangles are computed from the chain of parents whenever they are read, so they always fit the screen.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 anchorMin = Half;
    private Vector2 anchorMax = Half;
    private Vector2 pivot = Half;
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta;

    /// <summary>The lower left anchor as a share of the parent's rectangle (0..1 per axis); the centre by default.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => SetShape(ref anchorMin, value);
    }

    /// <summary>The upper right anchor as a share of the parent's rectangle (0..1 per axis); set apart from <see cref="AnchorMin"/>, the element stretches with its parent.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => SetShape(ref anchorMax, value);
    }

    /// <summary>The element's own reference point as a share of its size (0..1, y up): what the anchored position places and what scaling grows around.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => SetShape(ref pivot, value);
    }

    /// <summary>The pivot's offset from the anchors' reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set
        {
            if (value == anchoredPosition)
            {
                return;
            }
            anchoredPosition = value;
            // Only a layout group reads where its children are, to put them back; elsewhere a move changes no
            // layout, only the placement of what lies under the element.
            if (Transform.Parent?.GameObject.GetComponent<LayoutGroup>() is not null)
            {
                Scene.LayoutChanged();
            }
            else
            {
                Scene.PlacementChanged();
            }
        }
    }

    /// <summary>
    /// The size added to the span between the anchors; with both anchors together, the size. A new element
    /// has none, so it never covers the screen, or catches the pointer, before it is given a size.
    /// </summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => SetShape(ref sizeDelta, value);
    }

    /// <summary>The frame that places this element over the room its parent gives, if it is one; set as the frame wakes.</summary>
    internal ShrinkToFit? Fit { get; set; }

    /// <summary>The element's size in canvas units, before any scale.</summary>
    public Vector2 Size
    {
        get
        {
            // PERF: an element anchored at one point (a list item) has its size delta as its size, whatever its
            // parents are, so a layout of a long list does not resolve the chain of parents once per item. A frame
            // that fits itself to its parent sets that size delta as it resolves, so it always resolves.
            if (AnchorMin == AnchorMax && Fit is null && GetComponent<Canvas>() is not { Enabled: true })
            {
                return SizeDelta;
            }
            Resolve(out Layout layout);
            return layout.Size;
        }
    }

    /// <summary>The element's rectangle on the screen in pixels, with the scales of the element and its parents applied.</summary>
    public ScreenRect GetScreenRect()
    {
        Resolve(out Layout layout);
        return layout.ToScreen(Scene.Screen.Height);
    }

    /// <summary>Screen pixels per canvas unit of this element's content (the canvas scale times the local scales), per axis.</summary>
    public Vector2 GetScreenScale()
    {
        Resolve(out Layout layout);
        return layout.Scale;
    }

    /// <summary>The screen pixel (from the top left) of a point <paramref name="offset"/> canvas units from this element's pivot, y up, scaled as its content.</summary>
    public Vector2 PivotToScreenPoint(Vector2 offset)
    {
        Resolve(out Layout layout);
        Vector2 pixel = layout.Offset + layout.Scale * (layout.Position + layout.Size * Pivot + offset);
        return new Vector2(pixel.X, Scene.Screen.Height - pixel.Y);
    }

    /// <summary>Whether a screen pixel (from the top left) lies inside the element's rectangle on the screen.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => GetScreenRect().Contains(screenPoint);

    /// <summary>Places the element to fill its parent, inset by <paramref name="inset"/> on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
    }

    /// <summary>
    /// The element's own rectangle (position of its lower left corner and size, unscaled canvas units in its
    /// parent's space) and the map from that space to screen pixels measured from the bottom left.
    /// </summary>
    private void Resolve(out Layout layout)
    {
        Canvas? canvas = GetComponent<Canvas>();
        if (canvas is not null && canvas.Enabled)
        {
            float canvasScale = canvas.ScaleFactor;
            layout = new Layout(Vector2.Zero, canvas.Size, Vector2.Zero, new Vector2(canvasScale, canvasScale));
            return;
        }
        Layout parent;
        RectTransform? parentRect = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (parentRect is null)
        {
            // Outside any canvas the parent is the screen itself, one unit per pixel.
            parent = new Layout(Vector2.Zero, new Vector2(Scene.Screen.Width, Scene.Screen.Height), Vector2.Zero, Vector2.One);
        }
        else
        {
            parentRect.Resolve(out parent);
        }
        if (Fit is not null && Fit.Enabled)
        {
            Fit.Place(this, parent.Size, parent.Offset.Y + parent.Scale.Y * parent.Position.Y, parent.Scale.Y);
        }

        Vector2 anchorMinPoint = parent.Position + AnchorMin * parent.Size;
        Vector2 anchorMaxPoint = parent.Position + AnchorMax * parent.Size;
        Vector2 size = anchorMaxPoint - anchorMinPoint + SizeDelta;
        Vector2 pivotPoint = anchorMinPoint + (anchorMaxPoint - anchorMinPoint) * Pivot + AnchoredPosition;
        Vector2 position = pivotPoint - size * Pivot;

        // The local scale grows the element and its children around the pivot.
        Vector3 localScale = Transform.LocalScale;
        var scale = new Vector2(localScale.X, localScale.Y);
        Vector2 offset = parent.Offset + parent.Scale * (pivotPoint * (Vector2.One - scale));
        layout = new Layout(position, size, offset, parent.Scale * scale);
    }

    private void SetShape(ref Vector2 field, Vector2 value)
    {
        if (value != field)
        {
            field = value;
            Scene.LayoutChanged();
        }
    }

    /// <summary>A rectangle in a local space, and that space's map to screen pixels: pixel = Offset + Scale × point.</summary>
    private readonly record struct Layout(Vector2 Position, Vector2 Size, Vector2 Offset, Vector2 Scale)
    {
        public ScreenRect ToScreen(float screenHeight)
        {
            Vector2 lowerLeft = Offset + Scale * Position;
            Vector2 upperRight = Offset + Scale * (Position + Size);
            float left = MathF.Min(lowerLeft.X, upperRight.X);
            float right = MathF.Max(lowerLeft.X, upperRight.X);
            float bottom = MathF.Min(lowerLeft.Y, upperRight.Y);
            float top = MathF.Max(lowerLeft.Y, upperRight.Y);
            return new ScreenRect(left, screenHeight - top, right - left, top - bottom);
        }
    }
}
