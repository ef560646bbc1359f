using Engine.UI.Widgets;
using Zef.Sound;

namespace Zef.UI;

/// <summary>
/// Plays the named UI sound whenever the button or toggle on the same object is used. It listens only while
/// enabled, so a hidden screen's controls stay quiet.
/// </summary>
public sealed class ButtonSound : Behaviour
{
    public string m_sfxName = "";

    private readonly Action m_onClick;
    private readonly Action<bool> m_onToggle;
    private UIButton? m_button;
    private UIToggle? m_toggle;

    public ButtonSound()
    {
        m_onClick = OnButtonClick;
        m_onToggle = OnButtonToggle;
    }

    public void OnButtonClick() => SoundManager.Instance?.PlayUISfx(m_sfxName);

    /// <summary>The new value does not matter: switching either way makes the same sound.</summary>
    public void OnButtonToggle(bool isOn) => SoundManager.Instance?.PlayUISfx(m_sfxName);

    protected override void OnEnable()
    {
        m_button = GetComponent<UIButton>();
        m_button?.OnClick.AddListener(m_onClick);
        m_toggle = GetComponent<UIToggle>();
        m_toggle?.OnValueChanged.AddListener(m_onToggle);
    }

    protected override void OnDisable()
    {
        m_button?.OnClick.RemoveListener(m_onClick);
        m_button = null;
        m_toggle?.OnValueChanged.RemoveListener(m_onToggle);
        m_toggle = null;
    }
}
