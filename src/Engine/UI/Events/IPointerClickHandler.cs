namespace CargoLoop.Engine;

/// <summary>A component that wants to know when the pointer went down and came up over the element without dragging.</summary>
public interface IPointerClickHandler
{
    /// <summary>Called when the pointer went down and came up over the element without dragging.</summary>
    void OnPointerClick(PointerEventData eventData);
}
