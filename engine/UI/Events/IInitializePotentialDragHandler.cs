namespace Engine.UI.Events;

public interface IInitializePotentialDragHandler
{
    /// <summary>A press found this object as its drag target; a drag may follow (set UseDragThreshold here).</summary>
    void OnInitializePotentialDrag(PointerEventData eventData);
}
