/*
 * Runs a small timed script on unscaled time: Start opens the intro, and Update fires two one-shot
 * steps, each guarded by its own flag so that later frames do not repeat it.
 */
using Engine.Core;
using Quorvex.Screens;
using Zef.UI;

namespace Quorvex.App.UiDemo;

/// <summary>Opens the intro, tells it it is ready after a second, then opens the demo's popup.</summary>
internal sealed class ScreensDemoDirector : Behaviour
{
    private const float READY_AT = 1f;
    private const float POPUP_AT = 1.5f;

    private UIIntro? m_intro;
    private bool m_ready;
    private bool m_opened;

    public string? Popup { get; set; }

    protected override void Start() => m_intro = UIManager.Instance?.Open<UIIntro>(UIIntro.LAYER_NAME);

    protected override void Update()
    {
        float t = Time.UnscaledTime;
        if (!m_ready && t >= READY_AT)
        {
            m_ready = true;
            m_intro?.OnReadyToStart();
        }
        if (!m_opened && Popup != null && t >= POPUP_AT)
        {
            m_opened = true;
            // The notice goes through its own Show, which takes a text key; other popups are
            // opened by layer name.
            if (Popup == UINoti.LAYER_NAME)
            {
                UINoti.Show("setting_sign_in_failed");
            }
            else
            {
                UIManager.Instance?.Open(Popup);
            }
        }
    }
}
