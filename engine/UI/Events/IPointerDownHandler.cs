namespace Engine.UI.Events;

public interface IPointerDownHandler
{
    /// <summary>The pointer was pressed over this object (the nearest handler up from the hit receives it).</summary>
    void OnPointerDown(PointerEventData eventData);
}
