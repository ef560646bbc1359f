namespace Engine.UI.Events;

public interface IPointerUpHandler
{
    /// <summary>The pointer that was pressed on this object was released, wherever it is now.</summary>
    void OnPointerUp(PointerEventData eventData);
}
