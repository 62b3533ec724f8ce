namespace CargoLoop.Engine;

/// <summary>A component that wants to know when a drag the element took ended.</summary>
public interface IEndDragHandler
{
    /// <summary>Called when a drag the element took ended.</summary>
    void OnEndDrag(PointerEventData eventData);
}
