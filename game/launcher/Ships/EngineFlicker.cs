using Microsoft.Xna.Framework;

namespace Quorvex.Ships;

/// <summary>An engine flame that breathes: its length wavers a little around its rest size.</summary>
public sealed class EngineFlicker : Behaviour
{
    public float m_size = 1f;
    public float m_phase;

    protected override void Update()
    {
        float t = Time.UnscaledTime * 18f + m_phase;
        float length = 1f + 0.1f * MathF.Sin(t) + 0.05f * MathF.Sin(t * 1.7f + 1.3f);
        Transform.LocalScale = new Vector3(m_size, m_size * length, 1f);
    }
}
