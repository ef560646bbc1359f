/*
 * Counts a displayed whole number up or down to a target at an even rate. Both SetValue overloads
 * lead to Begin, which fixes the distance and duration; Update then turns frame time into whole
 * points, and Show writes the text. InitValue jumps straight to a value and ends a running count.
 */
using Engine.UI;
using Zef.Table;

namespace Zef.UI;

/// <summary>A number text that counts to its target over a duration, shown with thousands separators.</summary>
public sealed class ProgressivePoint : Behaviour
{
    public float m_duration = 1f;
    public UIText? m_text;

    private bool m_progressing;
    private int m_curValue;
    private int m_dstValue;
    private long m_diffValue;
    /// <summary>
    /// Points earned but not yet applied; after a step only the fraction below 1 stays, so slow
    /// counts lose nothing to rounding.
    /// </summary>
    private float m_deltaPoint;
    private int m_shownValue;
    private bool m_shown;

    public int Value => m_curValue;

    public int Target => m_dstValue;

    public bool IsProgressing => m_progressing;

    protected override void Awake() => m_text ??= GetComponent<UIText>();

    protected override void Start() => Show();

    public void InitValue(int value)
    {
        m_progressing = false;
        m_curValue = m_dstValue = value;
        m_deltaPoint = 0f;
        Show();
    }

    public void SetValue(int curValue, int dstValue, float duration)
    {
        m_curValue = curValue;
        Begin(dstValue, duration);
    }

    public void SetValue(int dstValue, float duration) => Begin(dstValue, duration);

    protected override void Update()
    {
        if (!m_progressing)
        {
            return;
        }
        // From 0 to 500 over 2 seconds, a frame of 0.016 s earns 500 * 0.016 / 2 = 4 points.
        m_deltaPoint += m_diffValue * Time.DeltaTime / m_duration;
        if (m_deltaPoint >= 1f)
        {
            long remaining = Math.Abs((long)m_dstValue - m_curValue);
            long step = (long)m_deltaPoint;
            m_deltaPoint -= step;
            // A long frame can earn more points than are left, so the count lands exactly on the
            // target instead of passing it.
            if (step >= remaining)
            {
                m_curValue = m_dstValue;
                m_progressing = false;
            }
            else
            {
                m_curValue += (int)(m_dstValue > m_curValue ? step : -step);
            }
        }
        Show();
    }

    private void Begin(int dstValue, float duration)
    {
        m_dstValue = dstValue;
        // Widened to long before subtracting, since the distance between two ints can exceed the
        // int range.
        m_diffValue = Math.Abs((long)dstValue - m_curValue);
        m_deltaPoint = 0f;
        m_duration = duration;
        // No distance or no time: nothing to count, and a zero duration would divide by zero.
        m_progressing = m_diffValue > 0 && duration > 0f;
        if (!m_progressing)
        {
            m_curValue = dstValue;
        }
        Show();
    }

    private void Show()
    {
        // m_shown lets the first write through even for 0, which m_shownValue already holds by
        // default.
        if (m_text == null || (m_shown && m_shownValue == m_curValue))
        {
            return;
        }
        m_shown = true;
        m_shownValue = m_curValue;
        m_text.SetNumber(m_curValue, TextFormat.Culture);
    }
}
