/*
 * Moves a slider evenly to a target between 0 and 1. Both SetValue overloads lead to Begin, which
 * stores a signed distance, and Update adds a share of it each frame until the target is reached.
 * InitValue places the slider at once and ends a running move.
 */
using Engine.UI.Widgets;

namespace Zef.UI;

/// <summary>A slider (range 0..1) that runs to its target over a duration.</summary>
public sealed class ProgressiveSlider : Behaviour
{
    public float m_duration = 1f;
    public UISlider? m_slider;

    private bool m_progressing;
    private float m_curValue;
    private float m_dstValue;
    private float m_diffValue;
    private bool m_ranged;

    public float Value => m_curValue;

    public bool IsProgressing => m_progressing;

    protected override void Awake() => Bind();

    public void InitValue(float value)
    {
        m_progressing = false;
        m_curValue = m_dstValue = Math.Clamp(value, 0f, 1f);
        Show();
    }

    public void SetValue(float curValue, float dstValue, float duration)
    {
        m_curValue = Math.Clamp(curValue, 0f, 1f);
        Begin(dstValue, duration);
    }

    public void SetValue(float dstValue, float duration) => Begin(dstValue, duration);

    protected override void Update()
    {
        if (!m_progressing)
        {
            return;
        }
        m_curValue += m_diffValue * Time.DeltaTime / m_duration;
        // The sign of the distance picks the test. From 0.8 to 0.2 over 2 seconds it is -0.6, so a
        // 0.5 s frame gives 0.65, and the run ends at or below 0.2.
        if (m_diffValue > 0f ? m_curValue >= m_dstValue : m_curValue <= m_dstValue)
        {
            m_curValue = m_dstValue;
            m_progressing = false;
        }
        Show();
    }

    private void Begin(float dstValue, float duration)
    {
        // Repeated here so that a run started before Awake still finds its slider.
        Bind();
        m_dstValue = Math.Clamp(dstValue, 0f, 1f);
        // Measured after clamping: a target of 1.5 from 0.25 gives 0.75, not 1.25.
        m_diffValue = m_dstValue - m_curValue;
        m_duration = duration;
        // A zero duration jumps to the target, which keeps Update from dividing by it.
        m_progressing = m_diffValue != 0f && duration > 0f;
        if (!m_progressing)
        {
            m_curValue = m_dstValue;
        }
        Show();
    }

    private void Bind()
    {
        m_slider ??= GetComponent<UISlider>();
        if (m_slider != null && !m_ranged)
        {
            m_ranged = true;
            m_slider.MinValue = 0f;
            m_slider.MaxValue = 1f;
            m_slider.WholeNumbers = false;
        }
    }

    private void Show() => m_slider?.SetValueWithoutNotify(m_curValue);
}
