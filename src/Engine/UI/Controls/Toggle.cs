namespace CargoLoop.Engine;

/// <summary>An on/off control that flips on every click; its optional <see cref="Checkmark"/> shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private Graphic? checkmark;

    /// <summary>Called with the new state whenever <see cref="IsOn"/> changes, by a click or by code.</summary>
    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Whether the toggle is on; setting it to a new state notifies the listeners.</summary>
    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The graphic drawn only while the toggle is on.</summary>
    public Graphic? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            ShowCheckmark();
        }
    }

    /// <summary>Sets the state without notifying the listeners, for a panel that shows a stored value.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <summary>A press and release on the toggle without dragging flips it while it is active and interactable.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            IsOn = !isOn;
        }
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            return;
        }
        isOn = value;
        ShowCheckmark();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowCheckmark()
    {
        if (checkmark is not null)
        {
            checkmark.Enabled = isOn;
        }
    }
}
