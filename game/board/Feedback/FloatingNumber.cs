/*
 * Animates a number from the start point and colour that Show stores, with Update computing each
 * frame from the elapsed time. Show must run on each reuse, as it alone resets the clock.
 */
using Engine.Text;
using Engine.Tweening;
using Microsoft.Xna.Framework;
using Zef;

namespace Quorvex;

/// <summary>One drifting number: it rises and fades, then goes back to the pool.</summary>
public sealed class FloatingNumber : Behaviour
{
    public const float LIFETIME = 0.7f;
    public const float RISE = 0.8f;

    public TextRenderer? m_text;

    private float m_time;
    private Vector3 m_start;
    private Color m_color;

    public void Show(int value, Vector3 position, Color color, float scale)
    {
        m_time = 0f;
        m_start = position;
        m_color = color;
        Transform.Position = position;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (m_text != null)
        {
            m_text.Text = DurabilityLabels.Get(value);
            m_text.Color = color;
        }
    }

    protected override void Update()
    {
        m_time += Time.DeltaTime;
        if (m_time >= LIFETIME)
        {
            ObjectPoolManager.DestroyWithPool(SceneObject);
            return;
        }
        float t = m_time / LIFETIME;
        // Measured from m_start, so steps never add up: halfway the ease gives 0.875, a rise of
        // 0.7.
        Transform.Position = m_start + new Vector3(0f, RISE * Easing.Evaluate(Ease.EaseOutCubic, t), 0f);
        if (m_text != null)
        {
            // Squaring t delays the fade: halfway, 75% of the colour is left.
            m_text.Color = m_color * (1f - t * t);
        }
    }
}
