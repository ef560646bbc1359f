using Engine.Audio;
using Engine.Particles;
using Zef;
using Zef.Sound;

namespace Zarnog.Vfx;

/// <summary>
/// A one-shot effect from the object pool: every particle system under it plays, its sound with it, and the
/// object goes back to the pool once the longest system's cycle is over (or at once when stopped).
/// </summary>
public sealed class ParticleSystemPlayer : Behaviour
{
    public bool m_playAtEnable = true;
    public AudioClip? m_sfxClip;

    private ParticleSystem[] m_particles = [];
    private float m_duration;
    private bool m_isPlaying;

    public bool IsPlaying => m_isPlaying;

    /// <summary>Seconds left before the object goes back to the pool.</summary>
    public float RemainingTime => m_duration;

    public void Play()
    {
        for (int i = 0; i < m_particles.Length; i++)
        {
            m_duration = Math.Max(m_duration, m_particles[i].Duration);
            m_particles[i].Play();
        }
        if (m_sfxClip != null && SoundManager.IsValidInstance)
        {
            SoundManager.Instance!.PlayFx(m_sfxClip, 1f, Sfx.PlayMode.None, 0f);
        }
        m_isPlaying = true;
    }

    public void Stop()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        for (int i = 0; i < m_particles.Length; i++)
        {
            m_particles[i].Stop();
        }
        m_isPlaying = false;
        ObjectPoolManager.DestroyWithPool(SceneObject);
    }

    protected override void Awake()
    {
        m_particles = [.. SceneObject.GetComponentsInChildren<ParticleSystem>(true)];
        // The player alone starts them: a system starting itself as well would emit its first bursts twice.
        for (int i = 0; i < m_particles.Length; i++)
        {
            m_particles[i].PlayOnEnable = false;
        }
    }

    protected override void OnEnable()
    {
        if (m_playAtEnable)
        {
            Play();
        }
    }

    protected override void LateUpdate()
    {
        if (!m_isPlaying || m_duration <= 0f)
        {
            return;
        }
        m_duration -= Time.DeltaTime;
        if (m_duration <= 0f)
        {
            m_duration = 0f;
            m_isPlaying = false;
            ObjectPoolManager.DestroyWithPool(SceneObject);
        }
    }
}
