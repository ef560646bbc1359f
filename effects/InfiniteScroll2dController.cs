using Engine.Particles;
using Quorvex;
using Zef;

namespace Zarnog.Vfx;

/// <summary>
/// Speeds every scroll under it up and down together: a target factor that the current one eases towards each
/// frame, and the speed effect (streaks of warp) while the factor is 2 or more. The game flow sets the targets
/// (the intro's ship arrival, the jump into a play, back to 1 in the lobby and in play).
/// </summary>
public sealed partial class InfiniteScroll2dController : SingletonBehaviour<InfiniteScroll2dController>, IBackdropScroll
{
    public const float SPEED_FX_FACTOR = 2f;
    public const float SNAP_DISTANCE = 0.1f;

    public ParticleSystem? m_speedFx;
    public float m_curSpeed = 1f;
    public float m_dstSpeed = 1f;
    public ScrollElement[] m_scrollTargts = [];

    public float CurrentSpeed => m_curSpeed;

    public float TargetSpeed => m_dstSpeed;

    /// <summary>Sets the target factor; <paramref name="immediately"/> also jumps there and applies it at once.</summary>
    public void Speed(float speedRate, bool immediately)
    {
        m_dstSpeed = speedRate;
        if (immediately)
        {
            m_curSpeed = speedRate;
            Apply();
        }
    }

    public void RestoreSpeed() => m_dstSpeed = 1f;

    protected override void OnAwakeSingleton()
    {
        base.OnAwakeSingleton();
        var scrolls = SceneObject.GetComponentsInChildren<InfiniteScroll>(true);
        m_scrollTargts = new ScrollElement[scrolls.Count];
        for (int i = 0; i < scrolls.Count; i++)
        {
            m_scrollTargts[i] = new ScrollElement { m_defSpeed = scrolls[i].m_speed, m_target = scrolls[i] };
        }
        if (m_speedFx != null)
        {
            // The controller alone decides when the effect shows, also when its object is enabled after this one.
            m_speedFx.PlayOnEnable = false;
            m_speedFx.Stop(clear: true);
        }
    }

    protected override void LateUpdate()
    {
        if (MathF.Abs(m_curSpeed - m_dstSpeed) <= 1e-5f * Math.Max(1f, MathF.Abs(m_dstSpeed)))
        {
            return;
        }
        m_curSpeed += (m_dstSpeed - m_curSpeed) * Math.Clamp(Time.DeltaTime, 0f, 1f);
        if (MathF.Abs(m_curSpeed - m_dstSpeed) < SNAP_DISTANCE)
        {
            m_curSpeed = m_dstSpeed;
        }
        Apply();
    }

    private void Apply()
    {
        for (int i = 0; i < m_scrollTargts.Length; i++)
        {
            var target = m_scrollTargts[i].m_target;
            if (target != null && !target.IsDestroyed)
            {
                target.m_additionalSpeed = m_curSpeed;
            }
        }
        if (m_speedFx == null)
        {
            return;
        }
        if (m_curSpeed >= SPEED_FX_FACTOR)
        {
            if (!m_speedFx.IsPlaying)
            {
                m_speedFx.Play();
            }
        }
        else
        {
            m_speedFx.Stop();
        }
    }
}
