namespace CargoLoop.Engine;

/// <summary>A component that wants to know when the pointer left the element.</summary>
public interface IPointerExitHandler
{
    /// <summary>Called when the pointer left the element.</summary>
    void OnPointerExit(PointerEventData eventData);
}
