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
    private IClickSource? m_button;
    private IToggleSource? m_toggle;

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
        m_button = GetComponent<IClickSource>();
        if (m_button != null)
        {
            m_button.Clicked += m_onClick;
        }
        m_toggle = GetComponent<IToggleSource>();
        if (m_toggle != null)
        {
            m_toggle.ValueChanged += m_onToggle;
        }
    }

    protected override void OnDisable()
    {
        if (m_button != null)
        {
            m_button.Clicked -= m_onClick;
            m_button = null;
        }
        if (m_toggle != null)
        {
            m_toggle.ValueChanged -= m_onToggle;
            m_toggle = null;
        }
    }
}
