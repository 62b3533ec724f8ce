namespace CargoLoop.Engine;

/// <summary>A component that wants to know when the pointer that went down over the element came up.</summary>
public interface IPointerUpHandler
{
    /// <summary>Called when the pointer that went down over the element came up.</summary>
    void OnPointerUp(PointerEventData eventData);
}
