using Engine.Rendering;
using Engine.Text;

namespace Quorvex.Actions;

/// <summary>
/// Fades every sprite of its cell, and the cell's number, between transparent and opaque with a smooth step,
/// keeping their colours, and calls back once when the fade ends. Idle (disabled) between fades.
/// </summary>
public sealed class Fader : Action
{
    public SpriteRenderer[] m_targetRenderer = [];

    private bool m_initialized;
    private TextRenderer? m_spriteText;
    private long m_startStep;
    private float m_fromAlpha;
    private float m_toAlpha;
    private float m_duration;
    private System.Action? m_callback;

    /// <summary>A fade is running.</summary>
    public bool IsFading => Enabled;

    public void FadeIn(float duration, System.Action? callback) => Begin(0f, 1f, duration, callback);

    public void FadeOut(float duration, System.Action? callback) => Begin(1f, 0f, duration, callback);

    /// <summary>Ends a running fade where it is, without its callback.</summary>
    public void Stop()
    {
        m_callback = null;
        Enabled = false;
    }

    protected override void Awake()
    {
        Enabled = false;
        Collect();
    }

    /// <summary>On the physics clock: a fade's end activates or removes its cell, which the play must see on the same step every time.</summary>
    protected override void FixedUpdate()
    {
        float elapsed = (SceneObject.World.FixedStepCount - m_startStep) * Time.FixedDeltaTime;
        if (elapsed <= m_duration)
        {
            float t = m_duration > 0f ? elapsed / m_duration : 1f;
            Apply(SmoothStep(m_fromAlpha, m_toAlpha, t));
            return;
        }
        Apply(m_toAlpha);
        var callback = m_callback;
        m_callback = null;
        Enabled = false;
        callback?.Invoke();
    }

    private static float SmoothStep(float from, float to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return from + (to - from) * (t * t * (3f - 2f * t));
    }

    private void Begin(float from, float to, float duration, System.Action? callback)
    {
        Collect();
        SceneObject.SetActive(true);
        m_startStep = SceneObject.World.FixedStepCount;
        m_fromAlpha = from;
        m_toAlpha = to;
        m_duration = duration;
        m_callback = callback;
        Apply(from);
        Enabled = true;
    }

    private void Collect()
    {
        if (m_initialized)
        {
            return;
        }
        m_initialized = true;
        var root = m_owner != null ? m_owner.SceneObject : SceneObject;
        m_targetRenderer = [.. root.GetComponentsInChildren<SpriteRenderer>(true)];
        m_spriteText = root.GetComponentInChildren<TextRenderer>(true);
    }

    private void Apply(float alpha)
    {
        for (int i = 0; i < m_targetRenderer.Length; i++)
        {
            RendererAlpha.For(m_targetRenderer[i]).Alpha = alpha;
        }
        if (m_spriteText != null)
        {
            RendererAlpha.For(m_spriteText).Alpha = alpha;
        }
    }
}
