namespace CargoLoop.Engine;

/// <summary>A component that wants to know when the pointer moved during a drag the element took.</summary>
public interface IDragHandler
{
    /// <summary>Called when the pointer moved during a drag the element took.</summary>
    void OnDrag(PointerEventData eventData);
}
