/*
 * Runs the short squeeze of a cell's main sprite. PlayPunchScaleAnimation arms a clock that
 * UpdatePunch, called from the cell's Update, runs up to the duration and back down to zero,
 * deriving the scale from it each time. StopPunchScaleAnimation cuts this short, as when the cell
 * goes back to its pool.
 */
using Microsoft.Xna.Framework;

namespace Quorvex;

public abstract partial class Cell
{
    public const float PUNCH_SCALE = 0.1f;
    public const float PUNCH_DURATION = 0.1f;

    protected bool m_punchAnmation;
    protected float m_punchDuration;
    protected float m_punchAnimationTime;
    protected bool m_punchScaleDown;
    protected float m_punchScale = PUNCH_SCALE;

    public bool IsPunching => m_punchAnmation;

    /// <summary>Squeezes the main sprite by <paramref name="deltaScale"/> and lets it go, each half over the duration.</summary>
    public void PlayPunchScaleAnimation(float deltaScale, float duration)
    {
        m_punchScale = deltaScale;
        m_punchDuration = duration;
        m_punchAnimationTime = 0f;
        m_punchScaleDown = true;
        // A zero or negative duration leaves the animation off, which also keeps UpdatePunch from
        // dividing by zero.
        m_punchAnmation = duration > 0f;
    }

    public void StopPunchScaleAnimation()
    {
        m_punchAnmation = false;
        m_punchAnimationTime = 0f;
        if (m_renderer != null)
        {
            // Full size must be restored here, since UpdatePunch returns early once the flag is
            // off.
            m_renderer.Transform.LocalScale = Vector3.One;
        }
    }

    private void UpdatePunch(float dt)
    {
        if (!m_punchAnmation)
        {
            return;
        }
        if (m_punchScaleDown)
        {
            m_punchAnimationTime += dt;
            if (m_punchAnimationTime >= m_punchDuration)
            {
                // Clamped so that a long frame cannot squeeze deeper than asked: with 0.1 and 0.1
                // the scale bottoms out at 0.9.
                m_punchAnimationTime = m_punchDuration;
                m_punchScaleDown = false;
            }
        }
        else
        {
            m_punchAnimationTime -= dt;
            if (m_punchAnimationTime <= 0f)
            {
                // Exactly zero makes the last scale written below exactly 1.
                m_punchAnimationTime = 0f;
                m_punchAnmation = false;
            }
        }
        if (m_renderer != null)
        {
            // Both ends point the same way, so the spherical blend of the two scales is a straight one.
            float scale = 1f - m_punchScale * (m_punchAnimationTime / m_punchDuration);
            m_renderer.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
