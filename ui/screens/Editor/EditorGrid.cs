/*
 * Forwards each pointer event to the UIEditor in m_editor, passing view positions that the editor
 * turns into slots itself. OnBeginDrag sends no position because the editor judges the drag by the
 * slot its OnGridPress stored, so the press must arrive first. Events are dropped while m_editor
 * is null.
 */
using Engine.UI.Events;

namespace Quorvex.Screens.Editor;

/// <summary>Hands the editor's grid the pointer's presses, taps, drags and wheel turns.</summary>
public sealed class EditorGrid : Behaviour, IPointerDownHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler,
    IEndDragHandler, IScrollHandler
{
    public UIEditor? m_editor;

    public void OnPointerDown(PointerEventData eventData) => m_editor?.OnGridPress(eventData.Position);

    public void OnPointerClick(PointerEventData eventData) => m_editor?.OnGridClick(eventData.Position);

    public void OnBeginDrag(PointerEventData eventData) => m_editor?.OnGridBeginDrag();

    public void OnDrag(PointerEventData eventData) => m_editor?.OnGridDrag(eventData.Position);

    public void OnEndDrag(PointerEventData eventData) => m_editor?.OnGridEndDrag(eventData.Position);

    public void OnScroll(PointerEventData eventData) => m_editor?.OnGridScroll(eventData.Position, eventData.ScrollDelta);
}
