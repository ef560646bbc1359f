using Engine.UI.Events;

namespace Quorvex.Tests.UI;

/// <summary>Writes the press, click and hover events its object receives into a shared list, as "name:event".</summary>
public sealed class PointerJournal : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public List<string> Lines { get; set; } = [];

    public void OnPointerDown(PointerEventData eventData) => Lines.Add(Name + ":down");

    public void OnPointerUp(PointerEventData eventData) => Lines.Add(Name + ":up");

    public void OnPointerClick(PointerEventData eventData) => Lines.Add(Name + ":click");

    public void OnPointerEnter(PointerEventData eventData) => Lines.Add(Name + ":enter");

    public void OnPointerExit(PointerEventData eventData) => Lines.Add(Name + ":exit");
}
