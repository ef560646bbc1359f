using Engine.Core;

namespace Engine.UI.Widgets;

/// <summary>Keeps at most one of its toggles on; with <see cref="AllowSwitchOff"/> false, the one that is on stays on until another is picked.</summary>
public sealed class UIToggleGroup : Behaviour
{
    private readonly List<UIToggle> m_toggles = [];

    public bool AllowSwitchOff { get; set; }

    public int Count => m_toggles.Count;

    /// <summary>The first toggle that is on, or null.</summary>
    public UIToggle? ActiveToggle
    {
        get
        {
            for (int i = 0; i < m_toggles.Count; i++)
            {
                if (m_toggles[i].IsOn)
                {
                    return m_toggles[i];
                }
            }
            return null;
        }
    }

    public bool AnyTogglesOn => ActiveToggle != null;

    /// <summary>Turns every toggle off, whatever <see cref="AllowSwitchOff"/> says.</summary>
    public void SetAllTogglesOff()
    {
        for (int i = 0; i < m_toggles.Count; i++)
        {
            m_toggles[i].TurnOffByGroup();
        }
    }

    internal void Register(UIToggle toggle)
    {
        if (m_toggles.Contains(toggle))
        {
            return;
        }
        m_toggles.Add(toggle);
        if (toggle.IsOn)
        {
            NotifyToggleOn(toggle);
        }
    }

    internal void Unregister(UIToggle toggle) => m_toggles.Remove(toggle);

    internal bool AnyOtherOn(UIToggle toggle)
    {
        for (int i = 0; i < m_toggles.Count; i++)
        {
            if (!ReferenceEquals(m_toggles[i], toggle) && m_toggles[i].IsOn)
            {
                return true;
            }
        }
        return false;
    }

    internal void NotifyToggleOn(UIToggle toggle)
    {
        for (int i = 0; i < m_toggles.Count; i++)
        {
            if (!ReferenceEquals(m_toggles[i], toggle))
            {
                m_toggles[i].TurnOffByGroup();
            }
        }
    }
}
