namespace Engine.UI.Events;

public interface IEndDragHandler
{
    /// <summary>The pointer was released after dragging this object.</summary>
    void OnEndDrag(PointerEventData eventData);
}
