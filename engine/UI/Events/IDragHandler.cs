namespace Engine.UI.Events;

public interface IDragHandler
{
    /// <summary>The pointer moved while dragging this object.</summary>
    void OnDrag(PointerEventData eventData);
}
