using Engine.UI.Events;

namespace Engine.UI.Widgets;

/// <summary>A widget that runs <see cref="OnClick"/> when pressed and released over it while interactable.</summary>
public sealed class UIButton : UISelectable, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    /// <summary>Clicks it from code (a key, a test), under the same rules as the pointer.</summary>
    public void Click()
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    public override bool Submit()
    {
        bool live = IsActiveAndEnabled && IsInteractable();
        Click();
        return live;
    }
}
