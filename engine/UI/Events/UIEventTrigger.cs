/*
 * Turns pointer callbacks, which arrive through the handler interfaces, into events that other
 * code can listen to. Each interface method passes its PointerEventData unchanged to the event of
 * the same kind. No state is shared between the kinds and nothing is filtered here.
 */
using Engine.Core;

namespace Engine.UI.Events;

/// <summary>
/// Pointer events of an object as lists of callbacks, for screens that listen from code rather than subclass.
/// It handles every kind, so it also takes drags from the objects above it (a scroll view around it, say).
/// </summary>
public sealed class UIEventTrigger : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Created with the component and without a setter, so the event stays the same instance for
    /// the component's whole life.
    /// </summary>
    public UIEvent<PointerEventData> PointerEnter { get; } = new();

    public UIEvent<PointerEventData> PointerExit { get; } = new();

    public UIEvent<PointerEventData> PointerDown { get; } = new();

    public UIEvent<PointerEventData> PointerUp { get; } = new();

    public UIEvent<PointerEventData> PointerClick { get; } = new();

    public UIEvent<PointerEventData> InitializePotentialDrag { get; } = new();

    public UIEvent<PointerEventData> BeginDrag { get; } = new();

    public UIEvent<PointerEventData> Drag { get; } = new();

    public UIEvent<PointerEventData> EndDrag { get; } = new();

    public UIEvent<PointerEventData> Scroll { get; } = new();

    /// <summary>
    /// Implemented explicitly, so a caller needs the interface type to reach it.
    /// </summary>
    void IPointerEnterHandler.OnPointerEnter(PointerEventData eventData) => PointerEnter.Invoke(eventData);

    void IPointerExitHandler.OnPointerExit(PointerEventData eventData) => PointerExit.Invoke(eventData);

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => PointerDown.Invoke(eventData);

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => PointerUp.Invoke(eventData);

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => PointerClick.Invoke(eventData);

    void IInitializePotentialDragHandler.OnInitializePotentialDrag(PointerEventData eventData) => InitializePotentialDrag.Invoke(eventData);

    /// <summary>
    /// Nothing here checks that a begin precedes a drag or an end; listeners get whatever order the
    /// caller uses.
    /// </summary>
    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData) => BeginDrag.Invoke(eventData);

    void IDragHandler.OnDrag(PointerEventData eventData) => Drag.Invoke(eventData);

    void IEndDragHandler.OnEndDrag(PointerEventData eventData) => EndDrag.Invoke(eventData);

    /// <summary>
    /// The interface is implemented whether or not Scroll has listeners, so removing callbacks
    /// doesn't stop this object from being a scroll handler.
    /// </summary>
    void IScrollHandler.OnScroll(PointerEventData eventData) => Scroll.Invoke(eventData);
}
