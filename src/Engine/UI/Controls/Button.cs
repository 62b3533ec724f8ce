namespace CargoLoop.Engine;

/// <summary>A control that tells its listeners when the player clicks it.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Called on every click while the button is active and interactable.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>A press and release on the button without dragging.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
