using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Quorvex.Ships;

/// <summary>The ship's skill glow: it pulses while shown, from the skill until the cool-down ends.</summary>
public sealed class SkillAura : Behaviour
{
    private SpriteRenderer? m_renderer;

    protected override void Awake() => m_renderer = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        float wave = MathF.Sin(Time.UnscaledTime * 7f);
        float size = 1f + 0.06f * wave;
        Transform.LocalScale = new Vector3(size, size, 1f);
        if (m_renderer != null)
        {
            m_renderer.Color = Color.White * (0.8f + 0.2f * wave);
        }
    }
}
