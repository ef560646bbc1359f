using Engine.Particles;
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Quorvex;

/// <summary>
/// A small burst of sparks flying out from the centre and fading: the hit burst of a cell. The effect intensity
/// thins it (reduced motion) down to at least one spark.
/// </summary>
public sealed class HitBurst : Behaviour
{
    public SpriteRenderer[] m_sparks = [];
    public float m_duration = 0.35f;
    public float m_distance = 0.55f;
    public Color m_color = Color.White;

    private Vector2[] m_directions = [];
    private int m_shown;
    private float m_time;
    private bool m_playing;
    private int m_seed;

    public float Duration => m_duration;

    public bool IsPlaying => m_playing;

    /// <summary>How many sparks the current burst shows.</summary>
    public int ShownSparks => m_playing ? m_shown : 0;

    public void Play()
    {
        SceneObject.SetActive(true);
        m_time = 0f;
        m_playing = true;
        m_shown = Math.Clamp((int)MathF.Ceiling(m_sparks.Length * EffectIntensity.Value), 1, m_sparks.Length);
        for (int i = m_shown; i < m_sparks.Length; i++)
        {
            m_sparks[i].Visible = false;
        }
        // A fixed turn per play keeps bursts varied without a shared random source.
        float turn = (m_seed++ % 7) * 0.41f;
        for (int i = 0; i < m_directions.Length; i++)
        {
            float angle = turn + MathHelper.TwoPi * i / m_directions.Length;
            m_directions[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        Apply(0f);
    }

    public void Stop()
    {
        m_playing = false;
        for (int i = 0; i < m_sparks.Length; i++)
        {
            m_sparks[i].Visible = false;
        }
    }

    protected override void Awake()
    {
        m_directions = new Vector2[m_sparks.Length];
        Stop();
    }

    protected override void Update()
    {
        if (!m_playing)
        {
            return;
        }
        m_time += Time.DeltaTime;
        if (m_time < m_duration)
        {
            Apply(m_time / m_duration);
            return;
        }
        Stop();
    }

    private void Apply(float t)
    {
        float reach = m_distance * (1f - (1f - t) * (1f - t));
        float alpha = 1f - t;
        for (int i = 0; i < m_shown; i++)
        {
            var spark = m_sparks[i];
            spark.Visible = true;
            spark.Color = m_color * alpha;
            spark.Transform.LocalPosition = new Vector3(m_directions[i] * reach, 0f);
            spark.Transform.LocalScale = new Vector3(1f - 0.5f * t);
        }
    }
}
