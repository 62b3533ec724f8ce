namespace CargoLoop.Engine;

/// <summary>A component that wants to know when the pointer went down over the element.</summary>
public interface IPointerDownHandler
{
    /// <summary>Called when the pointer went down over the element.</summary>
    void OnPointerDown(PointerEventData eventData);
}
