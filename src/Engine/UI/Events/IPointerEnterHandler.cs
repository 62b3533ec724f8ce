namespace CargoLoop.Engine;

/// <summary>A component that wants to know when the pointer came over the element.</summary>
public interface IPointerEnterHandler
{
    /// <summary>Called when the pointer came over the element.</summary>
    void OnPointerEnter(PointerEventData eventData);
}
