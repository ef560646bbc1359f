namespace Engine.UI.Events;

public interface IPointerEnterHandler
{
    /// <summary>The pointer came over this object or one below it.</summary>
    void OnPointerEnter(PointerEventData eventData);
}
