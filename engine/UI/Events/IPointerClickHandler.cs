namespace Engine.UI.Events;

public interface IPointerClickHandler
{
    /// <summary>Pressed and released over this same handler, without a drag starting in between.</summary>
    void OnPointerClick(PointerEventData eventData);
}
