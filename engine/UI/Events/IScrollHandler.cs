namespace Engine.UI.Events;

public interface IScrollHandler
{
    /// <summary>The wheel turned over this object (ScrollDelta in notches, positive away from the user).</summary>
    void OnScroll(PointerEventData eventData);
}
