using Engine.UI;
using Engine.UI.Widgets;

namespace Zef.UI;

/// <summary>Shows an image while its toggle is off: cross-faded when the toggle fades, switched otherwise.</summary>
public sealed class ToggleImage : Behaviour
{
    public const float FADE_TIME = 0.1f;

    public UIGraphic? m_offImage;

    private UIToggle? m_toggle;
    private readonly Action<bool> m_onValueChanged;

    public ToggleImage() => m_onValueChanged = _ => Apply(true);

    protected override void Awake() => Bind();

    protected override void OnEnable() => Apply(false);

    protected override void OnDestroy() => m_toggle?.OnValueChanged.RemoveListener(m_onValueChanged);

    /// <summary>Finds the toggle on the same object (when the off image was set after creation, call again).</summary>
    public void Bind()
    {
        if (m_toggle != null)
        {
            return;
        }
        m_toggle = GetComponent<UIToggle>();
        m_toggle?.OnValueChanged.AddListener(m_onValueChanged);
    }

    private void Apply(bool animate)
    {
        Bind();
        if (m_toggle == null || m_offImage == null)
        {
            return;
        }
        bool on = m_toggle.IsOn;
        if (m_toggle.ToggleTransition == UIToggleTransition.Fade)
        {
            m_offImage.SceneObject.SetActive(true);
            m_offImage.CrossFadeAlpha(on ? 0f : 1f, animate ? FADE_TIME : 0f, true);
        }
        else
        {
            m_offImage.SceneObject.SetActive(!on);
        }
    }
}
