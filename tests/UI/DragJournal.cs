using Engine.UI.Events;
using Microsoft.Xna.Framework;

namespace Quorvex.Tests.UI;

/// <summary>Writes the drag events its object receives, and where the pointer was for each drag step.</summary>
public sealed class DragJournal : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Lines { get; set; } = [];

    public List<Vector2> DragPositions { get; } = [];

    public void OnInitializePotentialDrag(PointerEventData eventData) => Lines.Add(Name + ":potential");

    public void OnBeginDrag(PointerEventData eventData) => Lines.Add(Name + ":begin");

    public void OnDrag(PointerEventData eventData)
    {
        Lines.Add(Name + ":drag");
        DragPositions.Add(eventData.Position);
    }

    public void OnEndDrag(PointerEventData eventData) => Lines.Add(Name + ":end");
}
