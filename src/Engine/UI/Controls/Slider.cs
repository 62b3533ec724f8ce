namespace CargoLoop.Engine;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown left to right by a fill whose right
/// anchor follows the value and an optional handle at that point. While interactable, a press or drag on it
/// sets the value under the pointer; a non-interactable slider only shows its value.
/// </summary>
public sealed class Slider : Selectable, IBeginDragHandler, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private bool wholeNumbers;
    private float value;
    private RectTransform? fillRect;
    private RectTransform? handleRect;

    /// <summary>Called with the new value whenever <see cref="Value"/> changes, by the player or by code.</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>The value at the left end.</summary>
    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, notify: true);
            UpdateVisuals();
        }
    }

    /// <summary>The value at the right end.</summary>
    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true);
            UpdateVisuals();
        }
    }

    /// <summary>Whether the value is rounded to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>The value, kept within the range (and whole when <see cref="WholeNumbers"/> says so).</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the range; 0 when the range is empty.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The filled part; its right anchor is placed at the normalized value.</summary>
    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>The handle; both its horizontal anchors are placed at the normalized value.</summary>
    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Sets the value without notifying the listeners.</summary>
    public void SetValueWithoutNotify(float input) => Set(input, notify: false);

    /// <summary>A press on the slider jumps the value to the pointer.</summary>
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        SetFromPointer(eventData);
    }

    /// <summary>A drag that starts on the slider moves the value with the pointer.</summary>
    public void OnBeginDrag(PointerEventData eventData) => SetFromPointer(eventData);

    /// <summary>The value follows the dragging pointer.</summary>
    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData);

    private void SetFromPointer(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }
        // The fill and the handle move within their parent, so that is the track the pointer is measured against.
        RectTransform? track = (fillRect ?? handleRect)?.Transform.Parent?.GameObject.GetComponent<RectTransform>() ?? GetComponent<RectTransform>();
        if (track is null)
        {
            return;
        }
        ScreenRect rect = track.GetScreenRect();
        if (rect.Width <= 0f)
        {
            return;
        }
        NormalizedValue = (eventData.Position.X - rect.X) / rect.Width;
    }

    private void Set(float input, bool notify)
    {
        float clamped = Math.Clamp(input, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue));
        if (wholeNumbers)
        {
            clamped = MathF.Round(clamped, MidpointRounding.AwayFromZero);
        }
        if (clamped == value)
        {
            return;
        }
        value = clamped;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(clamped);
        }
    }

    private void UpdateVisuals()
    {
        float normalized = NormalizedValue;
        if (fillRect is not null)
        {
            fillRect.AnchorMin = fillRect.AnchorMin with { X = 0f };
            fillRect.AnchorMax = fillRect.AnchorMax with { X = normalized };
        }
        if (handleRect is not null)
        {
            handleRect.AnchorMin = handleRect.AnchorMin with { X = normalized };
            handleRect.AnchorMax = handleRect.AnchorMax with { X = normalized };
        }
    }
}
