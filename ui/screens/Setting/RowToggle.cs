using Engine.UI.Events;
using Engine.UI.Widgets;

namespace Quorvex.Screens;

/// <summary>A click anywhere on a settings row flips the row's switch, so the target is the row, not the small pill.</summary>
public sealed class RowToggle : Behaviour, IPointerClickHandler
{
    public UIToggle? m_toggle;

    public void OnPointerClick(PointerEventData eventData) => m_toggle?.OnPointerClick(eventData);
}
