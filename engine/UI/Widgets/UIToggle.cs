using Engine.UI.Events;

namespace Engine.UI.Widgets;

/// <summary>
/// An on/off widget: a click flips <see cref="IsOn"/>, which shows <see cref="Graphic"/> (a check mark, a lit
/// switch) and hides <see cref="OffGraphic"/>. In a <see cref="UIToggleGroup"/> at most one toggle is on, and
/// unless the group allows it the one that is on cannot be clicked off.
/// </summary>
public sealed class UIToggle : UISelectable, IPointerClickHandler
{
    public const float FadeSeconds = 0.1f;

    private bool m_isOn;
    private UIToggleGroup? m_group;
    private UIGraphic? m_graphic;
    private UIGraphic? m_offGraphic;

    /// <summary>Shown when on; it takes the current value at once when set.</summary>
    public UIGraphic? Graphic
    {
        get => m_graphic;
        set
        {
            m_graphic = value;
            ShowValue(true);
        }
    }

    /// <summary>Shown when off; it takes the current value at once when set.</summary>
    public UIGraphic? OffGraphic
    {
        get => m_offGraphic;
        set
        {
            m_offGraphic = value;
            ShowValue(true);
        }
    }

    public UIToggleTransition ToggleTransition { get; set; } = UIToggleTransition.Fade;

    /// <summary>Runs with the new value whenever it changes (not for <see cref="SetIsOnWithoutNotify"/>).</summary>
    public UIEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => m_isOn;
        set => Set(value, true);
    }

    public UIToggleGroup? Group
    {
        get => m_group;
        set
        {
            if (ReferenceEquals(m_group, value))
            {
                return;
            }
            m_group?.Unregister(this);
            m_group = value;
            if (value != null && IsActiveAndEnabled)
            {
                value.Register(this);
            }
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            IsOn = !m_isOn;
        }
    }

    /// <summary>Flips it as a click would.</summary>
    public override bool Submit()
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return false;
        }
        IsOn = !m_isOn;
        return true;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        m_group?.Register(this);
        ShowValue(true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        m_group?.Unregister(this);
    }

    /// <summary>Turned off by its group because another came on.</summary>
    internal void TurnOffByGroup() => Set(false, true, true);

    private void Set(bool value, bool notify, bool byGroup = false)
    {
        if (m_isOn == value)
        {
            return;
        }
        if (!value && !byGroup && m_group != null && m_group.IsActiveAndEnabled && !m_group.AllowSwitchOff && !m_group.AnyOtherOn(this))
        {
            return;
        }
        m_isOn = value;
        ShowValue(!IsActiveAndEnabled);
        if (value && m_group != null && m_group.IsActiveAndEnabled)
        {
            m_group.NotifyToggleOn(this);
        }
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowValue(bool instant)
    {
        float duration = instant || ToggleTransition == UIToggleTransition.None ? 0f : FadeSeconds;
        m_graphic?.CrossFadeAlpha(m_isOn ? 1f : 0f, duration);
        m_offGraphic?.CrossFadeAlpha(m_isOn ? 0f : 1f, duration);
    }
}
